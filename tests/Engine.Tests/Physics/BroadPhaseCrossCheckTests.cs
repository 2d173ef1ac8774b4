/*
 * Compares the world's ray queries with a plain loop over the same colliders, in scenes built from
 * a fixed seed. Each round casts a batch of random rays through both, single hit and buffered hits
 * alike, and then alters about a tenth of the colliders or their parents before the next round.
 * The list of colliders keeps those that are switched off, so they can be switched on again later.
 * One Random drives everything in sequence, so adding or reordering a draw changes every later ray
 * and change of that seed.
 */
using System.Numerics;
using Beamline.Engine.Physics;
using Beamline.Engine.SceneGraph;

namespace Beamline.Engine.Tests.Physics;

/// <summary>Random worlds, changed between rounds of queries the way play changes them (elements turn and move,
/// switch layers, leave and rejoin, change shape, parents move), queried along random rays, picks and rays from
/// inside shapes: the tree's answers must be those of the plain scan, bit for bit.</summary>
public sealed class BroadPhaseCrossCheckTests
{
    private const int Rounds = 40;
    private const int RaysPerRound = 150;

    [Theory]
    [InlineData(1, 20)]
    [InlineData(2, 150)]
    [InlineData(3, 400)]
    public void The_tree_answers_as_the_plain_scan(int seed, int colliders)
    {
        var random = new Random(seed);
        var scene = new PhysicsScene();
        // The half width grows with the square root of the count, which keeps the density level:
        // the square has an area of 9 per collider, whether there are 20 or 400.
        var spread = MathF.Sqrt(colliders) * 1.5f;
        var parents = Enumerable.Range(0, 4).Select(i => scene.Empty($"parent {i}", Point(random, spread))).ToArray();
        // ToList runs the lazy Select once. Left lazy, each pass over the sequence would add a
        // fresh set of colliders to the scene.
        var all = Enumerable.Range(0, colliders).Select(i => Add(scene, random, spread, i, parents)).ToList();
        // Three places are few enough that crowded rays can overflow the buffer, which also tests
        // which hits are kept when there are too many.
        var buffer = new RaycastHit2D[3];
        var checkedHits = 0;
        for (var round = 0; round < Rounds; round++)
        {
            for (var k = 0; k < RaysPerRound; k++)
            {
                var (origin, direction, distance) = RandomRay(random, spread, all);
                // A third of the masks are random bits. The rest use -2050, which is ~(1 + 2048)
                // and so leaves out layers 0 and 11, both of which occur among the layers 0 to 11
                // dealt out here.
                var mask = random.Next(3) == 0 ? LayerMask.FromBits(random.Next()) : LayerMask.FromBits(-2050);
                var fromOutside = random.Next(2) == 0;
                // The text holds all the inputs of the query, so a failure can be found again from
                // its seed and round.
                var where = $"seed {seed}, round {round}: ray from {origin} along {direction} up to {distance}, mask {mask.bits}, from outside {fromOutside}";

                var ours = scene.physics.Raycast(origin, direction, distance, mask, fromOutside);
                var plain = PlainScan.Raycast(scene.physics, all, origin, direction, distance, mask, fromOutside);
                Same(plain, ours, where);
                var count = scene.physics.RaycastAll(origin, direction, distance, mask, buffer);
                var plainAll = PlainScan.RaycastAll(scene.physics, all, origin, direction, distance, mask, buffer.Length);
                // The counts are compared first, so the loop below reads just the filled part of
                // the buffer and stays within the plain list.
                Assert.True(plainAll.Count == count, $"{where}: {count} hits, the plain scan {plainAll.Count}");
                for (var i = 0; i < count; i++)
                {
                    Same(plainAll[i], buffer[i], $"{where}, hit {i}");
                }
                checkedHits += ours.isHit ? 1 : 0;
            }
            Change(random, spread, all, parents);
        }
        // Guards against a run that agrees because nearly everything missed: 40 rounds of 150 rays
        // must give more than 1000 hits.
        Assert.True(checkedHits > Rounds * RaysPerRound / 6, $"only {checkedHits} queries hit anything");
    }

    /// <summary>
    /// The collider is checked before the numbers, so that a wrong choice between two shapes is
    /// reported as such and not as a small difference in distance.
    /// </summary>
    private static void Same(in RaycastHit2D expected, in RaycastHit2D actual, string where)
    {
        Assert.True(expected.collider == actual.collider, $"{where}: hit {actual.collider?.name ?? "nothing"}, the plain scan {expected.collider?.name ?? "nothing"}");
        Assert.True(Bits(expected.point) == Bits(actual.point) && Bits(expected.normal) == Bits(actual.normal)
            && BitConverter.SingleToInt32Bits(expected.distance) == BitConverter.SingleToInt32Bits(actual.distance),
            $"{where}: {actual.point} {actual.normal} {actual.distance}, the plain scan {expected.point} {expected.normal} {expected.distance}");
    }

