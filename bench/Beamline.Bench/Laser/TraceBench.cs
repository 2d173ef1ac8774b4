/*
 * Builds one of three small scenes in code and times a single engine frame over it.
 * BenchmarkDotNet sets the level, runs Setup for it, then calls Frame repeatedly on the same
 * engine, so building is not timed and scene state carries over between calls. The laser and game
 * manager are reached through static fields, which Setup resets before building.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Beamline.Engine.Core;
using Beamline.Engine.Physics;
using Beamline.Engine.SceneGraph;
using Beamline.Game.Laser;
using Beamline.Game.Level;

namespace Beamline.Bench.Laser;

/// <summary>
/// One engine frame of a level whose laser path is full: the frame trace must cost one ray cast per
/// segment and allocate nothing. "Mirrors" is a beam caught between two mirrors (49 segments),
/// "Portals" a beam passing between two portals for ever (50 segments), "Prism" a split beam.
/// </summary>
[MemoryDiagnoser]
public class TraceBench
{
    private GameEngine _engine = null!;

    [Params("Mirrors", "Portals", "Prism")]
    public string level { get; set; } = "Mirrors";

    [GlobalSetup]
    public void Setup()
    {
        // Statics outlive an engine, so both are replaced first; the cases below write refl_script
        // into the new manager.
        NewLaser.NL = null;
        GameManager.gm = new GameManager();
        _engine = new GameEngine();
        var scene = _engine.scene;
        // Turned by -90 degrees, the laser's up axis points along +X, so the beam runs along y = 0
        // towards x = 3.
        var spawner = Placed(new SceneObject("Laser Spawner"), Vector2.Zero, -90f);
        spawner.AddComponent<NewLaser>();
        scene.Add(spawner);
        switch (level)
        {
            case "Mirrors":
                GameManager.gm.refl_script = [Mirror(scene, new Vector2(3f, 0f), 0f), Mirror(scene, new Vector2(-3f, 0f), 0f)];
                break;
            case "Portals":
                var pair = new SceneObject("Portals");
                PortalSide(pair, new Vector2(3f, 0f));
                PortalSide(pair, new Vector2(-3f, 0f));
                scene.Add(pair);
                break;
            case "Prism":
                // Below the prism and unturned, the beam goes straight up and meets the bottom
                // face at y = -0.55, half the collider's thickness under its centre.
                spawner.transform.localPosition = new Vector3(0f, -4f, 0f);
                spawner.transform.localRotation = Quaternion.Identity;
                var prism = new SceneObject("Prism");
                Face(prism, new Vector2(0f, -0.5f), 90f);
                Face(prism, new Vector2(0.5f, 0.3f), 0f);
                Face(prism, new Vector2(-0.5f, 0.3f), 180f);
                prism.AddComponent<Prism>();
                scene.Add(prism);
                GameManager.gm.refl_script = [Mirror(scene, new Vector2(4f, 0.3f), -45f), Mirror(scene, new Vector2(-4f, 0.3f), 45f)];
                break;
        }
        // One untimed frame, so that work done only on a scene's first frame stays out of the
        // figures.
        _engine.Frame(1f / 30f);
    }

    [Benchmark]
    public int Frame()
    {
        _engine.Frame(1f / 30f);
        return NewLaser.NL!.bounce;
    }

    private static Reflector Mirror(Scene scene, Vector2 at, float degrees)
    {
        var mirror = Placed(new SceneObject("Mirror") { tag = "Reflector", layer = 8 }, at, degrees);
        // Thin along local X, so at 0 degrees the broad sides face left and right; mirrors at x =
        // 3 and -3 leave a gap of 5.9.
        mirror.AddComponent<BoxCollider2D>(c => c.size = new Vector2(0.1f, 2f));
        var reflector = mirror.AddComponent<Reflector>();
        scene.Add(mirror);
        return reflector;
    }

    /// <summary>
    /// The tagged collider sits on a child slot, and Portal goes on the slot's parent once that
    /// child exists.
    /// </summary>
    private static void PortalSide(SceneObject pair, Vector2 at)
    {
        var side = Placed(new SceneObject("Portal", pair), at, 0f);
        var slot = new SceneObject("Slot", side) { tag = "Portal", layer = 8 };
        slot.AddComponent<BoxCollider2D>(c => c.size = new Vector2(0.1f, 2f));
        side.AddComponent<Portal>();
    }

    private static void Face(SceneObject prism, Vector2 at, float degrees)
    {
        var face = Placed(new SceneObject("Face", prism) { tag = "PRISM", layer = 8 }, at, degrees);
        face.AddComponent<BoxCollider2D>(c => c.size = new Vector2(0.1f, 0.8f));
    }

    private static SceneObject Placed(SceneObject obj, Vector2 at, float degrees)
    {
        obj.transform.localPosition = new Vector3(at, 0f);
        obj.transform.localRotation = EulerAngles.AboutZ(degrees);
        return obj;
    }
}
