using Beamline.Engine.Input;
using Beamline.Engine.SceneGraph;
using Beamline.Engine.Ui;
using Beamline.Game.Lang;

namespace Beamline.Game.Play;

/// <summary>A line that lists the controls of the device the player used last: the mouse, the keyboard or the pad.
/// A language switch retranslates it like any other text; it takes its text again only when the device changes.
/// Where it must wrap it wraps between its items, never inside one ("Esc:" above "menu").</summary>
public sealed class ControlsLine : Behaviour, ITranslatable
{
    /// <summary>What stands between two items of a line.</summary>
    public const string Separator = " · ";

    private InputDevice _shown;

    public static string KeyOf(InputDevice device) => device switch
    {
        InputDevice.Keyboard => "controls.keyboard",
        InputDevice.Gamepad => "controls.gamepad",
        _ => "controls.pointer",
    };

    protected override void Created() => Retranslate(Texts.Of(engine));

    protected override void LateStep()
    {
        if (input.device != _shown)
        {
            _shown = input.device;
            Retranslate(Texts.Of(engine));
        }
    }

    public void Retranslate(Texts texts)
    {
        var label = sceneObject.RequireComponent<UiText>();
        label.text = Unbroken(texts[KeyOf(_shown)]);
    }

    /// <summary>The line with the spaces inside each item made non-breaking, so only the separators' spaces break.</summary>
    public static string Unbroken(string line) =>
        string.Join(Separator, line.Split(Separator).Select(item => item.Replace(' ', '\u00A0')));
}
