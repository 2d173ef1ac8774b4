/*
 * Builds the settings block into a pause canvas, loads it in a one-scene rig and checks sound,
 * joystick and sensitivity against the stored preferences. Panel does the set-up: it fills the
 * store, loads the scene and steps one frame, after which its properties look the controls up in
 * the instantiated canvas. Most tests then tap a control or call Pause, and compare what is stored
 * with what is shown.
 */
using System.Numerics;
using Beamline.Engine.Audio;
using Beamline.Engine.SceneGraph;
using Beamline.Engine.Ui;
using Beamline.Game.Global;
using Beamline.Game.Tests.Play;

namespace Beamline.Game.Tests.Global;

/// <summary>The settings block as a pause canvas holds it: built into a template, instantiated, pressed with real touches.</summary>
public sealed class SettingsControlsTests
{
    private sealed class Panel
    {
        /// <summary>
        /// The store callback runs before the scene loads, so the controls meet the stored values
        /// when they start. The speakers are registered before loading too, so that music in the
        /// scene finds an output.
        /// </summary>
        public Panel(Action<PlayRig>? store = null, bool god = false, bool music = false)
        {
            store?.Invoke(rig);
            rig.engine.services.Set<IAudioOutput>(new Speakers());
            var template = UiBuild.Canvas("Pause Canvas", 20);
            SettingsControls.AddTo(template);
            rig.Register(0, s =>
            {
                if (god)
                {
                    PlayRig.AddGod(s);
                }
                if (music)
                {
                    MusicRig.AddMusic(s);
                }
                s.Add(UiBuild.EventSystem());
                // The canvas is null until Load runs this callback. The tests must look at this
                // instance, since the template itself is never added to the scene.
                canvas = s.Instantiate(template);
            });
            rig.Load(0);
            rig.host.Step();
        }

        public PlayRig rig { get; } = new();
        public SceneObject canvas { get; private set; } = null!;
        public Sound sound => canvas.GetComponentInChildren<Sound>()!;
        public JoySelect joy => canvas.GetComponentInChildren<JoySelect>()!;
        public Sensitivity sensitivity => canvas.GetComponentInChildren<Sensitivity>()!;
        /// <summary>
        /// The slider sits on the same object as Sensitivity, while the sound picture is on the
        /// first child of the Sound object; moving either breaks these lookups.
        /// </summary>
        public UiSlider slider => sensitivity.sceneObject.GetComponent<UiSlider>()!;
        public UiImage picture => sound.sceneObject.GetChild(0).GetComponent<UiImage>()!;

        public void Tap(Component control) => rig.host.Tap(Quad(control).center);

        public static UiQuad Quad(Component control) => control.sceneObject.GetComponent<UiRect>()!.GetScreenQuad();
    }

    /// <summary>
    /// With the god object in the scene an empty store shows sound on; the next test has no such
    /// object, and there the same empty store shows it off.
    /// </summary>
    [Fact]
    public void On_a_fresh_install_sound_shows_on_the_joystick_is_off_and_the_slider_opens_at_eight()
    {
        var p = new Panel(god: true);

        Assert.Same(p.sound.on, p.picture.sprite);
        Assert.False(p.joy.joy_toggle.isOn);

        p.sensitivity.Pause();

        Assert.Equal(8f, p.slider.value);
        Assert.Equal("감도 : 8", p.sensitivity.text.text);
    }

    /// <summary>
    /// Only a stored 1 counts as on. Null, 0 and 5 all show off, so a press writes 1, while a press
    /// on 1 writes 0.
    /// </summary>
    [Theory]
    [InlineData(null, false, 1, true)]
    [InlineData(0, false, 1, true)]
    [InlineData(1, true, 0, false)]
    [InlineData(5, false, 1, true)]
    public void The_sound_button_shows_the_setting_and_a_press_turns_it_over(int? stored, bool shownOn, int after, bool shownAfter)
    {
        var p = new Panel(r =>
        {
            if (stored is { } v)
            {
                r.prefs.SetInt("Sound", v);
            }
        });
        Assert.Same(shownOn ? p.sound.on : p.sound.off, p.picture.sprite);

        p.Tap(p.sound);

        Assert.Equal(after, p.rig.prefs.GetInt("Sound"));
        Assert.Same(shownAfter ? p.sound.on : p.sound.off, p.picture.sprite);
    }

    [Theory]
    [InlineData(1, 0f)]
    [InlineData(0, 1f)]
    public void The_sound_button_sets_the_music_volume_at_once_without_a_fade(int stored, float volume)
    {
        var p = new Panel(r => r.prefs.SetInt("Sound", stored), music: true);
        p.rig.host.Step();

        p.Tap(p.sound);

        Assert.Equal(volume, BackgroundAudio.ba!.audio.volume);
        // Ten more frames with an unchanged volume show that no fade is running that would pull it
        // away again.
        p.rig.host.Step(10);
        Assert.Equal(volume, BackgroundAudio.ba!.audio.volume);
    }

