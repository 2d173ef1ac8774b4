using Beamline.Engine.Audio;
using Beamline.Engine.Audio.Synthesis;
using static Beamline.Engine.Audio.Synthesis.Note;

namespace Beamline.Game.Sounds;

/// <summary>
/// The music of stages 1 to 12: light and steady. G, E minor, C, D, one bar each, at 100 beats a minute over 16 bars:
/// a plucked bass on every beat, an eighth-note arpeggio, soft ticks on the off-beats and a bell answer every other bar.
/// </summary>
public static class LevelMusic
{
    private const double Beat = 60.0 / 100.0;
    private const int Bars = 16;

    private static readonly int[][] Chords =
    [
        [67, 71, 74, 79],
        [64, 67, 71, 76],
        [64, 67, 72, 76],
        [62, 66, 69, 74],
    ];

    private static readonly int[][] Pads =
    [
        [55, 59, 62],
        [52, 55, 59],
        [52, 55, 60],
        [50, 54, 57],
    ];

    private static readonly int[] Roots = [43, 40, 36, 38];
    private static readonly int[] ArpeggioOrder = [0, 2, 1, 2, 3, 2, 1, 2];
    private static readonly int[] BassSteps = [0, 0, 7, 12];

    /// <summary>Bell answers, as (beat within the bar, index into the bar's chord), on odd bars.</summary>
    private static readonly (double beat, int tone)[] Answer = [(0.5, 3), (1.5, 2), (2, 3)];

    public static AudioClip Build()
    {
        var synth = new Synth(Bars * 4 * Beat, loop: true);
        for (var bar = 0; bar < Bars; bar++)
        {
            var chord = bar % Chords.Length;
            var barStart = bar * 4 * Beat;
            foreach (var pitch in Pads[chord])
            {
                synth.Add(Voices.Pad, new Note(barStart, Pitch(pitch), (float)(4 * Beat - 0.3), 0.16f));
            }
            for (var beat = 0; beat < 4; beat++)
            {
                var at = barStart + beat * Beat;
                synth.Add(Voices.Bass, new Note(at, Pitch(Roots[chord] + BassSteps[beat]), 0.34f, beat == 0 ? 0.75f : 0.6f));
                synth.Add(Voices.Tick, new Note(at + Beat / 2, 2350f, 0.01f, 0.1f));
            }
            for (var step = 0; step < 8; step++)
            {
                var pitch = Chords[chord][ArpeggioOrder[step]];
                synth.Add(Voices.Pluck, new Note(barStart + step * Beat / 2, Pitch(pitch), 0.16f, step % 2 == 0 ? 0.34f : 0.26f));
            }
            if (bar % 2 == 1)
            {
                foreach (var (beat, tone) in Answer)
                {
                    synth.Add(Voices.Bell, new Note(barStart + beat * Beat, Pitch(Chords[chord][tone] + 12), 0.8f, 0.2f));
                }
            }
        }
        return synth.Render("stage music", MusicLevel.Peak, MusicLevel.Knee);
    }
}
