using System.Numerics;

namespace Beamline.Game.Select;

/// <summary>
/// Where a node's star badge sits, and on that side a locked node's lock mark: under the node, unless the way turns there and
/// a neighbouring node's ring or a link would run through it; then above, then beside the node on the side away
/// from the middle of the map, then on the other side.
/// </summary>
public static class BadgePlace
{
    /// <summary>The ring drawn round a node that is open or cleared.</summary>
    public const float RingRadius = 1.35f * MapLook.NodeRadius;

    public const float Gap = 0.08f;

    private static readonly Vector2 Half = new(MapLook.BadgeWidth / 2f, MapLook.BadgeHeight / 2f);

    /// <summary>The badge's place, relative to the node at <paramref name="index"/> of <paramref name="count"/>.</summary>
    public static Vector2 For(int index, int count)
    {
        var at = MapLayout.Position(index);
        var outward = at.X < 0f ? -1f : 1f;
        var beside = RingRadius + Gap + Half.X;
        ReadOnlySpan<Vector2> places =
        [
            new(0f, -MapLook.BadgeDrop),
            new(0f, MapLook.BadgeDrop),
            new(outward * beside, 0f),
            new(-outward * beside, 0f),
        ];
        foreach (var place in places)
        {
            if (Clear(at + place, index, count))
            {
                return place;
            }
        }
        return places[0];
    }

    /// <summary>The lock mark's place: on the badge's side, as near the node whichever side that is, since the mark
    /// is much narrower than the badge and beside the node would otherwise stand off on its own.</summary>
    public static Vector2 LockFor(int index, int count) => Vector2.Normalize(For(index, count)) * MapLook.BadgeDrop;

    /// <summary>Whether a badge centred at <paramref name="centre"/> keeps off the rings of the other nodes near node
    /// <paramref name="index"/> and off the links between them.</summary>
    public static bool Clear(Vector2 centre, int index, int count)
    {
        var min = centre - Half - new Vector2(Gap);
        var max = centre + Half + new Vector2(Gap);
        var first = Math.Max(0, index - 2);
        var last = Math.Min(count - 1, index + 2);
        for (var j = first; j <= last; j++)
        {
            var node = MapLayout.Position(j);
            if (j != index && Vector2.Distance(Vector2.Clamp(node, min, max), node) < RingRadius)
            {
                return false;
            }
            if (j < last && Crosses(node, MapLayout.Position(j + 1), min, max))
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>Whether the segment from <paramref name="a"/> to <paramref name="b"/> passes through the box.</summary>
    private static bool Crosses(Vector2 a, Vector2 b, Vector2 min, Vector2 max)
    {
        var (enter, leave) = (0f, 1f);
        var d = b - a;
        for (var axis = 0; axis < 2; axis++)
        {
            var (p, q, lo, hi) = axis == 0 ? (a.X, d.X, min.X, max.X) : (a.Y, d.Y, min.Y, max.Y);
            if (MathF.Abs(q) < 1e-6f)
            {
                if (p < lo || p > hi)
                {
                    return false;
                }
                continue;
            }
            var t1 = (lo - p) / q;
            var t2 = (hi - p) / q;
            enter = MathF.Max(enter, MathF.Min(t1, t2));
            leave = MathF.Min(leave, MathF.Max(t1, t2));
            if (enter > leave)
            {
                return false;
            }
        }
        return true;
    }
}
