using System.Numerics;
using Beamline.Engine.SceneGraph;
using Beamline.Game.Level;

namespace Beamline.Game.Tests.Play;

/// <summary>Small levels made in code and built the way the stage files are, with hand-made objects added first.</summary>
internal static class FixtureLevel
{
    public static void Register(PlayRig rig, int stage, IReadOnlyList<ElementDefinition> elements, Action<Scene>? extra = null) =>
        rig.engine.scenes.Register(stage + 1, $"fixture stage {stage}", scene =>
        {
            extra?.Invoke(scene);
            LevelBuilder.Build(scene, new StageDefinition($"fixture{stage}.json", $"fixture {stage}", elements));
        });

    public static LaserDefinition Laser(Vector2 at, float angle) => new("Laser Spawner", at, angle, turnable: true);

    public static WallDefinition Turnable_Wall(string name, Vector2 at) => new(name, WallKind.Wall, at, 0f, 1f, 1f, turnable: true);

    public static GoalDefinition Goal(string name, Vector2 at) => new(name, at, 1);

    public static StarDefinition Star(string name, Vector2 at) => new(name, at);

    public static MirrorDefinition Mirror(string name, Vector2 at, float angle) => new(name, at, angle, 1.6f, turnable: true, colorChange: false);

    /// <summary>A plain object tagged "Wall" with a box collider, at the root or under a parent.</summary>
    public static SceneObject Tagged_Box(string name, Vector2 at, float size, SceneObject? parent = null)
    {
        var obj = new SceneObject(name, parent) { tag = "Wall" };
        obj.transform.position = new Vector3(at, 0f);
        obj.AddComponent<Beamline.Engine.Physics.BoxCollider2D>(b => b.size = new Vector2(size, size));
        return obj;
    }
}
