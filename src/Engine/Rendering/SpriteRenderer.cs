using Beamline.Engine.SceneGraph;

namespace Beamline.Engine.Rendering;

/// <summary>Draws a sprite at its object's transform; lower sorting orders are drawn first.</summary>
public sealed class SpriteRenderer : Component
{
    public Sprite? sprite;
    public Color color = Color.White;
    public int sortingOrder;
}
