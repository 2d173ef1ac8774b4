using System.Numerics;
using Beamline.Engine.Audio;
using Beamline.Engine.Core;
using Beamline.Engine.Hosting;
using Beamline.Engine.Physics;
using Beamline.Engine.Rendering;
using Beamline.Engine.SceneGraph;
using Beamline.Game.Laser;
using Beamline.Game.Level;

namespace Beamline.Game.Tests.Laser;

/// <summary>
/// A tiny headless level: a "Laser Spawner" and whatever elements a test places, laid out as the level
/// scenes lay them out. Directions are in degrees counter-clockwise from +x. Solid objects go on
/// <see cref="SolidLayer"/>, since layer 0 never stops a beam.
/// </summary>
public sealed class LaserFixture
{
    public const int SolidLayer = 8;
    public const int NormalOnlyLayer = 10;
    public const int StarLayer = 11;

    /// <summary>A binary-exact frame time, so lit times land exactly on their boundaries.</summary>
    public const float ExactFrame = 1f / 32f;

    private readonly List<Reflector> _mirrors = new();

    public LaserFixture(float frameSeconds = 1f / 30f)
    {
        NewLaser.NL = null;
        GameManager.gm = new GameManager();
        engine = new GameEngine();
        host = new HeadlessHost(engine, frameSeconds: frameSeconds);
    }

    public GameEngine engine { get; }
    public HeadlessHost host { get; }
    public GameManager gm => GameManager.gm!;
    public NewLaser laser => NewLaser.NL!;

    public void Step(int frames = 1) => host.Step(frames);

    /// <summary>The spawner, pointing its beam along <paramref name="beamDegrees"/>.</summary>
    public SceneObject Spawner(Vector2 at, float beamDegrees)
    {
        var spawner = new SceneObject("Laser Spawner");
        Place(spawner, at, beamDegrees - 90f);
        spawner.AddComponent<NewLaser>();
        return engine.scene.Add(spawner);
    }

    /// <summary>Turns the spawner so its beam runs along <paramref name="beamDegrees"/>.</summary>
    public static void Aim(SceneObject spawner, float beamDegrees) => spawner.transform.rotation = EulerAngles.AboutZ(beamDegrees - 90f);

    /// <summary>A flat mirror, long along its local y axis, listed in the level's mirrors.</summary>
    public Reflector Mirror(Vector2 at, float degrees, float length = 2f, string tag = "Reflector")
    {
        var mirror = Box(tag, at, degrees, new Vector2(0.1f, length));
        var reflector = mirror.AddComponent<Reflector>();
        engine.scene.Add(mirror);
        _mirrors.Add(reflector);
        gm.refl_script = _mirrors.ToArray();
        return reflector;
    }

    public SceneObject Wall(Vector2 at, Vector2 size, string tag = "Wall", int layer = SolidLayer) =>
        engine.scene.Add(Box(tag, at, 0f, size, layer));

    /// <summary>A prism: face 0 below (exit downwards), face 1 to the right (exit +x), face 2 to the left (exit -x).</summary>
    public Prism Prism(Vector2 at)
    {
        var root = new SceneObject("Prism");
        Place(root, at, 0f);
        Face(root, new Vector2(0f, -0.5f), 90f);
        Face(root, new Vector2(0.5f, 0.3f), 0f);
        Face(root, new Vector2(-0.5f, 0.3f), 180f);
        var prism = root.AddComponent<Prism>();
        engine.scene.Add(root);
        return prism;
    }

    /// <summary>A portal pair; each portal is a thin upright slot (0.1 wide) rotated about z.</summary>
    public (Portal first, Portal second) Portals(Vector2 firstAt, float firstDegrees, Vector2 secondAt, float secondDegrees)
    {
        var pair = new SceneObject("Portals");
        var first = PortalSide(pair, firstAt, firstDegrees);
        var second = PortalSide(pair, secondAt, secondDegrees);
        engine.scene.Add(pair);
        return (first, second);
    }

    /// <summary>A teleport pair of circles of radius 0.5.</summary>
    public (Teleport first, Teleport second) Teleports(Vector2 firstAt, Vector2 secondAt)
    {
        var pair = new SceneObject("Teleports");
        var first = TeleportSide(pair, firstAt);
        var second = TeleportSide(pair, secondAt);
        engine.scene.Add(pair);
        return (first, second);
    }

