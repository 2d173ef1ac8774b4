using Beamline.Engine.SceneGraph;
using Beamline.Game.Laser;

namespace Beamline.Game.Play;

/// <summary>
/// The pieces a player may turn: live root objects tagged "Wall" (a revealed mirror joins once its switch has
/// fired). <see cref="InBeamOrder"/> lists them as the beam meets them, the laser first, then the rest in
/// the stage's order, which is the order Tab walks.
/// </summary>
public static class Pieces
{
    public static void Turnable(Scene scene, List<SceneObject> into)
    {
        into.Clear();
        var roots = scene.roots;
        for (var i = 0; i < roots.Count; i++)
        {
            if (IsTurnable(roots[i]))
            {
                into.Add(roots[i]);
            }
        }
    }

    /// <summary>The roots tagged "Wall", live or not: every piece that is or may become turnable. Tags are set as a
    /// stage is built, so the list changes only with the scene's roots.</summary>
    public static void Walls(Scene scene, List<SceneObject> into)
    {
        into.Clear();
        var roots = scene.roots;
        for (var i = 0; i < roots.Count; i++)
        {
            if (roots[i].tag == "Wall")
            {
                into.Add(roots[i]);
            }
        }
    }

    /// <summary>The turnable piece of that name, or null when none is live.</summary>
    public static SceneObject? Named(Scene scene, string name)
    {
        var roots = scene.roots;
        for (var i = 0; i < roots.Count; i++)
        {
            if (roots[i].name == name && IsTurnable(roots[i]))
            {
                return roots[i];
            }
        }
        return null;
    }

    public static void InBeamOrder(Scene scene, NewLaser? laser, List<SceneObject> into, List<SceneObject> scratch)
    {
        Turnable(scene, scratch);
        into.Clear();
        if (laser is not null)
        {
            Take(laser.sceneObject, scratch, into);
            for (var i = 0; i <= laser.bounce && i < laser.hit.Length; i++)
            {
                if (laser.hit[i].sceneObject is { } struck)
                {
                    Take(RootOf(struck), scratch, into);
                }
            }
        }
        into.AddRange(scratch);
    }

    public static SceneObject RootOf(SceneObject part)
    {
        var o = part;
        while (o.parent is { } up)
        {
            o = up;
        }
        return o;
    }

    private static bool IsTurnable(SceneObject root) => root is { tag: "Wall", activeInHierarchy: true };

    private static void Take(SceneObject piece, List<SceneObject> from, List<SceneObject> into)
    {
        if (from.Remove(piece))
        {
            into.Add(piece);
        }
    }
}
