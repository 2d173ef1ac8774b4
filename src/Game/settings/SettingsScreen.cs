using Beamline.Engine.Core;
using Beamline.Engine.SceneGraph;
using Beamline.Game.Global;

namespace Beamline.Game.Settings;

/// <summary>
/// The settings screen over the title, the stage map or the pause menu: <see cref="Open"/> shows it with every
/// control showing what is stored, the close button or the back key hides it. While it is up (and in the frame
/// it closed) the screens below leave the back key and taps alone; see <see cref="Holds_Input"/>.
/// </summary>
public sealed class SettingsScreen : Behaviour
{
    public static SettingsScreen? screen;

    public SceneObject? panel;

    private long _closedFrame = -1;

    public bool isOpen => panel is { activeSelf: true };

    protected override void Created() => screen = this;

    protected override void FrameStep()
    {
        if (isOpen && input.backPressed)
        {
            Close();
        }
    }

    /// <summary>True while a live settings screen of this engine is up, or closed in this frame.</summary>
    public static bool Holds_Input(GameEngine engine) =>
        Live.In(screen, engine) && (screen!.isOpen || screen._closedFrame == engine.time.frameCount);

    public void Open()
    {
        panel?.SetActive(true);
        foreach (var control in engine.scene.FindAll<IShowsStored>())
        {
            control.Show_Stored();
        }
    }

    public void Close()
    {
        panel?.SetActive(false);
        _closedFrame = engine.time.frameCount;
        // The sound switch may also stand in the pause menu below.
        foreach (var sound in engine.scene.FindAll<Sound>())
        {
            sound.Show_Stored();
        }
    }
}
