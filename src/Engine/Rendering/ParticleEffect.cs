using System.Numerics;
using Beamline.Engine.Core;
using Beamline.Engine.SceneGraph;

namespace Beamline.Engine.Rendering;

/// <summary>
/// A short-lived spray of particles along the object's local forward axis. It restarts whenever its object is activated.
/// Each start emits <see cref="burstCount"/> particles at once, then <see cref="emissionRate"/> per second for
/// <see cref="duration"/> seconds (for ever when <see cref="loop"/>). Particles live in world space, slow down by
/// <see cref="drag"/>, and fade from <see cref="color"/> and <see cref="size"/> to <see cref="endColor"/> and <see cref="endSize"/>.
/// The pool holds <see cref="maxParticles"/>, sized when that is set (a copy of a template takes the template's
/// pool), so a pooled effect switched on for the first time mid-stage allocates nothing; emission beyond it is dropped.
/// Particles advance in the late step on scaled time, so a paused game freezes them; a start is emitted
/// at the first advance after it, where the object has been placed by then. Nothing is emitted while the
/// engine's <see cref="RenderRegistry.calmMotion"/> holds.
/// </summary>
public sealed class ParticleEffect : Behaviour, IRenderable
{
    public float emissionRate;
    public int burstCount = 12;
    public float lifetime = 0.4f;
    public float speed = 2f;
    public float spreadDegrees = 40f;

    /// <summary>How far from the object a particle is born, along the way it flies: a ring around what the effect
    /// surrounds, which then stays clear of it.</summary>
    public float startRadius;
    public float size = 0.08f;
    public float endSize;
    public Color color = Color.White;
    public Color endColor = Color.Clear;
    public float duration = 0.5f;
    public bool loop;
    public float drag = 2f;
    public int maxParticles
    {
        get => _pool.Length;
        set => SizePool(Math.Max(0, value));
    }
    public int seed = 1;
    public int sortingOrder = 20;

    // The live particles as columns, one entry each, advanced a vector of lanes at a time; entries past the count
    // are dead and hold no speed, so the lanes carried along beyond it stay zero. The columns are padded to a
    // whole number of vectors.
    private float[] _x = [];
    private float[] _y = [];
    private float[] _vx = [];
    private float[] _vy = [];
    private float[] _age = [];
    private float[] _life = [];

    /// <summary>The particles as they are read, written out from the columns only when something reads them.</summary>
    private Particle[] _pool = [];
    private int _count;
    private float _elapsed;
    private float _emitDebt;
    private bool _burstPending;
    private int _round;
    private ParticleRandom _random;
    private RenderRegistry? _registry;

    /// <summary>Whether the read particles show the columns as they stand, their size and colour faded by age; they
    /// are written out only when read (a frame drawn), not at every advance.</summary>
    private bool _faded = true;

    private Quaternion _aimOf = new(0f, 0f, 0f, float.NaN);
    private float _aim;

    public ParticleEffect() => SizePool(64);

    int IRenderable.sortingOrder => sortingOrder;

    public int particleCount => _count;

    /// <summary>The live particles; valid until the next advance.</summary>
    public ReadOnlySpan<Particle> particles
    {
        get
        {
            if (!_faded)
            {
                WriteOut();
            }
            return new(_pool, 0, _count);
        }
    }

    /// <summary>Still emitting, or particles still alive.</summary>
    public bool isPlaying => _burstPending || _count > 0 || IsEmitting();

    /// <summary>Clears every particle and starts again from the burst.</summary>
    public void Restart()
    {
        Array.Clear(_vx, 0, _count);
        Array.Clear(_vy, 0, _count);
        _count = 0;
        _elapsed = 0f;
        _emitDebt = 0f;
        _burstPending = true;
        _random = new ParticleRandom(seed, ++_round);
    }

    /// <summary>Moves the simulation on by <paramref name="seconds"/>.</summary>
    public void Advance(float seconds)
    {
        if (seconds <= 0f && !_burstPending)
        {
            return;
        }
        var calm = _registry?.calmMotion == true;
        var emit = _burstPending && !calm ? burstCount : 0;
        _burstPending = false;
        if (IsEmitting() && emissionRate > 0f && !calm)
        {
            _emitDebt += emissionRate * seconds;
            var whole = (int)_emitDebt;
            _emitDebt -= whole;
            emit += whole;
        }
        // The place and aim are read only when something is emitted into room left in the pool.
        if (emit > 0 && _count < _pool.Length)
        {
            var origin = transform.position;
            Emit(emit, new Vector2(origin.X, origin.Y), AimAngle());
        }
        _elapsed += seconds;
        var keep = Math.Max(0f, 1f - drag * seconds);
        var count = _count;
        if (Move(count, seconds, keep))
        {
            var i = 0;
            while (i < count)
            {
                if (_age[i] >= _life[i])
                {
                    Take(i, --count);
                    continue;
                }
                i++;
            }
            _count = count;
        }
        _faded = false;
    }

