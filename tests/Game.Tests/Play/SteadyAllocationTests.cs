using Beamline.Engine.Input;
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
        var rig = Open(scene, framesPerSecond);
        // Long enough for every loop of the scene to have made what it keeps (the logo's two legs take 3.2 s);
        // the cut scene's 600 frames must end before its last picture.
        rig.host.Step(warmSeconds * framesPerSecond);

        var before = GC.GetAllocatedBytesForCurrentThread();
        rig.host.Step(SteadyFrames);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(scene, rig.engine.activeSceneIndex);
        Assert.True(allocated == 0, $"{name}: {allocated} B over {SteadyFrames} frames");
    }

    /// <summary>A piece kept turning: the beam, its sparks, the angle readout and the turn history change every
    /// frame, by a held key or by the wheel, and still nothing is allocated once the turn is under way.</summary>
    [Theory]
    [InlineData("held key")]
    [InlineData("wheel")]
    public void Turning_a_piece_allocates_nothing_once_under_way(string by)
    {
        // Every quest met: the stage plays at once, without its quest popup.
        var rig = Open(6, 30, questsStored: 4);
        rig.host.Step(4 * 30);
        rig.host.PressKey(Key.Tab);
        var piece = RotateManager.rm!.target_object!;
        var start = piece.transform.eulerAngles.Z;
        Turn(rig, by, 30);

        var before = GC.GetAllocatedBytesForCurrentThread();
        Turn(rig, by, SteadyFrames);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.NotEqual(start, piece.transform.eulerAngles.Z);
        Assert.True(allocated == 0, $"turning by {by}: {allocated} B over {SteadyFrames} frames");
    }

    private static void Turn(PlayRig rig, string by, int frames)
    {
        if (by == "held key")
        {
            rig.engine.feed.PressKey(Key.Right);
            rig.host.Step(frames);
            return;
        }
        for (var i = 0; i < frames; i++)
        {
            rig.host.Wheel(1f);
        }
    }

    private static PlayRig Open(int scene, int framesPerSecond, int questsStored = 0)
    {
        var rig = new PlayRig();
        rig.prefs.SetInt(PrefKeys.Tu, 1);
        if (questsStored > 0)
        {
            rig.prefs.SetInt($"Quest{scene - 1}", questsStored);
        }
        rig.host.frameSeconds = 1f / framesPerSecond;
        TitleScenes.Register(rig.engine);
        StageSelectScene.Register(rig.engine);
        StageCatalog.RegisterStages(rig.engine);
        rig.Load(scene);
        return rig;
    }
}
