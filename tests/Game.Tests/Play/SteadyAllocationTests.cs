using Beamline.Game.Global;
using Beamline.Game.Level;
using Beamline.Game.Select;
using Beamline.Game.Title;

namespace Beamline.Game.Tests.Play;

/// <summary>Every scene, once its looping motions have each gone round once, runs its frames without allocating:
/// the title's swinging logo and pulsing prompt, the cut scene between pictures, stage 1 with its pointer, the
/// stage map and a plain stage.</summary>
public sealed class SteadyAllocationTests
{
    private const int SteadyFrames = 600;

    [Theory]
    [InlineData("title", 0, 30, 4)]
    [InlineData("cut scene", Start_Button.CutSceneIndex, 60, 1)]
    [InlineData("stage map", 1, 30, 4)]
    [InlineData("stage 1 and its pointer", 2, 30, 4)]
    [InlineData("stage 5", 6, 30, 4)]
    public void A_scene_allocates_nothing_in_its_steady_frames(string name, int scene, int framesPerSecond, int warmSeconds)
    {
        var rig = new PlayRig();
        rig.prefs.SetInt(PrefKeys.Tu, 1);
        rig.host.frameSeconds = 1f / framesPerSecond;
        TitleScenes.Register(rig.engine);
        StageSelectScene.Register(rig.engine);
        StageCatalog.RegisterStages(rig.engine);
        rig.Load(scene);
        // Long enough for every loop of the scene to have made what it keeps (the logo's two legs take 3.2 s);
        // the cut scene's 600 frames must end before its last picture.
        rig.host.Step(warmSeconds * framesPerSecond);

        var before = GC.GetAllocatedBytesForCurrentThread();
        rig.host.Step(SteadyFrames);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(scene, rig.engine.activeSceneIndex);
        Assert.True(allocated == 0, $"{name}: {allocated} B over {SteadyFrames} frames");
    }
}
