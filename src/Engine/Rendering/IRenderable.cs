namespace Beamline.Engine.Rendering;

/// <summary>Something the backend draws in the world: a sprite, a line strip or a particle effect.</summary>
public interface IRenderable
{
    /// <summary>Lower orders are drawn first; equal orders keep the order in which they went live.</summary>
    int sortingOrder { get; }
}
