namespace Beamline.Engine.Audio.Synthesis;

/// <summary>The two soft voices the game's sounds are made of.</summary>
public enum Waveform
{
    Sine,
    Triangle,
}
