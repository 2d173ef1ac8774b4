/*
 * Keeps a line strip's vertices, width and material, and is listed in the engine's RenderRegistry
 * while live. Writing a vertex leaves positionCount unchanged, so callers set both.
 */
using System.Numerics;
using Beamline.Engine.SceneGraph;

namespace Beamline.Engine.Rendering;

/// <summary>A strip of world-space vertices drawn with a width and a material.</summary>
public sealed class LineRenderer : Component, IRenderable
{
    public const int MaxVertices = 8;

    public Vector3[] positions = new Vector3[MaxVertices];
    public float width = 0.1f;
    public LineMaterial? material;
    public int sortingOrder;
    private int _positionCount = 2;

    public int positionCount
    {
        get => _positionCount;
        // Limited by the array's length at this moment: with the default array, 12 is stored as 8.
        set => _positionCount = Math.Clamp(value, 0, positions.Length);
    }

    public void SetPosition(int index, Vector3 position) => positions[index] = position;

    public Vector3 GetPosition(int index) => positions[index];

    int IRenderable.sortingOrder => sortingOrder;

    protected internal override void OnWentLive() => RenderRegistry.Of(engineOrNull!).Add(this);

    /// <summary>
    /// Get rather than Of, so leaving never creates a registry.
    /// </summary>
    protected internal override void OnLeftLive() => engineOrNull?.services.Get<RenderRegistry>()?.Remove(this);
}
