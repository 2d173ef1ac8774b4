using System.Numerics;
using Beamline.Engine.Physics;
using BenchmarkDotNet.Attributes;

namespace Beamline.Bench.Physics;

/// <summary>One nearest-hit cast across a field of colliders, from outside it, along rays fixed by seed.</summary>
[MemoryDiagnoser]
public class RaycastBenchmarks
{
    private const int RayCount = 64;

    private PhysicsWorld _physics = null!;
    private readonly Vector2[] _origins = new Vector2[RayCount];
    private readonly Vector2[] _directions = new Vector2[RayCount];
    private int _next;

    [Params(20, 100, 500)]
    public int colliders;

    [GlobalSetup]
    public void Setup()
    {
        // Keep the density of the field about the same, so larger worlds are wider, as levels are.
        var halfWidth = MathF.Sqrt(colliders) * 1.2f;
        _physics = BenchScene.Build(colliders, halfWidth, seed: 7).physics;
        var random = new Random(3);
        for (var i = 0; i < RayCount; i++)
        {
            _origins[i] = new Vector2(-halfWidth - 2, (float)(random.NextDouble() * 2 - 1) * halfWidth);
            var angle = (float)(random.NextDouble() - 0.5) * 1.2f;
            _directions[i] = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        }
    }

    [Benchmark]
    public RaycastHit2D ClosestRaycast()
    {
        var i = _next = (_next + 1) % RayCount;
        return _physics.Raycast(_origins[i], _directions[i], float.PositiveInfinity, LayerMask.FromBits(-2050));
    }
}
