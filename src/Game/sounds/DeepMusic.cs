using Beamline.Engine.Audio;
using Beamline.Engine.Audio.Synthesis;
using static Beamline.Engine.Audio.Synthesis.Note;

namespace Beamline.Game.Sounds;

/// <summary>
/// The music of stages 13 on: deeper and faster. A minor, F, D minor, E, two bars each, at 128 beats a minute over
/// 24 bars: a sine thump on every beat, a low eighth-note bass, a sixteenth-note arpeggio over a dark pad, and a
/// bell line in the last eight bars.
/// </summary>
public static class DeepMusic
{
    private const double Beat = 60.0 / 128.0;
    private const int Bars = 24;

    private static readonly int[][] Chords =
    [
        [57, 60, 64, 69],
        [57, 60, 65, 69],
        [57, 62, 65, 69],
        [56, 59, 64, 68],
    ];

    private static readonly int[][] Pads =
    [
        [45, 52, 60],
        [41, 53, 57],
        [38, 53, 57],
        [40, 52, 56],
    ];

    private static readonly int[] Roots = [33, 29, 26, 28];
    private static readonly int[] ArpeggioOrder = [0, 1, 2, 3, 2, 1, 2, 3, 0, 2, 1, 3, 2, 1, 0, 1];
    private static readonly int[] BassSteps = [0, 0, 12, 0, 0, 12, 7, 12];

    /// <summary>The bell line over the last eight bars, as (beat from its start, pitch).</summary>
    private static readonly (double beat, int pitch)[] Line =
    [
        (0, 76), (3, 72), (6, 74), (7, 76),
        (8, 77), (11, 76), (14, 72), (15, 69),
        (16, 74), (19, 72), (22, 69), (23, 71),
        (24, 68), (26, 71), (28, 76), (30, 74),
    ];

    public static AudioClip Build()
    {
        var synth = new Synth(Bars * 4 * Beat, loop: true);
        for (var bar = 0; bar < Bars; bar++)
        {
            var chord = (bar / 2) % Chords.Length;
            var barStart = bar * 4 * Beat;
            if (bar % 2 == 0)
            {
                foreach (var pitch in Pads[chord])
                {
                    synth.Add(Voices.Pad, new Note(barStart, Pitch(pitch), (float)(8 * Beat - 0.4), 0.22f));
                }
            }
            for (var beat = 0; beat < 4; beat++)
            {
                synth.Add(Voices.Thump, new Note(barStart + beat * Beat, 118f, 0.12f, 0.9f, 0.36f));
            }
            for (var step = 0; step < 8; step++)
            {
                var at = barStart + step * Beat / 2;
                synth.Add(Voices.Bass, new Note(at, Pitch(Roots[chord] + BassSteps[step]), 0.16f, step % 2 == 0 ? 0.7f : 0.55f));
                if (step % 2 == 1)
                {
                    synth.Add(Voices.Tick, new Note(at, 2800f, 0.01f, 0.09f));
                }
            }
            for (var step = 0; step < 16; step++)
            {
                var pitch = Chords[chord][ArpeggioOrder[step]];
                synth.Add(Voices.Pluck, new Note(barStart + step * Beat / 4, Pitch(pitch), 0.07f, step % 4 == 0 ? 0.3f : 0.2f));
            }
        }
        var lineStart = 16 * 4 * Beat;
        foreach (var (beat, pitch) in Line)
        {
            synth.Add(Voices.Bell, new Note(lineStart + beat * Beat, Pitch(pitch), 1.0f, 0.3f));
        }
        return synth.Render("deep stage music", MusicLevel.Peak, MusicLevel.Knee);
    }
}