    /// <summary>
    /// Raw bits are stricter than ==: 0 and -0 count as different, and a NaN equals another NaN
    /// with the same bits.
    /// </summary>
    private static (int, int) Bits(Vector2 v) => (BitConverter.SingleToInt32Bits(v.X), BitConverter.SingleToInt32Bits(v.Y));

    /// <summary>Mostly rays from anywhere (so some start inside shapes), some from a shape's centre, some picks.</summary>
    private static (Vector2, Vector2, float) RandomRay(Random random, float spread, List<Collider2D> all)
    {
        // One origin in five is the position of some collider's object. The others reach 3 beyond
        // the spread, so that rays also come in from outside the crowd.
        var origin = random.Next(5) == 0 ? Flat(all[random.Next(all.Count)].transform.position) : Point(random, spread + 3);
        var angle = Range(random, 0, MathF.Tau);
        // A zero direction makes a pick. The second case rounds the cosine to -1, 0 or 1, giving a
        // ray exactly along the x axis or, when it rounds to 0, another pick. The others have
        // lengths from 0.5 to 3, so directions that are not unit vectors are covered too.
        var direction = random.Next(8) switch
        {
            0 => Vector2.Zero,
            1 => new Vector2(MathF.Round(MathF.Cos(angle)), 0),
            _ => new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * Range(random, 0.5f, 3),
        };
        var distance = random.Next(3) switch
        {
            0 => float.PositiveInfinity,
            1 => 100,
            _ => Range(random, 0, 2 * spread),
        };
        return (origin, direction, distance);
    }

    private static void Change(Random random, float spread, List<Collider2D> all, SceneObject[] parents)
    {
        // The number of changes follows the size of the world: 3 for 20 colliders, 41 for 400. The
        // same collider may be drawn twice.
        for (var i = 0; i < all.Count / 10 + 1; i++)
        {
            var c = all[random.Next(all.Count)];
            var o = c.sceneObject;
            switch (random.Next(7))
            {
                case 0:
                    o.transform.localEulerAngles = new Vector3(0, 0, Range(random, 0, 360));
                    break;
                case 1:
                    o.transform.localPosition = new Vector3(Point(random, spread), 0);
                    break;
                case 2:
                    o.layer = random.Next(12);
                    break;
                case 3:
                    // Flips the object's own flag, so a later draw of the same object brings it
                    // back into the world.
                    o.SetActive(!o.activeSelf);
                    break;
                case 4:
                    c.offset = new Vector2(Range(random, -1, 1), Range(random, -1, 1));
                    break;
                case 5:
                    Reshape(random, c);
                    break;
                default:
                    // Moving a parent shifts its children without touching their own transforms,
                    // so the tree has to notice a change made higher up.
                    var parent = parents[random.Next(parents.Length)].transform;
                    parent.localEulerAngles = new Vector3(0, 0, Range(random, 0, 360));
                    parent.localPosition = new Vector3(Point(random, spread), 0);
                    break;
            }
        }
    }

    private static Collider2D Add(PhysicsScene scene, Random random, float spread, int i, SceneObject[] parents)
    {
        var o = new SceneObject($"c{i}") { layer = random.Next(12) };
        PhysicsScene.Place(o, Point(random, spread), Range(random, 0, 360), new Vector2(Range(random, 0.5f, 1.5f), Range(random, 0.5f, 1.5f)));
        // The kind follows from the index, so the four shapes are dealt out evenly: 20 colliders
        // give 5 of each.
        Collider2D c = (i % 4) switch
        {
            0 => o.AddComponent<BoxCollider2D>(),
            1 => o.AddComponent<CircleCollider2D>(),
            2 => o.AddComponent<PolygonCollider2D>(),
            _ => o.AddComponent<EdgeCollider2D>(),
        };
        // The shape is set before the object joins the scene, so no query meets a collider whose
        // points are still unset.
        Reshape(random, c);
        scene.engine.scene.Add(o, random.Next(4) == 0 ? parents[random.Next(parents.Length)] : null);
        return c;
    }

    /// <summary>
    /// Sizes stay between 0.2 and 1.5 and the triangle is convex at any of them. A shape the engine
    /// rejects would make the next query throw and end the run.
    /// </summary>
    private static void Reshape(Random random, Collider2D c)
    {
        var size = Range(random, 0.2f, 1.5f);
        switch (c)
        {
            case BoxCollider2D box:
                box.size = new Vector2(size, Range(random, 0.05f, 0.6f));
                break;
            case CircleCollider2D circle:
                circle.radius = size / 2;
                break;
            case PolygonCollider2D polygon:
                polygon.points = [new(0, size), new(-size, -size / 2), new(size, -size / 2)];
                break;
            case EdgeCollider2D edge:
                edge.points = [new(-size, 0), new(0, size / 2), new(size, 0)];
                break;
        }
    }

    private static Vector2 Point(Random random, float spread) => new(Range(random, -spread, spread), Range(random, -spread, spread));

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    private static float Range(Random random, float from, float to) => from + (float)random.NextDouble() * (to - from);
}
