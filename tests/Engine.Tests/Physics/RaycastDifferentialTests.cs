/*
 * Guards the raycasts against errors that hand-made cases would miss, by running the same rays
 * through a second physics engine. Build draws a scene, its twin in the oracle and a list of rays
 * from one seed; the two theories then compare the first hit and the full list of hits ray by ray.
 * AddRandom gives each collider to both sides: the engine gets local values and a transform, the
 * oracle gets world points computed by Affine. A mismatch may therefore come from the cast or from
 * the transforms, and the message names the seed and ray to repeat it.
 */
using System.Numerics;
using Beamline.Engine.Physics;
using Beamline.Engine.SceneGraph;

namespace Beamline.Engine.Tests.Physics;

/// <summary>Random scenes of every collider kind, turned, stretched and parented, cast into along random rays
/// and compared with Aether.Physics2D, whose shapes are placed from our own double-precision sums.
/// Rays never start inside a shape: there the two engines disagree by design.</summary>
public sealed class RaycastDifferentialTests
{
    /// <summary>
    /// Also the size of the result buffer below. Each object carries one collider and a collider is
    /// listed once, so the buffer cannot overflow and hide a difference in count.
    /// </summary>
    private const int Colliders = 24;
    private const int Rays = 3000;
    /// <summary>Aether needs an end point; this reaches past every shape from every origin. Its error grows with the length.</summary>
    private const float OracleLength = 50;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void First_hits_agree_with_Aether(int seed)
    {
        var (scene, oracle, rays) = Build(seed);
        var hits = 0;
        var kinds = new HashSet<Type>();
        foreach (var (origin, direction, distance) in rays)
        {
            var ours = scene.physics.Raycast(origin, direction, distance, LayerMask.All);
            // The direction is normalised for the oracle alone; ours goes in with its random
            // length, so our own normalising is tested too.
            var theirs = oracle.First(origin, Vector2.Normalize(direction), float.IsInfinity(distance) ? OracleLength : distance);
            var where = $"seed {seed}, ray from {origin} along {direction} up to {distance}";

            // Two misses compare as null with null and pass, so after this line both sides either
            // hit the same collider or hit nothing.
            Assert.True(theirs?.collider == ours.collider, $"{where}: Aether hit {theirs?.collider.name ?? "nothing"} at {theirs?.point}, we hit {ours.collider?.name ?? "nothing"} at {ours.point}");
            if (theirs is not { } t)
            {
                continue;
            }
            hits++;
            kinds.Add(t.collider.GetType());
            Assert.True(Vector2.Distance(t.point, ours.point) <= 1e-4f, $"{where}: point {ours.point}, Aether {t.point}");
            Assert.True(MathF.Abs(t.distance - ours.distance) <= 1e-4f, $"{where}: distance {ours.distance}, Aether {t.distance}");
            Assert.True(Vector2.Distance(Vector2.Normalize(t.normal), ours.normal) <= 1e-3f, $"{where}: normal {ours.normal}, Aether {t.normal}");
        }
        // Keeps the test from passing on empty space: more than 750 of the 3000 rays must hit, and
        // each of the four collider kinds must be among the hits.
        Assert.True(hits > Rays / 4, $"only {hits} of {Rays} rays hit anything");
        Assert.Equal(4, kinds.Count);
    }

    [Theory]
    [InlineData(11)]
    [InlineData(12)]
    public void All_hits_agree_with_Aether(int seed)
    {
        var (scene, oracle, rays) = Build(seed);
        var results = new RaycastHit2D[Colliders];
        foreach (var (origin, direction, distance) in rays)
        {
            var count = scene.physics.RaycastAll(origin, direction, distance, LayerMask.All, results);
            var theirs = oracle.All(origin, Vector2.Normalize(direction), float.IsInfinity(distance) ? OracleLength : distance);
            var where = $"seed {seed}, ray from {origin} along {direction} up to {distance}";

            Assert.True(theirs.Count == count, $"{where}: {count} hits, Aether {theirs.Count}");
            // Entries are compared by position, so the order must agree as well as the set of
            // colliders.
            for (var i = 0; i < count; i++)
            {
                // Looser than for first hits: Aether's circle test loses digits on far and grazing hits
                // (3e-4 at 28 units, where ours matched a double-precision sum).
                Assert.True(MathF.Abs(theirs[i].distance - results[i].distance) <= 1e-3f, $"{where}: hit {i} at {results[i].distance}, Aether {theirs[i].distance}");
                Assert.True(theirs[i].collider == results[i].collider, $"{where}: hit {i} is {results[i].collider!.name}, Aether {theirs[i].collider.name}");
            }
        }
    }

