using System.Numerics;
using Beamline.Engine.Rendering;
using Beamline.Engine.SceneGraph;
using Beamline.Engine.Ui;
using Beamline.Game.Lang;

namespace Beamline.Game.Global;

/// <summary>
/// Builds the three settings controls into a detached user-interface tree: the sensitivity slider with its
/// label above it, and below it the sound button and the joystick toggle, each with a caption.
/// Every control shows the stored setting again when its scene starts.
/// </summary>
public static class SettingsControls
{
    public const float SliderMin = 1f;
    public const float SliderMax = 15f;
    public const int FirstRunSpeed = 8;

    public static readonly Vector2 BlockSize = new(640f, 260f);

    private static readonly Sprite SoundOn = new("Sound On", SpriteShape.Circle, 1f, 1f, UiStyle.Accent);
    private static readonly Sprite SoundOff = new("Sound Off", SpriteShape.Ring, 1f, 1f, UiStyle.SecondaryText) { detail = 0.12f };

    /// <summary>The three controls a panel holds; the pause menu refreshes and shows <see cref="sensitivity"/>.</summary>
    public sealed record Set(Sound sound, JoySelect joystick, Sensitivity sensitivity);

    /// <summary>Adds the controls in a block of <see cref="BlockSize"/> at a point of the panel (its centre unless told).</summary>
    public static Set AddTo(SceneObject panel, Vector2? anchor = null, Vector2? offset = null)
    {
        var block = UiBuild.Rect(panel, "Settings", anchor ?? UiAnchor.Center, offset ?? Vector2.Zero, BlockSize).sceneObject;
        var sensitivity = Sensitivity_Slider(block, UiAnchor.Top, new Vector2(0f, -90f));
        var sound = Sound_Button(block, UiAnchor.Bottom, new Vector2(-150f, 40f));
        var joystick = Joystick_Toggle(block, UiAnchor.Bottom, new Vector2(150f, 52f));
        return new Set(sound, joystick, sensitivity);
    }

    /// <summary>A round button whose child 0 is the picture of the sound state and child 1 its caption.</summary>
    public static Sound Sound_Button(SceneObject parent, Vector2 anchor, Vector2 offset)
    {
        var size = new Vector2(96f, 96f);
        var back = UiBuild.Panel(parent, "Sound Button", anchor, offset, size);
        back.cornerRadius = size.X * 0.5f;
        back.borderColor = UiStyle.Accent;
        var obj = back.sceneObject;
        var picture = UiBuild.Image(obj, "Picture", UiAnchor.Center, Vector2.Zero, new Vector2(44f, 44f), SoundOn, Color.White);
        picture.raycastTarget = false;
        Caption(obj, "settings.sound");
        var sound = obj.AddComponent<Sound>(s =>
        {
            s.on = SoundOn;
            s.off = SoundOff;
        });
        obj.AddComponent<UiButton>(b => b.onClick = sound.Touched);
        return sound;
    }

    public static JoySelect Joystick_Toggle(SceneObject parent, Vector2 anchor, Vector2 offset)
    {
        var toggle = UiBuild.Toggle(parent, "Joystick Toggle", anchor, offset, new Vector2(120f, 60f), false, null);
        var obj = toggle.sceneObject;
        Caption(obj, "settings.joystick");
        var joy = obj.AddComponent<JoySelect>(j => j.joy_toggle = toggle);
        toggle.onValueChanged = joy.Touched;
        return joy;
    }

    /// <summary>A whole-number slider with its label as child 0, so showing or hiding the slider takes the label along.</summary>
    public static Sensitivity Sensitivity_Slider(SceneObject parent, Vector2 anchor, Vector2 offset)
    {
        var slider = UiBuild.Slider(parent, "Sensitivity", anchor, offset, new Vector2(520f, 44f), SliderMin, SliderMax, true, FirstRunSpeed, null);
        var obj = slider.sceneObject;
        // Its foot a little above the track, tall enough for the largest text size.
        var label = UiBuild.Label(obj, "Label", "", UiAnchor.Top, new Vector2(0f, 80f), new Vector2(520f, 72f), 40f);
        var sensitivity = obj.AddComponent<Sensitivity>(s => s.text = label);
        slider.onValueChanged = sensitivity.Sensitiviy_Control;
        return sensitivity;
    }

    /// <summary>Under the control, with room for the caption at the largest text size.</summary>
    private static void Caption(SceneObject control, string key) =>
        TextBuild.Label(control, "Caption", key, UiAnchor.Bottom, new Vector2(0f, -56f), new Vector2(220f, 52f), 28f).color = UiStyle.SecondaryText;
}
