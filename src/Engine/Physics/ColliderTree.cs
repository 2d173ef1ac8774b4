using System.Runtime.CompilerServices;

namespace Beamline.Engine.Physics;

/// <summary>What a walk of the tree does with the colliders it reaches, and how far along the ray it still looks.</summary>
internal interface ISlotVisitor
{
    /// <summary>The distance past which nothing matters any more; may shrink as slots are visited.</summary>
    float limit { get; }

    void Visit(int slot);
}

/// <summary>
/// A bounding-volume tree over the colliders' bounding circles, as boxes: the broad phase of every query.
/// Built whole when colliders join or leave; when one rebuilds its shape only the boxes on its way to the root are
/// refitted, which suits worlds of a few hundred colliders that mostly stand still. Each node also keeps the layers
/// below it, so a mask skips whole branches. A walk only decides which colliders a ray may reach, never what it
/// hits, so the answer does not depend on the tree's shape.
/// </summary>
internal sealed class ColliderTree
{
    private const int LeafSize = 4;
    private const int MaxDepth = 64;

    /// <summary>An inner node has count 0 and its children at first and first + 1; a leaf holds items first.. first + count.</summary>
    private struct Node
    {
        public Box box;
        public int layers;
        public int first;
        public int count;
        public int parent;
    }

    private struct Box
    {
        public static readonly Box Empty = new() { minX = float.PositiveInfinity, minY = float.PositiveInfinity, maxX = float.NegativeInfinity, maxY = float.NegativeInfinity };

        public float minX, minY, maxX, maxY;

        /// <summary>Around a bounding circle, with room for rounding in the walk's slab test.</summary>
        public static Box Around(in BoundingCircle circle)
        {
            var r = circle.radius;
            if (r < 0)
            {
                return Empty;
            }
            var c = circle.center;
            var room = r + 1e-4f + (MathF.Abs(c.X) + MathF.Abs(c.Y) + r) * 1e-6f;
            return new Box { minX = c.X - room, minY = c.Y - room, maxX = c.X + room, maxY = c.Y + room };
        }

        public void Add(in Box other)
        {
            minX = MathF.Min(minX, other.minX);
            minY = MathF.Min(minY, other.minY);
            maxX = MathF.Max(maxX, other.maxX);
            maxY = MathF.Max(maxY, other.maxY);
        }
    }

    /// <summary>Orders slots by the centre of their boxes along one axis, for the median split.</summary>
    private readonly struct ByCentre(Box[] boxes, bool alongX) : IComparer<int>
    {
        public int Compare(int a, int b) => Centre(boxes[a]).CompareTo(Centre(boxes[b]));

        private float Centre(in Box box) => alongX ? box.minX + box.maxX : box.minY + box.maxY;
    }

    private Node[] _nodes = new Node[16];
    private int[] _items = new int[8];
    private int[] _leafOf = new int[8];
    private Box[] _boxes = new Box[8];
    private int[] _layers = new int[8];
    private int _count;

    /// <summary>True when the set of colliders changed since the last build.</summary>
    public bool stale { get; private set; } = true;

    public void MarkStale() => stale = true;

    /// <summary>Builds the tree over all slots, splitting at the median along the wider spread of centres.</summary>
    public void Build(ReadOnlySpan<ColliderSlot> slots)
    {
        _count = slots.Length;
        if (_items.Length < _count)
        {
            var size = Math.Max(_count, _items.Length * 2);
            Array.Resize(ref _items, size);
            Array.Resize(ref _leafOf, size);
            Array.Resize(ref _boxes, size);
            Array.Resize(ref _layers, size);
            _nodes = new Node[2 * size];
        }
        for (var i = 0; i < _count; i++)
        {
            _items[i] = i;
            Keep(i, slots[i]);
        }
        var nodes = 1;
        Split(0, 0, _count, -1, ref nodes);
        stale = false;
    }

    /// <summary>Takes in the slot's new bounds and layer, and refits the boxes from its leaf up to the root.</summary>
    public void Refit(int slot, in ColliderSlot data)
    {
        Keep(slot, data);
        var node = _leafOf[slot];
        ref var leaf = ref _nodes[node];
        Enclose(ref leaf);
        for (node = leaf.parent; node >= 0; node = _nodes[node].parent)
        {
            ref var inner = ref _nodes[node];
            ref var left = ref _nodes[inner.first];
            ref var right = ref _nodes[inner.first + 1];
            inner.box = left.box;
            inner.box.Add(right.box);
            inner.layers = left.layers | right.layers;
        }
    }

