using Beamline.Engine.Audio;
using Beamline.Engine.Audio.Synthesis;
using static Beamline.Engine.Audio.Synthesis.Note;

namespace Beamline.Game.Sounds;

/// <summary>The stage map's music: calm. A slow pad in D major, a low root under it and a sparse bell line; 16 bars at 80 beats a minute.</summary>
public static class SelectMusic
{
    private const double Beat = 60.0 / 80.0;
    private const int Bars = 16;

    private static readonly int[][] Chords =
    [
        [50, 57, 61, 64],
        [47, 54, 57, 61],
        [43, 50, 54, 59],
        [45, 52, 57, 62],
    ];

    private static readonly int[] Roots = [38, 35, 31, 33];

    /// <summary>Bell notes as (beat from the start, pitch): two eight-bar phrases, the second answering higher.</summary>
    private static readonly (double beat, int pitch)[] Melody =
    [
        (0, 74), (1.5, 78), (3, 81), (6, 83),
        (8, 81), (9.5, 78), (11, 76), (14, 73),
        (16, 71), (17.5, 74), (19, 78), (22, 76),
        (24, 74), (26, 76), (27, 69), (30, 74),
        (32, 78), (33.5, 81), (35, 86), (38, 85),
        (40, 83), (41.5, 81), (43, 78), (46, 76),
        (48, 79), (49.5, 78), (51, 74), (54, 71),
        (56, 73), (58, 76), (59, 81), (61, 78), (62.5, 74),
    ];

    public static AudioClip Build()
    {
        var synth = new Synth(Bars * 4 * Beat, loop: true);
        for (var bar = 0; bar < Bars; bar += 2)
        {
            var chord = (bar / 2) % Chords.Length;
            var start = bar * 4 * Beat;
            foreach (var pitch in Chords[chord])
            {
                synth.Add(Voices.Pad, new Note(start, Pitch(pitch), 5.2f, 0.3f));
            }
            synth.Add(Voices.Bass, new Note(start, Pitch(Roots[chord]), 5.4f, 0.45f));
        }
        foreach (var (beat, pitch) in Melody)
        {
            var onDownbeat = beat % 4 == 0;
            synth.Add(Voices.Bell, new Note(beat * Beat, Pitch(pitch), 1.4f, onDownbeat ? 0.42f : 0.32f));
        }
        return synth.Render("stage select music", MusicLevel.Peak, MusicLevel.Knee);
    }
}
