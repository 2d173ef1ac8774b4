using System.Numerics;
using Beamline.Engine.Physics;
using Beamline.Engine.SceneGraph;
using BenchmarkDotNet.Attributes;

namespace Beamline.Bench.Physics;

/// <summary>A laser frame: a beam of 50 segments bouncing off 150 colliders inside four walls, each segment one
/// 100-unit cast from just past the last hit, as the tracer does it. "Moved" nudges every collider first,
/// so every cached world shape is rebuilt during the frame.</summary>
[MemoryDiagnoser]
public class LaserFrameBenchmarks
{
    private const int Colliders = 150;
    private const int Segments = 50;
    private const float HalfWidth = 12;

    private readonly List<Transform> _transforms = new(Colliders);
    private PhysicsWorld _physics = null!;
    private float _nudge = 0.01f;

    [GlobalSetup]
    public void Setup()
    {
        var engine = BenchScene.Build(Colliders, HalfWidth, seed: 11, _transforms);
        BenchScene.Enclose(engine, HalfWidth);
        _physics = engine.physics;
    }

    [Benchmark(Baseline = true)]
    public float Still() => Trace();

    [Benchmark]
    public float Moved()
    {
        _nudge = -_nudge;
        foreach (var t in _transforms)
        {
            var p = t.localPosition;
            t.localPosition = new Vector3(p.X + _nudge, p.Y, p.Z);
        }
        return Trace();
    }

    private float Trace()
    {
        var origin = new Vector2(0.05f, -HalfWidth + 0.3f);
        var direction = Vector2.Normalize(new Vector2(0.31f, 1));
        var total = 0f;
        for (var i = 0; i < Segments; i++)
        {
            var hit = _physics.Raycast(origin, direction, 100, LayerMask.FromBits(-2050));
            if (!hit.isHit)
            {
                return total;
            }
            total += hit.distance;
            direction = Vector2.Normalize(direction - 2 * Vector2.Dot(direction, hit.normal) * hit.normal);
            origin = hit.point + 0.1f * direction;
        }
        return total;
    }
}