    private static (PhysicsScene, AetherOracle, List<(Vector2, Vector2, float)>) Build(int seed)
    {
        // One generator feeds everything, so a seed repeats exactly. Adding, removing or
        // reordering a draw changes every scene and ray that follows it.
        var random = new Random(seed);
        var scene = new PhysicsScene();
        var oracle = new AetherOracle();
        for (var i = 0; i < Colliders; i++)
        {
            AddRandom(scene, oracle, random, $"c{i}");
        }
        var rays = new List<(Vector2, Vector2, float)>(Rays);
        while (rays.Count < Rays)
        {
            var origin = new Vector2(Range(random, -13, 13), Range(random, -13, 13));
            // Needs the oracle complete, which is why rays are drawn after the colliders. A
            // rejected origin is not counted; the loop draws until it has the full number.
            if (oracle.Contains(origin))
            {
                continue;
            }
            var angle = Range(random, 0, MathF.Tau);
            var direction = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * Range(random, 0.5f, 3);
            // Half the rays are unlimited and half stop after 1 to 20 units, so the distance cut
            // is compared too.
            var distance = random.Next(2) == 0 ? float.PositiveInfinity : Range(random, 1, 20);
            rays.Add((origin, direction, distance));
        }
        return (scene, oracle, rays);
    }

    private static void AddRandom(PhysicsScene scene, AetherOracle oracle, Random random, string name)
    {
        var o = new SceneObject(name);
        var local = RandomPlacement(random, o, 10);
        var world = local;
        SceneObject root = o;
        if (random.Next(3) == 0)
        {
            root = new SceneObject(name + " parent");
            // The parent's placement is applied after the child's own, matching a transform
            // hierarchy.
            world = RandomPlacement(random, root, 4).Then(local);
            // With worldPositionStays false the placement already set on the child is read as
            // relative to the parent, which is what world assumes.
            o.transform.SetParent(root.transform, worldPositionStays: false);
        }
        var offset = new Vector2(Range(random, -0.5f, 0.5f), Range(random, -0.5f, 0.5f));
        switch (random.Next(4))
        {
            case 0:
            {
                var size = new Vector2(Range(random, 0.2f, 3), Range(random, 0.2f, 3));
                var box = o.AddComponent<BoxCollider2D>(c => { c.size = size; c.offset = offset; });
                var h = size / 2;
                // Corners are transformed one by one because a turned child under an unevenly
                // scaled parent is sheared, and its box is then no longer a rectangle.
                oracle.AddPolygon(box, [.. new[] { new Vector2(-h.X, -h.Y), new Vector2(h.X, -h.Y), h, new Vector2(-h.X, h.Y) }.Select(p => world.Apply(offset + p))]);
                break;
            }
            case 1:
            {
                var radius = Range(random, 0.2f, 1.5f);
                var circle = o.AddComponent<CircleCollider2D>(c => { c.radius = radius; c.offset = offset; });
                // A circle stays a circle under uneven scale: the centre follows the full
                // placement, while the radius grows by the larger axis alone.
                oracle.AddCircle(circle, world.Apply(offset), (float)(radius * world.LargerAxisScale()));
                break;
            }
            case 2:
            {
                var points = RandomConvex(random);
                var polygon = o.AddComponent<PolygonCollider2D>(c => { c.points = points; c.offset = offset; });
                oracle.AddPolygon(polygon, [.. points.Select(p => world.Apply(offset + p))]);
                break;
            }
            default:
            {
                var points = new Vector2[random.Next(2, 6)];
                for (var i = 0; i < points.Length; i++)
                {
                    // Each point is a random step from the previous one, so a chain of two to five
                    // points may bend back and be crossed several times.
                    points[i] = (i == 0 ? Vector2.Zero : points[i - 1]) + new Vector2(Range(random, -2, 2), Range(random, -2, 2));
                }
                var edge = o.AddComponent<EdgeCollider2D>(c => { c.points = points; c.offset = offset; });
                oracle.AddChain(edge, [.. points.Select(p => world.Apply(offset + p))]);
                break;
            }
        }
        // The object joins the scene last, with its parent, placement and collider already set.
        scene.engine.scene.Add(root);
    }

