using Beamline.Engine.SceneGraph;
using Beamline.Engine.Ui;

namespace Beamline.Game.Global;

/// <summary>The joystick on/off toggle; the rotation control reads the key in every frame of play.</summary>
public sealed class JoySelect : Behaviour
{
    public UiToggle joy_toggle = null!;

    protected override void BeforeFirstFrame() =>
        Toggle().SetIsOnWithoutNotify(engine.prefs.GetInt(PrefKeys.Joystick) == 1);

    public void Touched() => engine.prefs.SetInt(PrefKeys.Joystick, Toggle().isOn ? 1 : 0);

    /// <summary>The toggle's change hook; the state is read back from the toggle itself.</summary>
    public void Touched(bool isOn) => Touched();

    private UiToggle Toggle() =>
        joy_toggle ?? throw new InvalidOperationException($"JoySelect on '{name}': the field 'joy_toggle' is not set.");
}
