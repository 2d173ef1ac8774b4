using Beamline.Engine.SceneGraph;

namespace Beamline.Engine.Rendering;

/// <summary>Draws a sprite at its object's transform; lower sorting orders are drawn first.</summary>
public sealed class SpriteRenderer : Component, IRenderable
{
    public Sprite? sprite;
    public Color color = Color.White;
    public int sortingOrder;

    int IRenderable.sortingOrder => sortingOrder;

    protected internal override void OnWentLive() => RenderRegistry.Of(engineOrNull!).Add(this);

    protected internal override void OnLeftLive() => engineOrNull?.services.Get<RenderRegistry>()?.Remove(this);
}
