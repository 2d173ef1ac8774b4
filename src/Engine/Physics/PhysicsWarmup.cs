using System.Numerics;
using Beamline.Engine.Core;
using Beamline.Engine.Prefs;
using Beamline.Engine.SceneGraph;

namespace Beamline.Engine.Physics;

/// <summary>
/// Casts rays in a world of its own, so that the first cast of a run finds its code compiled: the tree walk and its
/// sort are generic over value types, which compiling every method ahead of use does not reach, and the walk alone
/// took a few milliseconds of a stage's first frame to compile. Its engine shares nothing with any other, so it may
/// run on any thread.
/// </summary>
public static class PhysicsWarmup
{
    public static void Run()
    {
        var engine = new GameEngine(new MemoryPreferenceStore());
        engine.scenes.Register(0, "physics warm-up", scene =>
        {
            var box = new SceneObject("box");
            box.transform.position = new Vector3(3f, 0f, 0f);
            box.AddComponent<BoxCollider2D>();
            scene.Add(box);
            var circle = new SceneObject("circle");
            circle.transform.position = new Vector3(-3f, 0f, 0f);
            circle.AddComponent<CircleCollider2D>();
            scene.Add(circle);
        });
        engine.LoadSceneNow(0);
        var physics = engine.physics;
        physics.Raycast(Vector2.Zero, Vector2.UnitX, 100f, LayerMask.All, fromOutside: true);
        physics.Raycast(Vector2.Zero, -Vector2.UnitX, 100f, LayerMask.All);
        physics.RaycastAll(new Vector2(-10f, 0f), Vector2.UnitX, 100f, LayerMask.All, new RaycastHit2D[2]);
    }
}