    /// <summary>
    /// As with sound, only 1 is on: a stored 5 shows off, the first press stores 1 and the second
    /// stores 0.
    /// </summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(5, false)]
    public void The_joystick_toggle_shows_the_setting_and_each_press_stores_its_new_state(int? stored, bool on)
    {
        var p = new Panel(r =>
        {
            if (stored is { } v)
            {
                r.prefs.SetInt("Joystick", v);
            }
        });
        Assert.Equal(on, p.joy.joy_toggle.isOn);

        p.Tap(p.joy);
        Assert.Equal(on ? 0 : 1, p.rig.prefs.GetInt("Joystick"));

        p.Tap(p.joy);
        Assert.Equal(on ? 1 : 0, p.rig.prefs.GetInt("Joystick"));
    }

    /// <summary>
    /// Truncation differs from rounding at 7.9, which stores 7, and from flooring at -2.7, which
    /// stores -2 and not -3.
    /// </summary>
    [Theory]
    [InlineData(7.9f, 7)]
    [InlineData(8f, 8)]
    [InlineData(0.99f, 0)]
    [InlineData(-0.5f, 0)]
    [InlineData(-2.7f, -2)]
    public void The_slider_stores_the_whole_part_of_its_value_toward_zero_and_labels_it(float value, int stored)
    {
        var rig = new PlayRig();
        Sensitivity sensitivity = null!;
        UiSlider slider = null!;
        rig.Register(0, s =>
        {
            var canvas = UiBuild.Canvas("Canvas");
            // This slider runs from -5 to 15 and keeps fractions, so negative and fractional
            // values reach the handler. It starts at 3, a value no case uses, so each assignment
            // is a real change. The handler is attached afterwards because Sensitivity lives on
            // the slider's own object.
            slider = UiBuild.Slider(canvas, "Free Slider", UiAnchor.Center, Vector2.Zero, new Vector2(400f, 40f), -5f, 15f, false, 3f, null);
            var label = UiBuild.Label(slider.sceneObject, "Label", "", UiAnchor.Top, Vector2.Zero, new Vector2(400f, 40f));
            sensitivity = slider.sceneObject.AddComponent<Sensitivity>(x => x.text = label);
            slider.onValueChanged = sensitivity.Sensitiviy_Control;
            s.Add(canvas);
        });
        rig.Load(0);
        rig.host.Step();

        slider.value = value;

        Assert.Equal(stored, rig.prefs.GetInt("Speed"));
        Assert.Equal("감도 : " + stored, sensitivity.text.text);
    }

    [Theory]
    [InlineData(3, 3f, 3)]
    [InlineData(8, 8f, 8)]
    [InlineData(40, 15f, 15)]
    public void Opening_the_menu_moves_the_slider_to_the_stored_speed_and_the_label_says_it(int stored, float shown, int storedAfter)
    {
        var p = new Panel();
        p.sensitivity.text.text = "stale";
        // The speed is stored after the panel has loaded, so Pause has to read it afresh. A stored
        // 40 is held to the slider's maximum of 15, and that 15 is written back.
        p.rig.prefs.SetInt("Speed", stored);

        p.sensitivity.Pause();

        Assert.Equal(shown, p.slider.value);
        Assert.Equal(storedAfter, p.rig.prefs.GetInt("Speed"));
        Assert.Equal("감도 : " + storedAfter, p.sensitivity.text.text);
    }

    /// <summary>
    /// The results fit a track from 1 to 15 rounded to the nearest whole: 0.3 along is 1 + 0.3 × 14
    /// = 5.2, stored as 5, and 0.999 is 14.99, stored as 15.
    /// </summary>
    [Theory]
    [InlineData(0.999f, 15)]
    [InlineData(0.001f, 1)]
    [InlineData(0.3f, 5)]
    public void A_finger_on_the_slider_stores_the_whole_number_under_it(float along, int speed)
    {
        var p = new Panel();
        var quad = Panel.Quad(p.slider);

        // The point is taken along the bottom edge and raised by half the height, so the finger
        // lands on the slider's middle line.
        p.rig.host.Tap(Vector2.Lerp(quad.bottomLeft, quad.bottomRight, along) + new Vector2(0f, quad.height * 0.5f));

        Assert.Equal(speed, p.rig.prefs.GetInt("Speed"));
        Assert.Equal("감도 : " + speed, p.sensitivity.text.text);
    }

    [Fact]
    public void Hiding_the_sensitivity_control_takes_its_label_along()
    {
        var sensitivity = new Panel().sensitivity;

        sensitivity.sceneObject.SetActive(false);

        Assert.False(sensitivity.text.sceneObject.activeInHierarchy);
    }
}
