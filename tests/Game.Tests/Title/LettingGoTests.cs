/*
 * Checks that keys, a tap and a pad button get a player past the title and the cut scene. Open
 * sets the progress settings, registers the title scenes and an empty stage select, loads the
 * wanted scene and runs one frame. Do turns a Press into the matching input, and the tests then
 * watch the active scene and the skip prompt.
 */
using Beamline.Engine.Input;
using Beamline.Game.Tests.Play;
using Beamline.Game.Title;

namespace Beamline.Game.Tests.Title;

/// <summary>The title and the cut scene let a player through with any device.</summary>
public sealed class LettingGoTests
{
    private const int Select = 1;

    /// <summary>
    /// The settings are written before the load because the scenes act on them: stage progress of 1
    /// sends the title straight to the stage select, with no cut scene between.
    /// </summary>
    private static PlayRig Open(int scene, int cutSeen = 0)
    {
        var rig = new PlayRig();
        rig.prefs.SetInt("Tu", 1);
        rig.prefs.SetInt("NowStage", 1);
        rig.prefs.SetInt("CutSeen", cutSeen);
        TitleScenes.Register(rig.engine);
        rig.Register(Select, _ => { });
        rig.Load(scene);
        rig.host.Step();
        return rig;
    }

    public enum Press
    {
        Click,
        Escape,
        Enter,
        Space,
        PadA,
    }

    private static void Do(PlayRig rig, Press press)
    {
        switch (press)
        {
            case Press.Click:
                rig.host.Tap(new System.Numerics.Vector2(400f, 400f));
                break;
            case Press.PadA:
                rig.host.PressPad(PadButton.A);
                break;
            default:
                // The remaining members are looked up by name, so a new key added to Press must be
                // spelled as in Key or Enum.Parse throws.
                rig.host.PressKey(Enum.Parse<Key>(press.ToString()));
                break;
        }
    }

    [Theory]
    [InlineData(Key.R)]
    [InlineData(Key.Space)]
    [InlineData(Key.Escape)]
    public void Any_key_on_the_title_starts_as_a_tap_does(Key key)
    {
        var rig = Open(TitleScenes.TitleIndex);
        rig.host.PressKey(key);
        rig.host.StepUntil(() => rig.engine.activeSceneIndex == Select, 30, "the stage map");
    }

    [Fact]
    public void The_title_waits_through_a_press_of_the_window_key()
    {
        var rig = Open(TitleScenes.TitleIndex);
        rig.host.PressKey(Key.F11);
        // Longer than the title's 0.3 s fade, so a start set off by F11 would have changed the
        // scene by now.
        rig.host.StepSeconds(1f);
        Assert.Equal(TitleScenes.TitleIndex, rig.engine.activeSceneIndex);
    }

    [Theory]
    [InlineData(Press.Click)]
    [InlineData(Press.Escape)]
    [InlineData(Press.Enter)]
    [InlineData(Press.Space)]
    [InlineData(Press.PadA)]
    public void A_first_press_shows_the_skip_prompt_and_a_second_within_two_seconds_skips(Press press)
    {
        var rig = Open(Start_Button.CutSceneIndex);
        var skip = rig.engine.scene.FindAll<CutSkip>().Single();

        Do(rig, press);
        rig.host.Step();
        Assert.True(skip.prompt.activeSelf);
        // Inside the two seconds for confirming, and far short of the cut scene's 12.3 s, so the
        // scene change below can only come from the second press.
        rig.host.StepSeconds(1.5f);
        Do(rig, press);
        rig.host.Step();

        Assert.Equal(Select, rig.engine.activeSceneIndex);
    }

    [Fact]
    public void A_second_press_after_the_prompt_went_starts_it_again()
    {
        var rig = Open(Start_Button.CutSceneIndex);
        var skip = rig.engine.scene.FindAll<CutSkip>().Single();
        Do(rig, Press.Enter);
        // Just past the window, so the prompt has gone and the next press counts as a first one
        // again: it shows the prompt and leaves the scene running.
        rig.host.StepSeconds(CutSkip.ConfirmWindow + 0.1f);
        Assert.False(skip.prompt.activeSelf);

        Do(rig, Press.Enter);
        rig.host.Step();
        Assert.Equal(Start_Button.CutSceneIndex, rig.engine.activeSceneIndex);
        Assert.True(skip.prompt.activeSelf);
    }

    [Fact]
    public void Once_seen_to_the_end_the_cut_scene_skips_on_one_press()
    {
        var rig = Open(Start_Button.CutSceneIndex);
        rig.host.StepUntil(() => rig.engine.activeSceneIndex == Select, 400, "the cut scene to end");
        // Reaching the end without a skip records the cut scene as seen.
        Assert.Equal(1, rig.prefs.GetInt("CutSeen"));

        // Loaded again in the same rig, so the setting just written is still there and a single
        // press is enough.
        rig.Load(Start_Button.CutSceneIndex);
        rig.host.Step();
        Do(rig, Press.Click);
        rig.host.Step();
        Assert.Equal(Select, rig.engine.activeSceneIndex);
    }
}
