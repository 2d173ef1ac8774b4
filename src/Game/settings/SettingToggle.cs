using Beamline.Engine.Core;
using Beamline.Engine.SceneGraph;
using Beamline.Engine.Ui;

namespace Beamline.Game.Settings;

/// <summary>An on/off setting on a toggle: shows what <see cref="read"/> says and hands a flip to <see cref="write"/>,
/// which stores and applies it.</summary>
public sealed class SettingToggle : Behaviour, IShowsStored
{
    public Func<GameEngine, bool> read = _ => false;
    public Action<GameEngine, bool> write = (_, _) => { };

    public void Show_Stored() => Toggle().SetIsOnWithoutNotify(read(engine));

    public void Flipped(bool on) => write(engine, on);

    private UiToggle Toggle() => sceneObject.GetComponent<UiToggle>()
        ?? throw new InvalidOperationException($"SettingToggle on '{name}': the object has no toggle.");
}
