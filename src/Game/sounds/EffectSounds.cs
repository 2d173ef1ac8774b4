using Beamline.Engine.Audio;
using Beamline.Engine.Audio.Synthesis;
using static Beamline.Engine.Audio.Synthesis.Note;

namespace Beamline.Game.Sounds;

/// <summary>Builds the short effects. Each call renders afresh; <see cref="GameSounds"/> keeps the built clips.</summary>
public static class EffectSounds
{
    /// <summary>A goal lights up: a bright E major bell chord, struck as a quick strum.</summary>
    public static AudioClip GoalLit()
    {
        var synth = new Synth(2.0);
        int[] chord = [76, 80, 83, 88];
        for (var i = 0; i < chord.Length; i++)
        {
            synth.Add(Voices.Bell, new Note(i * 0.012, Pitch(chord[i]), 1.4f, 1f - i * 0.12f));
        }
        synth.Add(Voices.Pad, new Note(0, Pitch(64), 0.3f, 0.25f));
        return synth.Render("goal lit", 0.95f);
    }

    /// <summary>A level is cleared: a rising arpeggio over two octaves that lands on a ringing chord.</summary>
    public static AudioClip Clear()
    {
        var synth = new Synth(2.2);
        int[] rise = [72, 76, 79, 84, 88, 91];
        const double step = 0.075;
        for (var i = 0; i < rise.Length; i++)
        {
            synth.Add(Voices.Pluck, new Note(i * step, Pitch(rise[i]), 0.12f, 0.8f));
            synth.Add(Voices.Bell, new Note(i * step, Pitch(rise[i]), 0.3f, 0.35f));
        }
        var landing = rise.Length * step;
        synth.Chord(Voices.Bell, landing, 1.2f, 0.55f, Pitch(84), Pitch(88), Pitch(91), Pitch(96));
        synth.Add(Voices.Bass, new Note(landing, Pitch(48), 0.5f, 0.5f));
        return synth.Render("clear", 0.9f);
    }

    /// <summary>A stage is chosen on the map: a bright click.</summary>
    public static AudioClip StageChosen() => ClickSound("stage chosen", 1480f, 0.7f, 0.9f);

    /// <summary>The back key: the same click, lower and a little longer.</summary>
    public static AudioClip Back() => ClickSound("back", 620f, 0.72f, 0.9f);

    /// <summary>A plain user-interface button.</summary>
    public static AudioClip ButtonClick() => ClickSound("button click", 1050f, 0.85f, 0.8f);

    /// <summary>A switch fires: a short triangle sweep upwards that ends in a ping.</summary>
    public static AudioClip SwitchFire()
    {
        var synth = new Synth(0.75);
        synth.Add(Voices.Pluck, new Note(0, 330f, 0.16f, 0.8f, 3.2f));
        synth.Add(Voices.Click, new Note(0, 660f, 0.14f, 0.3f, 3.2f));
        synth.Add(Voices.Bell, new Note(0.15, Pitch(86), 0.25f, 0.45f));
        return synth.Render("switch fire", 0.8f);
    }

    /// <summary>Something appears: a quick sparkle running up a pentatonic scale over a soft fifth.</summary>
    public static AudioClip Reveal()
    {
        var synth = new Synth(1.4);
        int[] sparkle = [79, 81, 84, 86, 88, 91, 93, 96];
        for (var i = 0; i < sparkle.Length; i++)
        {
            synth.Add(Voices.Bell, new Note(i * 0.045, Pitch(sparkle[i]), 0.4f, 0.4f));
        }
        synth.Chord(Voices.Pad, 0, 0.35f, 0.5f, Pitch(67), Pitch(74));
        return synth.Render("reveal", 0.8f);
    }

    private static AudioClip ClickSound(string name, float frequency, float slide, float peak)
    {
        var synth = new Synth(0.09);
        synth.Add(Voices.Click, new Note(0, frequency, 0.02f, 1f, slide));
        synth.Add(Voices.Edge, new Note(0, frequency * 2f, 0.006f, 0.35f));
        return synth.Render(name, peak);
    }
}
