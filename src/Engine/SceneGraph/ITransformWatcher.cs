namespace Beamline.Engine.SceneGraph;

/// <summary>Hears when a transform's world placement changes, so a cache of world-space data is marked stale
/// once instead of asking the transform at every use.</summary>
internal interface ITransformWatcher
{
    /// <summary>The world matrix went from settled to changed (by this transform or one of its parents).</summary>
    void TransformChanged();
}
