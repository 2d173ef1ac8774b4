using Beamline.Engine.SceneGraph;

namespace Beamline.Game.Laser;

/// <summary>
/// The component of type <typeparamref name="T"/> on what each segment of the path struck, kept for the next trace:
/// the path seldom changes from one frame to the next, so a segment mostly strikes what it struck before and the
/// component is not looked up again.
/// </summary>
public sealed class StruckPart<T>
    where T : Component
{
    private readonly SceneObject?[] _owner = new SceneObject?[NewLaser.Capacity];
    private readonly T?[] _part = new T?[NewLaser.Capacity];

    public T On(int segment, SceneObject owner)
    {
        if (_owner[segment] == owner && _part[segment] is { isDestroyed: false } known)
        {
            return known;
        }
        var part = owner.RequireComponent<T>();
        _owner[segment] = owner;
        _part[segment] = part;
        return part;
    }
}