    /// <summary>Visits every slot in a layer of <paramref name="bits"/> whose box the ray from (ox, oy) along (dx, dy)
    /// enters within the visitor's limit, nearer branches first so the limit shrinks early. A zero direction visits
    /// the boxes that contain the origin.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Walk<TVisitor>(float ox, float oy, float dx, float dy, int bits, ref TVisitor visitor) where TVisitor : struct, ISlotVisitor
    {
        if ((_nodes[0].layers & bits) == 0)
        {
            return;
        }
        // A huge finite inverse for a zero (or vanishing) component keeps the slab test free of 0 × ∞; the boxes'
        // room keeps such a ray from being turned away where its shape could be hit.
        var ix = MathF.Abs(dx) >= 1e-30f ? 1 / dx : float.MaxValue;
        var iy = MathF.Abs(dy) >= 1e-30f ? 1 / dy : float.MaxValue;
        var pick = dx == 0 && dy == 0;
        Span<int> stack = stackalloc int[MaxDepth];
        Span<float> entries = stackalloc float[MaxDepth];
        stack[0] = 0;
        entries[0] = 0;
        var top = 1;
        var nodes = _nodes;
        while (top > 0)
        {
            top--;
            if (entries[top] > Reach(ref visitor, pick))
            {
                continue;
            }
            ref var node = ref nodes[stack[top]];
            if (node.count > 0)
            {
                var items = _items.AsSpan(node.first, node.count);
                foreach (var slot in items)
                {
                    if ((_layers[slot] & bits) != 0)
                    {
                        visitor.Visit(slot);
                    }
                }
                continue;
            }
            var near = node.first;
            var far = near + 1;
            var nearIn = Enters(nodes[near], ox, oy, ix, iy, bits, out var nearT);
            var farIn = Enters(nodes[far], ox, oy, ix, iy, bits, out var farT);
            if (nearIn && farIn && farT < nearT)
            {
                (near, far, nearT, farT) = (far, near, farT, nearT);
            }
            if (farIn)
            {
                stack[top] = far;
                entries[top++] = farT;
            }
            if (nearIn)
            {
                stack[top] = near;
                entries[top++] = nearT;
            }
        }
    }

    /// <summary>A pick only finds what contains its origin, so it never needs to go past distance 0.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float Reach<TVisitor>(ref TVisitor visitor, bool pick) where TVisitor : struct, ISlotVisitor =>
        pick ? 0 : visitor.limit;

    /// <summary>Slab test: whether the ray's line enters the box at or after its origin, and where (0 from inside).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool Enters(in Node node, float ox, float oy, float ix, float iy, int bits, out float entry)
    {
        var b = node.box;
        var x1 = (b.minX - ox) * ix;
        var x2 = (b.maxX - ox) * ix;
        var y1 = (b.minY - oy) * iy;
        var y2 = (b.maxY - oy) * iy;
        var near = MathF.Max(MathF.Max(MathF.Min(x1, x2), MathF.Min(y1, y2)), 0);
        var far = MathF.Min(MathF.Max(x1, x2), MathF.Max(y1, y2));
        entry = near;
        return (node.layers & bits) != 0 && near <= far;
    }

    private void Keep(int slot, in ColliderSlot data)
    {
        _boxes[slot] = Box.Around(data.bounds);
        _layers[slot] = data.bounds.radius < 0 ? 0 : data.layerBit;
    }

    private void Split(int node, int first, int count, int parent, ref int nodes)
    {
        ref var n = ref _nodes[node];
        n.parent = parent;
        if (count <= LeafSize)
        {
            n.first = first;
            n.count = count;
            for (var i = first; i < first + count; i++)
            {
                _leafOf[_items[i]] = node;
            }
            Enclose(ref n);
            return;
        }
        var items = _items.AsSpan(first, count);
        var spread = Box.Empty;
        foreach (var slot in items)
        {
            var box = _boxes[slot];
            var cx = box.minX + box.maxX;
            var cy = box.minY + box.maxY;
            spread.Add(new Box { minX = cx, minY = cy, maxX = cx, maxY = cy });
        }
        var alongX = !(spread.maxY - spread.minY > spread.maxX - spread.minX);
        items.Sort(new ByCentre(_boxes, alongX));
        var children = nodes;
        nodes += 2;
        n.first = children;
        n.count = 0;
        var half = count / 2;
        Split(children, first, half, node, ref nodes);
        Split(children + 1, first + half, count - half, node, ref nodes);
        ref var inner = ref _nodes[node];
        inner.box = _nodes[children].box;
        inner.box.Add(_nodes[children + 1].box);
        inner.layers = _nodes[children].layers | _nodes[children + 1].layers;
    }

    /// <summary>Sets a leaf's box and layers from its items.</summary>
    private void Enclose(ref Node leaf)
    {
        var box = Box.Empty;
        var layers = 0;
        foreach (var slot in _items.AsSpan(leaf.first, leaf.count))
        {
            box.Add(_boxes[slot]);
            layers |= _layers[slot];
        }
        leaf.box = box;
        leaf.layers = layers;
    }
}
