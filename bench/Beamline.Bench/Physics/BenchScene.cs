/*
 * Fills a new engine's scene with random colliders for the physics benchmarks to cast rays
 * through. Build makes the field and hands back the engine; Enclose can then add walls to that
 * same engine. All randomness comes from one seeded generator, so adding, removing or reordering a
 * draw changes the colliders that follow.
 */
using System.Numerics;
using Beamline.Engine.Core;
using Beamline.Engine.Physics;
using Beamline.Engine.SceneGraph;

namespace Beamline.Bench.Physics;

/// <summary>A live world of mixed colliders (boxes, circles, polygons, edges), turned and stretched, from a fixed seed.</summary>
internal static class BenchScene
{
    public static GameEngine Build(int colliders, float halfWidth, int seed, List<Transform>? transforms = null)
    {
        var engine = new GameEngine();
        var random = new Random(seed);
        for (var i = 0; i < colliders; i++)
        {
            // About one in four lands on layer 10; the benchmarks' mask of -2050 leaves out only
            // bits 0 and 11, so both layers are hit.
            var o = new SceneObject($"c{i}") { layer = random.Next(4) == 0 ? 10 : 1 };
            o.transform.localPosition = new Vector3(Range(random, -halfWidth, halfWidth), Range(random, -halfWidth, halfWidth), 0);
            o.transform.localEulerAngles = new Vector3(0, 0, Range(random, 0, 360));
            o.transform.localScale = new Vector3(Range(random, 0.5f, 1.5f), Range(random, 0.5f, 1.5f), 1);
            // Kinds are dealt in turn, not drawn: 150 colliders give 38 boxes, 38 circles, 37
            // polygons and 37 edges.
            switch (i % 4)
            {
                case 0:
                    o.AddComponent<BoxCollider2D>(c => c.size = new Vector2(Range(random, 0.3f, 1.5f), Range(random, 0.1f, 0.6f)));
                    break;
                case 1:
                    o.AddComponent<CircleCollider2D>(c => c.radius = Range(random, 0.2f, 0.6f));
                    break;
                case 2:
                    o.AddComponent<PolygonCollider2D>(c => c.points = [new(0, 0.6f), new(-0.5f, -0.4f), new(0.5f, -0.4f)]);
                    break;
                default:
                    o.AddComponent<EdgeCollider2D>(c => c.points = [new(-0.6f, 0), new(0, 0.3f), new(0.6f, 0)]);
                    break;
            }
            engine.scene.Add(o);
            transforms?.Add(o.transform);
        }
        return engine;
    }

    /// <summary>Four walls around the square of the given half width, so that every beam ends somewhere.</summary>
    public static void Enclose(GameEngine engine, float halfWidth)
    {
        // For a half width of 12 the walls are 26 long and centred 13 out, with inner faces at
        // 12.5; their ends overlap, which closes the corners.
        var side = 2 * halfWidth + 2;
        Wall(engine, new Vector2(0, halfWidth + 1), new Vector2(side, 1));
        Wall(engine, new Vector2(0, -halfWidth - 1), new Vector2(side, 1));
        Wall(engine, new Vector2(halfWidth + 1, 0), new Vector2(1, side));
        Wall(engine, new Vector2(-halfWidth - 1, 0), new Vector2(1, side));
    }

    private static void Wall(GameEngine engine, Vector2 at, Vector2 size)
    {
        var o = new SceneObject("wall") { layer = 1 };
        o.transform.localPosition = new Vector3(at, 0);
        o.AddComponent<BoxCollider2D>(c => c.size = size);
        engine.scene.Add(o);
    }

    /// <summary>
    /// Takes exactly one draw per call: a draw of 0.25 between 0.5 and 1.5 gives 0.75.
    /// </summary>
    private static float Range(Random random, float from, float to) => from + (float)random.NextDouble() * (to - from);
}