    /// <summary>Points on an ellipse in angle order: convex, up to Aether's eight vertices.</summary>
    private static Vector2[] RandomConvex(Random random)
    {
        var n = random.Next(3, 9);
        var rx = Range(random, 0.3f, 2);
        var ry = Range(random, 0.3f, 2);
        var turn = Range(random, 0, MathF.Tau);
        var points = new Vector2[n];
        for (var i = 0; i < n; i++)
        {
            // Each point stays in the first 0.6 of its own slice, so the angles keep rising. With
            // n = 4 a slice is 90 degrees and neighbours are at least 36 degrees apart.
            var a = turn + MathF.Tau * (i + Range(random, 0, 0.6f)) / n;
            points[i] = new Vector2(rx * MathF.Cos(a), ry * MathF.Sin(a));
        }
        return points;
    }

    private static Affine RandomPlacement(Random random, SceneObject o, float spread)
    {
        var position = new Vector2(Range(random, -spread, spread), Range(random, -spread, spread));
        var degrees = Range(random, 0, 360);
        // One in five is mirrored along x, which reverses the winding of its points. Sizes start
        // at 0.4, so no shape collapses to zero.
        var scale = new Vector2(Range(random, 0.4f, 2) * (random.Next(5) == 0 ? -1 : 1), Range(random, 0.4f, 2));
        PhysicsScene.Place(o, position, degrees, scale);
        return Affine.Of(position, degrees, scale);
    }

    private static float Range(Random random, float from, float to) => from + (float)random.NextDouble() * (to - from);

    /// <summary>Scale, then turn, then move, in doubles: an independent account of where local points land.</summary>
    private readonly record struct Affine(double xx, double xy, double yx, double yy, double tx, double ty)
    {
        /// <summary>
        /// (xx, xy) is where the local x axis lands and (yx, yy) where the y axis lands. A 90
        /// degree turn with scale (4, 2) gives about (0, 4) and (-2, 0), so (0.5, 0.5) lands at
        /// (-1, 2).
        /// </summary>
        public static Affine Of(Vector2 position, float degrees, Vector2 scale)
        {
            var radians = degrees * Math.PI / 180;
            var (sin, cos) = Math.SinCos(radians);
            return new Affine(cos * scale.X, sin * scale.X, -sin * scale.Y, cos * scale.Y, position.X, position.Y);
        }

        /// <summary>This placement applied after <paramref name="inner"/>.</summary>
        public Affine Then(Affine inner) => new(
            xx * inner.xx + yx * inner.xy, xy * inner.xx + yy * inner.xy,
            xx * inner.yx + yx * inner.yy, xy * inner.yx + yy * inner.yy,
            xx * inner.tx + yx * inner.ty + tx, xy * inner.tx + yy * inner.ty + ty);

        /// <summary>
        /// Rounds to float once, at the end, so errors do not build up through parent and child.
        /// </summary>
        public Vector2 Apply(Vector2 p) => new((float)(p.X * xx + p.Y * yx + tx), (float)(p.X * xy + p.Y * yy + ty));

        /// <summary>
        /// The lengths of the two transformed axes; squaring drops the sign of a mirrored scale.
        /// </summary>
        public double LargerAxisScale() => Math.Max(Math.Sqrt(xx * xx + xy * xy), Math.Sqrt(yx * yx + yy * yy));
    }
}