    /// <summary>Ages every particle up to <paramref name="count"/> and moves it on, a vector of lanes at a time; true
    /// when one reached the end of its life. A particle that dies on this step is moved too; it is dropped right
    /// after.</summary>
    private bool Move(int count, float seconds, float keep)
    {
        var lanes = Vector<float>.Count;
        var step = new Vector<float>(seconds);
        var slow = new Vector<float>(keep);
        var died = false;
        for (var i = 0; i < count; i += lanes)
        {
            var vx = new Vector<float>(_vx, i) * slow;
            var vy = new Vector<float>(_vy, i) * slow;
            var age = new Vector<float>(_age, i) + step;
            age.CopyTo(_age, i);
            // The lanes past the count hold dead entries, which must not count.
            died |= i + lanes <= count
                ? Vector.GreaterThanOrEqualAny(age, new Vector<float>(_life, i))
                : DiesInTail(i, count);
            vx.CopyTo(_vx, i);
            vy.CopyTo(_vy, i);
            (new Vector<float>(_x, i) + vx * step).CopyTo(_x, i);
            (new Vector<float>(_y, i) + vy * step).CopyTo(_y, i);
        }
        return died;
    }

    private bool DiesInTail(int from, int count)
    {
        for (var i = from; i < count; i++)
        {
            if (_age[i] >= _life[i])
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Drops particle <paramref name="i"/> by moving the last one, <paramref name="last"/>, into its place.</summary>
    private void Take(int i, int last)
    {
        _x[i] = _x[last];
        _y[i] = _y[last];
        _vx[i] = _vx[last];
        _vy[i] = _vy[last];
        _age[i] = _age[last];
        _life[i] = _life[last];
        _vx[last] = 0f;
        _vy[last] = 0f;
    }

    /// <summary>The read particles from the columns, size and colour from each one's share of its life.</summary>
    private void WriteOut()
    {
        for (var i = 0; i < _count; i++)
        {
            var t = _age[i] / _life[i];
            _pool[i] = new Particle
            {
                position = new Vector2(_x[i], _y[i]),
                velocity = new Vector2(_vx[i], _vy[i]),
                age = _age[i],
                life = _life[i],
                size = size + (endSize - size) * t,
                color = Color.Lerp(color, endColor, t),
            };
        }
        _faded = true;
    }

    private void SizePool(int room)
    {
        if (_pool.Length == room)
        {
            return;
        }
        _pool = new Particle[room];
        var padded = (room + Vector<float>.Count - 1) / Vector<float>.Count * Vector<float>.Count;
        _x = new float[padded];
        _y = new float[padded];
        _vx = new float[padded];
        _vy = new float[padded];
        _age = new float[padded];
        _life = new float[padded];
        _count = 0;
    }

    protected internal override void Enabled()
    {
        Restart();
        _registry = RenderRegistry.Of(engine);
        _registry.Add(this);
    }

    protected internal override void Disabled()
    {
        RenderRegistry.Of(engine).Remove(this);
        _registry = null;
    }

    protected internal override void LateStep() => Advance(time.deltaTime);

    private bool IsEmitting() => loop || _elapsed < duration;

    private Vector2 EmitDirection()
    {
        var f = transform.forward;
        var d = new Vector2(f.X, f.Y);
        if (d.LengthSquared() < 1e-6f)
        {
            var r = transform.right;
            d = new Vector2(r.X, r.Y);
        }
        return d.LengthSquared() < 1e-6f ? Vector2.UnitX : Vector2.Normalize(d);
    }

    /// <summary>The angle of the emit direction in radians, worked out again only when the object has turned.</summary>
    private float AimAngle()
    {
        var q = transform.rotation;
        if (!Bitwise.Same(q, _aimOf))
        {
            var direction = EmitDirection();
            _aim = MathF.Atan2(direction.Y, direction.X);
            _aimOf = q;
        }
        return _aim;
    }

    private void Emit(int n, Vector2 at, float baseAngle)
    {
        var halfSpread = spreadDegrees * 0.5f * (MathF.PI / 180f);
        for (var k = 0; k < n && _count < _pool.Length; k++)
        {
            var angle = baseAngle + _random.Range(-halfSpread, halfSpread);
            var heading = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            var v = heading * (speed * _random.Range(0.55f, 1f));
            var position = at + heading * startRadius;
            _x[_count] = position.X;
            _y[_count] = position.Y;
            _vx[_count] = v.X;
            _vy[_count] = v.Y;
            _age[_count] = 0f;
            _life[_count] = Math.Max(1e-3f, lifetime * _random.Range(0.7f, 1f));
            _count++;
        }
    }
}
