namespace Beamline.Engine.Rendering;

/// <summary>How a line strip looks: a bright core inside a coloured glow of a few additive passes. With
/// <paramref name="dash"/> above 0 the strip also has a pattern that stands in for its colour: while the engine
/// shows colour patterns (<see cref="RenderRegistry.colorPatterns"/>) its body and core are drawn as dashes of
/// that length in world units, with gaps as long, running along the strip.</summary>
public sealed record LineMaterial(string name, Color core, Color glow, int glowPasses = 3, float dash = 0f);
