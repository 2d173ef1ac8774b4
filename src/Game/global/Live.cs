using Beamline.Engine.Core;
using Beamline.Engine.SceneGraph;

namespace Beamline.Game.Global;

/// <summary>The test behind every static instance: a behaviour left over from an unloaded scene,
/// or from another engine, counts as empty.</summary>
public static class Live
{
    public static bool In(Component? component, GameEngine engine) =>
        component is not null && !component.isDestroyed && component.sceneObject.scene?.engine == engine;
}
