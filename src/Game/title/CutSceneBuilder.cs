using System.Numerics;
using Beamline.Engine.SceneGraph;
using Beamline.Engine.Ui;
using Beamline.Game.Lang;
using Beamline.Game.Level;

namespace Beamline.Game.Title;

/// <summary>The cut scene: one picture-sized image control that the sequence fills, centred on the screen.
/// It holds a global object too, so a run opened straight at the cut scene still reaches the stage select with one.</summary>
public static class CutSceneBuilder
{
    public static readonly Vector2 PictureSize = new(1920f, 1080f);

    public static void Build(Scene scene)
    {
        scene.Add(PlayTemplates.Global_Object());
        var root = UiBuild.Canvas("Cut Scene Canvas");
        var image = UiBuild.Image(root, "Picture", UiAnchor.Center, Vector2.Zero, PictureSize, CutPictures.Opening(), Engine.Rendering.Color.White);
        image.sceneObject.AddComponent<CutScene>(c => c.a = CutPictures.All());
        var plate = UiBuild.Panel(root, "Skip Prompt", UiAnchor.BottomRight, new Vector2(-40f, 40f), new Vector2(560f, 84f));
        plate.raycastTarget = false;
        TextBuild.Label(plate.sceneObject, "Text", "cut.skip", UiAnchor.Center, Vector2.Zero, new Vector2(540f, 84f), 36f);
        image.sceneObject.AddComponent<CutSkip>(s => s.prompt = plate.sceneObject);
        scene.Add(root);
    }
}
