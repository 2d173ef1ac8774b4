namespace Beamline.Engine.Rendering;

/// <summary>How a line strip looks: a bright core inside a coloured glow of a few additive passes.</summary>
public sealed record LineMaterial(string name, Color core, Color glow, int glowPasses = 3);
