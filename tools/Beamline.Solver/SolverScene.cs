using System.Numerics;
using Beamline.Engine.Core;
using Beamline.Engine.Hosting;
using Beamline.Engine.Physics;
using Beamline.Engine.Prefs;
using Beamline.Engine.SceneGraph;
using Beamline.Game.Laser;
using Beamline.Game.Level;
using Beamline.Game.Play;

namespace Beamline.Solver;

/// <summary>
/// A stage's level, built in an engine of its own by the game's own builders, for tracing layouts: set the
/// turnable roots' angles, run the laser's tracer once and read what the goals, switch, mirrors and portals
/// recorded. No frame runs between traces, so a trace costs one path's ray casts.
/// </summary>
/// <remarks>The game keeps its level objects in static fields, so building a level and running frames are done
/// under <see cref="Gate"/>; traces touch only this level's own objects and may run on many threads at once.</remarks>
public sealed class SolverScene
{
    /// <summary>Held while any engine in the process builds a level or runs frames.</summary>
    public static readonly Lock Gate = new();

    /// <summary>A beam this close to the reach of an element's parts may meet it once the element turns.</summary>
    private const float NearMargin = 0.05f;

    private readonly GameEngine _engine;
    private readonly NewLaser _laser;
    private readonly GameManager _level;
    private readonly (Goal goal, int needed)[] _goals;
    private readonly Prism[] _prisms;
    private readonly Switch[] _switches;
    private readonly Dictionary<SceneObject, int> _elementOf = [];
    private readonly Dictionary<SceneObject, int> _starOf = [];
    private readonly HashSet<int> _goalElements = [];
    private readonly RaycastHit2D[] _starHits = new RaycastHit2D[64];
    private readonly Outcome _outcome = new() { struck = new int[NewLaser.Capacity], starBits = new long[NewLaser.Capacity] };

    public StageDefinition stage { get; }

    /// <summary>Every element the beam can end on, by name: the stage's elements and, once shown, the revealed ones.</summary>
    public IReadOnlyList<string> elementNames { get; }

    public IReadOnlyList<Turnable> turnables { get; }

    public bool hasSwitch => _switches.Length > 0;

    /// <summary>Builds the level of <paramref name="stagePath"/> and runs its first frame.</summary>
    public SolverScene(string stagePath) : this(stagePath, null)
    {
    }

    /// <summary>Builds the level, turns it to <paramref name="switchLayout"/> (one angle per turnable of the level as
    /// it opens) and lets the switch fire and its elements appear, as a player resting the beam on it would.</summary>
    public SolverScene(string stagePath, IReadOnlyList<float>? switchLayout)
    {
        lock (Gate)
        {
            _engine = new GameEngine(new MemoryPreferenceStore());
            var host = new HeadlessHost(_engine);
            _engine.LoadSceneNow(StageCatalog.RegisterFile(_engine, stagePath));
            host.Step();
            stage = StageLoader.Load(stagePath);
            definitions = stage.elements.Concat(stage.elements.OfType<DisabledDefinition>().Select(d => d.reveals)).ToDictionary(e => e.name);
            _laser = NewLaser.NL!;
            _level = _laser.Level ?? throw new InvalidOperationException($"{stagePath}: the level has no level manager.");
            if (switchLayout is not null)
            {
                var before = Turnables();
                for (var i = 0; i < before.Count; i++)
                {
                    before[i].root.transform.eulerAngles = new Vector3(0f, 0f, switchLayout[i]);
                }
                host.StepSeconds(StageSolver.SwitchWaitSeconds);
            }
            _switches = [.. _engine.scene.FindAll<Switch>()];
            _prisms = [.. _engine.scene.FindAll<Prism>()];
            var needed = stage.elements.OfType<GoalDefinition>().ToDictionary(g => g.name, g => g.beams);
            _goals = [.. _engine.scene.FindAll<Goal>().Select(g => (g, needed.GetValueOrDefault(g.name, 1)))];
            var names = new List<string>();
            foreach (var root in _engine.scene.roots.Where(r => r.activeInHierarchy && IsElement(r.name)))
            {
                var index = names.Count;
                names.Add(root.name);
                root.Walk(o => _elementOf[o] = index);
            }
            elementNames = names;
            foreach (var (goal, _) in _goals)
            {
                _goalElements.Add(_elementOf[goal.sceneObject]);
            }
            var stars = _engine.scene.FindObjectsWithTag("Star");
            for (var i = 0; i < stars.Length && i < 64; i++)
            {
                _starOf[stars[i]] = i;
            }
            turnables = Turnables();
        }
    }

