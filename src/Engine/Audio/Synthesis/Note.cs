namespace Beamline.Engine.Audio.Synthesis;

/// <summary>
/// One note: start in seconds, frequency in Hz, gate (how long it is held) in seconds, gain, and a pitch slide
/// (the frequency ratio reached when the gate closes, sliding on at the same rate through the release; 1 holds the pitch).
/// </summary>
public readonly record struct Note(double start, float frequency, float gate, float gain, float slide = 1f)
{
    /// <summary>The frequency of a MIDI note number (69 is A4 at 440 Hz).</summary>
    public static float Pitch(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);
}
