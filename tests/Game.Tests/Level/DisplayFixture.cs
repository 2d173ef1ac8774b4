using System.Numerics;
using Beamline.Engine.Core;
using Beamline.Engine.Hosting;
using Beamline.Engine.Physics;
using Beamline.Engine.SceneGraph;
using Beamline.Game.Laser;
using Beamline.Game.Level;

namespace Beamline.Game.Tests.Level;

/// <summary>
/// A level manager with the game's templates and one target per tag, drawing a laser path the test writes
/// itself: the tracer is kept out of the world, so each frame shows exactly the path given.
/// Every spark counts its activations, so a restarted spark can be told from one that kept playing.
/// </summary>
public sealed class DisplayFixture
{
    public const int SceneIndex = 5;

    public static readonly string[] TargetTags = ["Wall", "PRISM", "Portal", "ColorChange", "Goal", "Wormhole"];

    private readonly Dictionary<string, SceneObject> _targets = new();

    public DisplayFixture()
    {
        GameManager.gm = null;
        nl = new SceneObject("Laser Spawner").AddComponent<NewLaser>();
        nl.ray = new Ray2D[NewLaser.Capacity];
        nl.hit = new RaycastHit2D[NewLaser.Capacity];
        nl.color = new int[NewLaser.Capacity];
        nl.distance = new float[NewLaser.Capacity];
        NewLaser.NL = nl;
        engine = new GameEngine();
        host = new HeadlessHost(engine);
        engine.scenes.Register(SceneIndex, "display", Build);
        engine.LoadSceneNow(SceneIndex);
    }

    public GameEngine engine { get; }
    public HeadlessHost host { get; }
    public NewLaser nl { get; }
    public GameManager gm => GameManager.gm!;
    public SceneObject[] mirrorsInHierarchyOrder { get; private set; } = [];

    public SceneObject Target(string tag) => _targets[tag];

    /// <summary>Holds a finger down from the next frame on, so every late step refreshes the display.</summary>
    public void Touch() => host.Press(new Vector2(100f, 100f));

    /// <summary>Segments 0..last, each ending on <paramref name="tag"/> (none for a miss).</summary>
    public void Path(int last, string? tag = "Wall", int color = 0)
    {
        nl.bounce = last;
        for (var i = 0; i <= last; i++)
        {
            Segment(i, tag, color);
        }
    }

    public void Segment(int i, string? tag, int color = 0, Vector2? normal = null)
    {
        var origin = new Vector2(i, -2f);
        nl.ray[i] = new Ray2D(origin, Vector2.UnitY);
        nl.distance[i] = tag is null ? NewLaser.RayLength : 1.5f;
        nl.color[i] = color;
        nl.hit[i] = tag is null
            ? default
            : new RaycastHit2D(_targets[tag].GetComponent<Collider2D>(), origin + new Vector2(0f, 1.5f), normal ?? -Vector2.UnitY, 1.5f);
    }

    /// <summary>Which of the four sparks of index i is active: "normal", "yellow", "prism", "yellow prism", "none",
    /// or "several" when the one-spark rule is broken.</summary>
    public string SparkAt(int i)
    {
        (SceneObject[] pool, string kind)[] kinds =
        [
            (gm.normal_refl_eff, "normal"), (gm.yellow_normal_refl_eff, "yellow"),
            (gm.prism_refl_eff, "prism"), (gm.yellow_prism_refl_eff, "yellow prism"),
        ];
        var active = kinds.Where(k => k.pool[i].activeSelf).Select(k => k.kind).ToArray();
        return active.Length switch
        {
            0 => "none",
            1 => active[0],
            _ => "several",
        };
    }

    public int[] ActiveLines() => Enumerable.Range(0, GameManager.PoolSize).Where(i => gm.laser_pre[i].activeSelf).ToArray();

    public int Starts(SceneObject spark) => spark.GetComponent<ActivationCount>()!.count;

    private void Build(Scene scene)
    {
        var mirrors = new List<SceneObject>();
        var x = -6f;
        foreach (var tag in TargetTags.Concat(["Reflector", "Reflector"]))
        {
            var target = new SceneObject($"{tag} target") { tag = tag, layer = ElementBuilders.BlockerLayer };
            target.transform.localPosition = new Vector3(x += 1.5f, 3f, 0f);
            target.AddComponent<BoxCollider2D>();
            if (tag is "Reflector" or "ColorChange")
            {
                target.AddComponent<Reflector>();
                mirrors.Add(target);
            }
            _targets.TryAdd(tag, target);
            scene.Add(target);
        }
        mirrorsInHierarchyOrder = [.. mirrors];
        var manager = new SceneObject(LevelBuilder.ManagerName);
        manager.AddComponent<GameManager>(gm =>
        {
            LevelTemplates.Configure(gm);
            foreach (var spark in new[] { gm.normal_refl_eff_obj, gm.yellow_normal_refl_eff_obj, gm.prism_refl_eff_obj, gm.yellow_prism_refl_eff_obj })
            {
                spark.AddComponent<ActivationCount>();
            }
        });
        scene.Add(manager);
    }
}

/// <summary>Counts how often its object was activated; a spark restarts at each.</summary>
public sealed class ActivationCount : Behaviour
{
    public int count;

    protected override void Enabled() => count++;
}
