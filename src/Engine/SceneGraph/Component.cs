using Beamline.Engine.Core;

namespace Beamline.Engine.SceneGraph;

/// <summary>
/// Something attached to a scene object: a behaviour, a collider, a renderer, an audio source.
/// Engine components hear when their object joins or leaves the live, active world
/// through <see cref="OnWentLive"/> and <see cref="OnLeftLive"/>.
/// </summary>
public abstract class Component
{
    private SceneObject? _sceneObject;

    public SceneObject sceneObject => _sceneObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object.");
    public Transform transform => sceneObject.transform;
    public string tag => sceneObject.tag;
    public string name => sceneObject.name;

    /// <summary>True while the component takes part in the live world (its object is active in a live scene).</summary>
    public bool isLive { get; private set; }

    /// <summary>The destroyed-or-detached test the game uses for its static instances.</summary>
    public bool isDestroyed => _sceneObject is null || _sceneObject.isDestroyed;

    internal GameEngine? engineOrNull => _sceneObject?.scene?.engine;

    internal void Attach(SceneObject owner) => _sceneObject = owner;

    internal void GoLive()
    {
        if (isLive)
        {
            return;
        }
        isLive = true;
        OnWentLive();
    }

    internal void LeaveLive()
    {
        if (!isLive)
        {
            return;
        }
        isLive = false;
        OnLeftLive();
    }

    /// <summary>The object became active in the live world (or this component was added to such an object).</summary>
    protected internal virtual void OnWentLive()
    {
    }

    /// <summary>The object was deactivated, destroyed or unloaded.</summary>
    protected internal virtual void OnLeftLive()
    {
    }

    /// <summary>The object's layer changed.</summary>
    internal virtual void OnLayerChanged()
    {
    }

    /// <summary>Called on a fresh copy made from a template, after references into the template were remapped.
    /// Components with mutable buffers that are not plain arrays copy them here.</summary>
    protected internal virtual void OnCopied()
    {
    }

    internal Component CopyForTemplate()
    {
        var copy = (Component)MemberwiseClone();
        copy._sceneObject = null;
        copy.isLive = false;
        copy.ResetCopyState();
        return copy;
    }

    private protected virtual void ResetCopyState()
    {
    }

    public static bool IsAlive(Component? component) => component is not null && !component.isDestroyed;
}