    /// <summary>A goal: glow (child 0), the effect holder (child 1) and, for a two-beam goal, two orbiting parts.</summary>
    public Goal Goal(Vector2 at, Vector2 size, int children = 2)
    {
        var goal = Box("Goal", at, 0f, size);
        var glow = new SceneObject("Glow", goal);
        glow.AddComponent<SpriteRenderer>(r => r.color = new Color(0.2f, 0.9f, 1f, 0.7f));
        var holder = new SceneObject("Effect Holder", goal);
        var effect = new SceneObject("Effect", holder);
        effect.AddComponent<ParticleEffect>();
        effect.AddComponent<AudioSource>(a => a.playOnActivate = true);
        for (var i = 2; i < children; i++)
        {
            new SceneObject($"Part {i}", goal).transform.localPosition = new Vector3(5f, 5f, 0f);
        }
        var behaviour = goal.AddComponent<Goal>();
        engine.scene.Add(goal);
        return behaviour;
    }

    public Switch Switch(Vector2 at)
    {
        var sw = Box("Switch", at, 0f, new Vector2(1f, 1f));
        sw.AddComponent<SpriteRenderer>();
        var behaviour = sw.AddComponent<Switch>();
        engine.scene.Add(sw);
        return behaviour;
    }

    /// <summary>A disabled mirror holding a real mirror, as a switch reveals it; add it before the switch.</summary>
    public Reaction DisabledMirror(Vector2 at, float degrees)
    {
        var real = Box("Reflector", Vector2.Zero, 0f, new Vector2(0.1f, 2f));
        real.AddComponent<Reflector>();
        real.AddComponent<SpriteRenderer>();
        var placeholder = Box("DisabledReflector", at, degrees, new Vector2(0.1f, 2f));
        placeholder.AddComponent<SpriteRenderer>();
        return AddPlaceholder(placeholder, real);
    }

    /// <summary>A disabled prism holding a real prism, whose sprite sits on child 0 of its child 0.</summary>
    public Reaction DisabledPrism(Vector2 at, float degrees)
    {
        var real = new SceneObject("Real Prism Holder");
        var prism = new SceneObject("Real Prism", real);
        new SceneObject("Prism Sprite", prism).AddComponent<SpriteRenderer>();
        var placeholder = Box("DisabledPrism", at, degrees, new Vector2(1f, 1f));
        new SceneObject("Placeholder Sprite", placeholder).AddComponent<SpriteRenderer>();
        return AddPlaceholder(placeholder, real);
    }

    public Star Star(Vector2 at)
    {
        var star = Box("Star", at, 0f, new Vector2(0.5f, 0.5f), StarLayer);
        star.AddComponent<SpriteRenderer>();
        new SceneObject("Star Effect", star).AddComponent<ParticleEffect>();
        var behaviour = star.AddComponent<Star>(s =>
        {
            s.active = StarSprite("on");
            s.disable = StarSprite("off");
        });
        engine.scene.Add(star);
        return behaviour;
    }

    public static SceneObject Box(string tag, Vector2 at, float degrees, Vector2 size, int layer = SolidLayer)
    {
        var obj = new SceneObject(tag) { tag = tag, layer = layer };
        Place(obj, at, degrees);
        obj.AddComponent<BoxCollider2D>(c => c.size = size);
        return obj;
    }

    private Reaction AddPlaceholder(SceneObject placeholder, SceneObject realTemplate)
    {
        var glow = new SceneObject("Extra Glow", placeholder);
        var reaction = placeholder.AddComponent<Reaction>(r =>
        {
            r.active_object = realTemplate;
            r.extra_glow = glow;
        });
        engine.scene.Add(placeholder);
        return reaction;
    }

    private static void Face(SceneObject prism, Vector2 at, float degrees)
    {
        var face = new SceneObject("Face", prism) { tag = "PRISM", layer = SolidLayer };
        face.transform.localPosition = new Vector3(at, 0f);
        face.transform.localRotation = EulerAngles.AboutZ(degrees);
        face.AddComponent<BoxCollider2D>(c => c.size = new Vector2(0.1f, 0.8f));
    }

    private static Portal PortalSide(SceneObject pair, Vector2 at, float degrees)
    {
        var side = new SceneObject("Portal", pair);
        Place(side, at, degrees);
        var slot = new SceneObject("Slot", side) { tag = "Portal", layer = SolidLayer };
        slot.AddComponent<BoxCollider2D>(c => c.size = new Vector2(0.1f, 2f));
        return side.AddComponent<Portal>();
    }

    private static Teleport TeleportSide(SceneObject pair, Vector2 at)
    {
        var side = new SceneObject("Teleport", pair) { tag = "Wormhole", layer = SolidLayer };
        Place(side, at, 0f);
        side.AddComponent<CircleCollider2D>(c => c.radius = 0.5f);
        return side.AddComponent<Teleport>();
    }

    private static void Place(SceneObject obj, Vector2 at, float degrees)
    {
        obj.transform.localPosition = new Vector3(at, 0f);
        obj.transform.localRotation = EulerAngles.AboutZ(degrees);
    }

    private static Sprite StarSprite(string name) => new(name, SpriteShape.Star, 0.5f, 0.5f, Color.White);
}
