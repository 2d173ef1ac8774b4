namespace Beamline.Engine.Audio.Synthesis;

/// <summary>One sine or triangle component of an instrument: frequency ratio to the note, gain, and how long it rings relative to the envelope.</summary>
public readonly record struct Partial(float ratio, float gain, float ring = 1f);
