using System.Numerics;
using Beamline.Engine.SceneGraph;
using Beamline.Engine.Ui;
using Beamline.Game.Global;

namespace Beamline.Game.Level;

/// <summary>Shows the on-screen joystick only while joystick control is chosen, and keeps its knob (child 0)
/// where the finger holds it.</summary>
public sealed class JoystickKnob : Behaviour
{
    public Joystick? joystick;
    public UiRect? knob;

    protected override void LateStep()
    {
        if (joystick is null)
        {
            return;
        }
        var shown = engine.prefs.GetInt(PrefKeys.Joystick) == 1;
        if (joystick.sceneObject.activeSelf != shown)
        {
            joystick.sceneObject.SetActive(shown);
        }
        if (knob is not null)
        {
            var offset = joystick.knobOffset;
            if (knob.anchoredPosition != offset)
            {
                knob.anchoredPosition = offset;
            }
        }
    }
}