    /// <summary>Whether element <paramref name="element"/> (an index into <see cref="elementNames"/>) is a goal.</summary>
    public bool IsGoal(int element) => _goalElements.Contains(element);

    /// <summary>The element definitions by name, revealed ones included.</summary>
    public IReadOnlyDictionary<string, ElementDefinition> definitions { get; }

    /// <summary>Traces the layout: <paramref name="angles"/> holds one angle per turnable, in degrees.
    /// The outcome is reused by the next trace; copy it to keep it.</summary>
    public Outcome Trace(ReadOnlySpan<float> angles)
    {
        for (var i = 0; i < turnables.Count; i++)
        {
            var t = turnables[i].root.transform;
            if (t.eulerAngles.Z != angles[i])
            {
                t.eulerAngles = new Vector3(0f, 0f, angles[i]);
            }
        }
        foreach (var (goal, _) in _goals)
        {
            goal.laser_num = 0;
        }
        foreach (var prism in _prisms)
        {
            prism.Reset_Split();
        }
        _laser.Trace();
        return Read();
    }

    /// <summary>Whether some beam segment of the last trace passes within reach of <paramref name="t"/>; the distance
    /// along the path where it first does (segment index first) goes to <paramref name="where"/>.</summary>
    public bool Near(Outcome o, Turnable t, out float where)
    {
        for (var i = 0; i < o.segments; i++)
        {
            var ray = _laser.ray[i];
            var length = _laser.distance[i];
            var along = Math.Clamp(Vector2.Dot(t.centre - ray.origin, ray.direction), 0f, length);
            if (Vector2.Distance(ray.origin + along * ray.direction, t.centre) <= t.reach + NearMargin)
            {
                where = i * 1000f + along;
                return true;
            }
        }
        where = float.MaxValue;
        return false;
    }

    private Outcome Read()
    {
        var o = _outcome;
        o.cleared = _goals.Length > 0;
        foreach (var (goal, needed) in _goals)
        {
            if (goal.laser_num < needed)
            {
                o.cleared = false;
            }
        }
        o.switchLit = false;
        foreach (var s in _switches)
        {
            o.switchLit |= s.input_light;
        }
        o.portalUsed = _level.portal_active;
        o.mirrorCount = _level.refl_script.Length;
        o.mirrorsUsed = _level.refl_script.Count(r => r.reflected);
        o.segments = _laser.bounce + 1;
        o.yellow = false;
        long seen = 0;
        for (var i = 0; i < o.segments; i++)
        {
            var struck = _laser.hit[i].sceneObject;
            o.struck[i] = struck is not null && _elementOf.TryGetValue(struck, out var e) ? e : -1;
            o.yellow |= _laser.color[i] == 1;
            long bits = 0;
            var count = BeamStars.Crossing(_engine.physics, _laser, i, _starHits);
            for (var k = 0; k < count; k++)
            {
                if (_starHits[k].sceneObject is { } s && _starOf.TryGetValue(s, out var star))
                {
                    bits |= 1L << star;
                }
            }
            o.starBits[i] = bits;
            seen |= bits;
        }
        o.stars = BitOperations.PopCount((ulong)seen);
        return o;
    }

    private bool IsElement(string name) => definitions.ContainsKey(name);

    private List<Turnable> Turnables()
    {
        var list = new List<Turnable>();
        foreach (var e in definitions.Values)
        {
            if (Pieces.Named(_engine.scene, e.name) is not { } root)
            {
                continue;
            }
            var (period, reach) = e switch
            {
                LaserDefinition => (360f, 0f),
                MirrorDefinition m => (180f, m.length / 2f),
                PrismDefinition p => (360f, p.size / MathF.Sqrt(3f)),
                WallDefinition w => (180f, new Vector2(w.width, w.height).Length() / 2f),
                _ => (360f, 1f),
            };
            var p3 = root.transform.position;
            list.Add(new Turnable(e.name, root, root.transform.eulerAngles.Z, period, new Vector2(p3.X, p3.Y), reach, e is LaserDefinition));
        }
        return list;
    }
}
