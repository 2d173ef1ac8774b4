using Beamline.Engine.Core;

namespace Beamline.Game.Title;

/// <summary>The scenes around the stages: the title at index 0 and the cut scene at index 33.</summary>
public static class TitleScenes
{
    public const int TitleIndex = 0;

    public static void Register(GameEngine engine)
    {
        engine.scenes.Register(TitleIndex, "title", TitleScene.Build);
        engine.scenes.Register(Start_Button.CutSceneIndex, "cut scene", CutSceneBuilder.Build);
    }
}
