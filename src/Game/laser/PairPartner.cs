using Beamline.Engine.SceneGraph;

namespace Beamline.Game.Laser;

/// <summary>Portals and teleports come in pairs: children 0 and 1 of one parent, each the other's partner.</summary>
internal static class PairPartner
{
    public static SceneObject Of(SceneObject self, string kind)
    {
        var pair = self.parent;
        if (pair is null || pair.childCount < 2)
        {
            throw new InvalidOperationException($"{kind} '{self.name}' must be child 0 or 1 of a parent holding both of its pair.");
        }
        SceneObject? partner = null;
        for (var i = 0; i < 2; i++)
        {
            var candidate = pair.GetChild(i);
            if (candidate != self)
            {
                partner = candidate;
            }
        }
        return partner!;
    }
}
