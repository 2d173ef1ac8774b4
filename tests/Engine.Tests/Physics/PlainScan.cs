using System.Numerics;
using Beamline.Engine.Physics;

namespace Beamline.Engine.Tests.Physics;

/// <summary>The query as it was before the tree: every registered collider in a layer of the mask, its bounding circle,
/// then its shape, nearest first with ties to the earlier joiner. The reference the broad phase must match bit for bit.</summary>
internal static class PlainScan
{
    public static RaycastHit2D Raycast(PhysicsWorld physics, IEnumerable<Collider2D> colliders, Vector2 origin, Vector2 direction, float distance, LayerMask mask, bool fromOutside)
    {
        var ray = Ray2.Cast(origin, direction, distance, fromOutside);
        physics.Settle();
        Collider2D? best = null;
        var bestDistance = distance;
        var bestNormal = Vector2.Zero;
        foreach (var c in Candidates(colliders, ray, mask))
        {
            if (!c.Cast(ray, bestDistance, out var t, out var normal))
            {
                continue;
            }
            if (best is null || t < bestDistance || c.sequence < best.sequence)
            {
                (best, bestDistance, bestNormal) = (c, t, normal);
            }
        }
        return best is null ? default : new RaycastHit2D(best, ray.PointAt(bestDistance), bestNormal, bestDistance);
    }

    /// <summary>Every hit within the distance, nearest first, then the first <paramref name="keep"/>.</summary>
    public static List<RaycastHit2D> RaycastAll(PhysicsWorld physics, IEnumerable<Collider2D> colliders, Vector2 origin, Vector2 direction, float distance, LayerMask mask, int keep)
    {
        var ray = Ray2.Cast(origin, direction, distance);
        physics.Settle();
        var hits = new List<RaycastHit2D>();
        foreach (var c in Candidates(colliders, ray, mask))
        {
            if (c.Cast(ray, distance, out var t, out var normal))
            {
                hits.Add(new RaycastHit2D(c, ray.PointAt(t), normal, t));
            }
        }
        return [.. hits.OrderBy(h => h.distance).ThenBy(h => h.collider!.sequence).Take(keep)];
    }

    private static IEnumerable<Collider2D> Candidates(IEnumerable<Collider2D> colliders, Ray2 ray, LayerMask mask) =>
        colliders.Where(c => c.slot >= 0 && mask.Contains(c.sceneObject.layer)
            && c.bounds.MayHit(ray.origin.X, ray.origin.Y, ray.direction.X, ray.direction.Y, float.PositiveInfinity));
}
