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
            if (roots[i] is { tag: "Wall", activeInHierarchy: true } piece)
            {
                into.Add(piece);
            }
        }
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

    private static void Take(SceneObject piece, List<SceneObject> from, List<SceneObject> into)
    {
        if (from.Remove(piece))
        {
            into.Add(piece);
        }
    }
}
