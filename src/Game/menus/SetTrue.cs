using Beamline.Engine.SceneGraph;

namespace Beamline.Game.Menus;

/// <summary>Keeps its children switched off while the scene is being built and switches them on before the first frame.</summary>
public sealed class SetTrue : Behaviour
{
    protected override void Created()
    {
        for (var i = 0; i < sceneObject.childCount; i++)
        {
            sceneObject.GetChild(i).SetActive(false);
        }
    }

    protected override void BeforeFirstFrame()
    {
        for (var i = 0; i < sceneObject.childCount; i++)
        {
            sceneObject.GetChild(i).SetActive(true);
        }
    }
}
