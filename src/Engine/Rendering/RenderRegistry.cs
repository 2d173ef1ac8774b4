using Beamline.Engine.Core;

namespace Beamline.Engine.Rendering;

/// <summary>
/// The live renderers and cameras of one engine. Renderers join when their object goes live and active
/// and leave when it is deactivated or destroyed, so the backend walks only what is visible.
/// It lives in the engine's services and is made on first use.
/// </summary>
public sealed class RenderRegistry
{
    private readonly List<Entry> _live = new(1024);
    private readonly List<Camera> _cameras = new(4);
    private Entry[] _order = new Entry[1024];
    private IRenderable[] _sorted = new IRenderable[1024];
    private long _sequence;

    public static RenderRegistry Of(GameEngine engine)
    {
        var registry = engine.services.Get<RenderRegistry>();
        if (registry is null)
        {
            registry = new RenderRegistry();
            engine.services.Set(registry);
        }
        return registry;
    }

    public int count => _live.Count;

    /// <summary>The player asked for calm motion: particle effects emit nothing while this holds.</summary>
    public bool calmMotion;

    /// <summary>The player asked for colour-blind patterns: dashed line materials and sprites with
    /// <see cref="Sprite.dashes"/> draw their dashes, and <see cref="Sprite.patternOnly"/> sprites show.</summary>
    public bool colorPatterns;

    /// <summary>The camera the world is drawn through, or null when no camera is live.</summary>
    public Camera? mainCamera
    {
        get
        {
            for (var i = 0; i < _cameras.Count; i++)
            {
                if (_cameras[i].tag == Camera.MainCameraTag)
                {
                    return _cameras[i];
                }
            }
            return _cameras.Count > 0 ? _cameras[0] : null;
        }
    }

    /// <summary>The live renderers by sorting order, ties in the order they went live. The span is valid until the next call.</summary>
    public ReadOnlySpan<IRenderable> Sorted()
    {
        var n = _live.Count;
        if (_order.Length < n)
        {
            _order = new Entry[Math.Max(n, _order.Length * 2)];
            _sorted = new IRenderable[_order.Length];
        }
        _live.CopyTo(_order);
        // Insertion sort: the order barely changes between frames, so this is close to one pass.
        for (var i = 1; i < n; i++)
        {
            var entry = _order[i];
            var order = entry.item.sortingOrder;
            var j = i - 1;
            while (j >= 0 && Before(order, entry.sequence, _order[j]))
            {
                _order[j + 1] = _order[j];
                j--;
            }
            _order[j + 1] = entry;
        }
        for (var i = 0; i < n; i++)
        {
            _sorted[i] = _order[i].item;
        }
        return new ReadOnlySpan<IRenderable>(_sorted, 0, n);
    }

    internal void Add(IRenderable renderable) => _live.Add(new Entry(renderable, ++_sequence));

    internal void Remove(IRenderable renderable)
    {
        for (var i = 0; i < _live.Count; i++)
        {
            if (ReferenceEquals(_live[i].item, renderable))
            {
                _live.RemoveAt(i);
                return;
            }
        }
    }

    internal void AddCamera(Camera camera) => _cameras.Add(camera);

    internal void RemoveCamera(Camera camera) => _cameras.Remove(camera);

    private static bool Before(int order, long sequence, in Entry other)
    {
        var otherOrder = other.item.sortingOrder;
        return order < otherOrder || (order == otherOrder && sequence < other.sequence);
    }

    private readonly record struct Entry(IRenderable item, long sequence);
}
