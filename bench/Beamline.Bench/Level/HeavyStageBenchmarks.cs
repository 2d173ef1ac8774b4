using System.Numerics;
using BenchmarkDotNet.Attributes;
using Beamline.Engine.Hosting;
using Beamline.Engine.Physics;
using Beamline.Game.Laser;

namespace Beamline.Bench.Level;

/// <summary>
/// The portal trap among 140 small blocks (Fixtures/heavy.json): a 50-segment beam in a world of about
/// 150 colliders, with a finger held down so every late step redraws the beam and picks up the stars.
/// "Frame" is one whole frame; "Casts" is the same frame's 50 ray casts alone, so the share of the tracer
/// is read from one run.
/// </summary>
[MemoryDiagnoser]
public class HeavyStageBenchmarks
{
    private HeadlessHost _host = null!;
    private PhysicsWorld _physics = null!;
    private readonly Vector2[] _origins = new Vector2[NewLaser.Capacity];
    private readonly Vector2[] _directions = new Vector2[NewLaser.Capacity];
    private readonly LayerMask[] _masks = new LayerMask[NewLaser.Capacity];
    private int _casts;

    [GlobalSetup]
    public void Setup()
    {
        var path = Path.Combine(AppContext.BaseDirectory, "Fixtures", "heavy.json");
        _host = HeldFingerLevel.Open(File.ReadAllText(path), path);
        _physics = _host.engine.physics;
        var nl = NewLaser.NL!;
        if (nl.bounce != NewLaser.Capacity - 1 || _physics.colliderCount < 140)
        {
            throw new InvalidOperationException($"The heavy stage should fill the path among many colliders; it has {nl.bounce + 1} segments and {_physics.colliderCount} colliders.");
        }
        RecordCasts(nl);
    }

    [Benchmark(Baseline = true)]
    public void Frame() => _host.Step();

    [Benchmark]
    public float Casts()
    {
        var total = 0f;
        for (var i = 0; i < _casts; i++)
        {
            total += _physics.Raycast(_origins[i], _directions[i], NewLaser.RayLength, _masks[i], fromOutside: true).distance;
        }
        return total;
    }

    /// <summary>Records the frame's rays as the tracer casts them, meeting shapes from outside only: a segment off a
    /// mirror is cast from the mirror, one out of a portal from 0.1 past its drawn start (to within rounding). Each
    /// recorded cast must meet what the trace met, on the same face at the same point.</summary>
    private void RecordCasts(NewLaser nl)
    {
        _casts = nl.bounce + 1;
        for (var i = 0; i < _casts; i++)
        {
            var ray = nl.ray[i];
            _directions[i] = ray.direction;
            _masks[i] = LayerMask.FromBits(nl.MaskFor(nl.color[i]));
            _origins[i] = SameHit(ray.origin, i, nl) ? ray.origin
                : SameHit(ray.origin + 0.1f * ray.direction, i, nl) ? ray.origin + 0.1f * ray.direction
                : throw new InvalidOperationException($"Cast {i} from either start does not meet what the trace met ({nl.hit[i].collider?.name ?? "nothing"}).");
        }
    }

    private bool SameHit(Vector2 origin, int i, NewLaser nl)
    {
        var hit = _physics.Raycast(origin, _directions[i], NewLaser.RayLength, _masks[i], fromOutside: true);
        var traced = nl.hit[i];
        return hit.collider == traced.collider && hit.normal == traced.normal && Vector2.Distance(hit.point, traced.point) < 1e-4f;
    }
}
