/*
 * Checks the banner that follows the intro in stage 31: when it appears, how long it holds play,
 * and what sends it away. Each test builds its own rig with Open, which stores the preferences and
 * registers the level before loading it, and then closes the intro where one shows. After that,
 * time moves only through the host's steps, so a phase is reached by stepping the durations
 * FinaleBanner publishes. Outcomes are read from the banner object, control_ok, timeScale and the
 * laser's angle, which starts at 0 so that a turn shows.
 */
using System.Numerics;
using Beamline.Engine.Input;
using Beamline.Engine.SceneGraph;
using Beamline.Engine.Ui;
using Beamline.Game.Level;
using Beamline.Game.Menus;
using Beamline.Game.Tests.Play;

namespace Beamline.Game.Tests.Menus;

/// <summary>The banner the last stage shows once its intro is dismissed. The fixture: the turnable laser at (−6, −3),
/// selected from the start, in stage 31 or in stage 30 for comparison.</summary>
public sealed class FinaleBannerTests
{
    private static readonly Vector2 Spawner = new(-6f, -3f);

    /// <summary>
    /// A stored result of 4 means every quest is met and the intro stays closed; 0 or 3 leaves it
    /// open to dismiss. The level of stage n is loaded as scene n + 1, so stage 31 is scene 32.
    /// </summary>
    private static PlayRig Open(int stage, int stored, bool calm = false)
    {
        var rig = new PlayRig();
        rig.prefs.SetInt("Tu", 1);
        rig.prefs.SetInt("Speed", 8);
        rig.prefs.SetInt("CalmMotion", calm ? 1 : 0);
        rig.prefs.SetInt($"Quest{stage}", stored);
        FixtureLevel.Register(rig, stage, [FixtureLevel.Laser(Spawner, 0f)]);
        rig.Load(stage + 1);
        rig.host.Step();
        return rig;
    }

    /// <summary>Presses the intro's start button once it has popped in.</summary>
    private static void Dismiss_Intro(PlayRig rig)
    {
        rig.host.StepSeconds(ClearEff.PopSeconds);
        var intro = rig.engine.scene.FindAll<QuestStart>().Single();
        // The button is found by its place among the quest card's children, so reordering them
        // moves this tap elsewhere.
        rig.host.Tap(intro.quest!.GetChild(4).GetComponent<UiRect>()!.GetScreenQuad().center);
        // Fails here if the tap missed, before a later banner check can fail for an unrelated
        // reason.
        Assert.False(intro.sceneObject.activeSelf);
    }

    /// <summary>The intro's extra canvas: the banner, or none where the stage has no banner.</summary>
    private static SceneObject? Banner(PlayRig rig) => rig.engine.scene.FindAll<QuestStart>().Single().canva;

    private static float Laser_Angle(PlayRig rig) => rig.engine.scene.Find("Laser Spawner")!.transform.eulerAngles.Z;

    /// <summary>A drag around the laser, far enough to turn it by several degrees if play takes it.</summary>
    private static void Drag_Around_The_Laser(PlayRig rig)
    {
        // From two units straight above the laser to half a unit left of that point is atan(0.5 /
        // 2), about 14 degrees around its centre.
        var start = Spawner + new Vector2(0f, 2f);
        rig.host.Press(rig.Screen_Of(start));
        rig.host.Step();
        rig.host.MoveTo(rig.Screen_Of(start + new Vector2(-0.5f, 0f)));
        rig.host.Step();
        rig.host.Release();
        rig.host.Step();
    }

    [Theory]
    [InlineData(31, 0, true)]
    [InlineData(31, 3, true)]
    [InlineData(30, 0, false)]
    public void Dismissing_the_intro_shows_the_banner_in_the_last_stage_only(int stage, int stored, bool shown)
    {
        var rig = Open(stage, stored);
        // Stage 30 has no banner at all, and that null counts as not shown.
        Assert.False(Banner(rig)?.activeSelf ?? false);

        Dismiss_Intro(rig);
        rig.host.Step();

        Assert.Equal(shown, Banner(rig)?.activeSelf ?? false);
        // Tells a missing banner from a hidden one: in stage 30 the canvas must be null, not
        // merely inactive.
        Assert.Equal(shown, Banner(rig) is not null);
        Assert.Equal(!shown, GameManager.gm!.control_ok);
    }

    [Fact]
    public void The_key_that_closes_the_intro_shows_the_banner_and_does_not_send_it_away_as_well()
    {
        var rig = Open(31, 0);
        rig.host.StepSeconds(ClearEff.PopSeconds);

        rig.host.PressKey(Key.Escape);
        rig.host.StepSeconds(1f);

        // Escape also dismisses the banner and opens the pause menu, so one key press could do up
        // to three things. An active banner and a timeScale of 1 show that it only closed the
        // intro.
        Assert.True(Banner(rig)!.activeSelf);
        Assert.False(GameManager.gm!.control_ok);
        Assert.Equal(1f, rig.engine.time.timeScale);
    }

    [Fact]
    public void With_every_quest_met_the_intro_never_shows_and_neither_does_the_banner()
    {
        var rig = Open(31, 4);
        rig.host.StepSeconds(1f);

        // Here the banner does exist, as this is stage 31, but it stays inactive because only
        // dismissing the intro brings it up.
        Assert.False(Banner(rig)!.activeSelf);
        Assert.True(GameManager.gm!.control_ok);
        Drag_Around_The_Laser(rig);
        Assert.NotEqual(0f, Laser_Angle(rig));
    }

    [Fact]
    public void The_banner_holds_play_for_a_few_seconds_then_fades_away_by_itself_letting_presses_through()
    {
        var rig = Open(31, 0);
        Dismiss_Intro(rig);
        rig.host.Step();
        var card = Banner(rig)!.GetChild(1).GetChild(1).GetComponent<UiImage>()!;

        // Stops just short of the end of the hold; the 0.2 seconds after it cross that end and
        // land early in the fade, where the alpha is strictly between 0 and 1.
        rig.host.StepSeconds(FinaleBanner.HoldSeconds - 0.1f);
        Assert.False(GameManager.gm!.control_ok);
        Assert.Equal(1f, card.color.a);

        rig.host.StepSeconds(0.2f);
        Assert.True(GameManager.gm.control_ok);
        Assert.InRange(card.color.a, 0.01f, 0.99f);

        // Fading, it no longer stands between the player and the field.
        Drag_Around_The_Laser(rig);
        Assert.True(Banner(rig)!.activeSelf);
        Assert.NotEqual(0f, Laser_Angle(rig));

        rig.host.StepSeconds(FinaleBanner.FadeSeconds);
        Assert.False(Banner(rig)!.activeSelf);
    }

    [Theory]
    [InlineData("a drag around the laser")]
    [InlineData("the turn key")]
    [InlineData("the back key")]
    [InlineData("the pad's turn button")]
    public void The_first_press_sends_the_banner_away_and_does_nothing_else(string press)
    {
        var rig = Open(31, 0);
        Dismiss_Intro(rig);
        rig.host.StepSeconds(1f);
        Assert.True(Banner(rig)!.activeSelf);

        switch (press)
        {
            case "a drag around the laser":
                Drag_Around_The_Laser(rig);
                break;
            case "the turn key":
                rig.host.PressKey(Key.Right);
                break;
            case "the back key":
                rig.host.PressKey(Key.Escape);
                break;
            default:
                rig.host.PressPad(PadButton.DpadRight);
                break;
        }
        // Longer than the whole fade, so the banner must be gone if the press started it.
        rig.host.StepSeconds(FinaleBanner.FadeSeconds + 0.1f);

        Assert.False(Banner(rig)!.activeSelf);
        // An angle of 0 shows that neither the drag nor the turn controls reached the laser, and
        // the timeScale of 1 below that the back key did not open the pause menu.
        Assert.Equal(0f, Laser_Angle(rig));
        Assert.Equal(1f, rig.engine.time.timeScale);
        Assert.True(GameManager.gm!.control_ok);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Under_calm_motion_the_banner_neither_pops_nor_fades(bool calm)
    {
        var rig = Open(31, 0, calm);
        Dismiss_Intro(rig);
        rig.host.Step();
        var banner = Banner(rig)!;
        var card = banner.GetChild(1).GetChild(1).GetComponent<UiImage>()!;

        // One frame after the intro closes, a normal banner is still growing and partly
        // transparent, while a calm one already has its final scale and alpha.
        Assert.Equal(calm, banner.GetChild(1).transform.localScale.X == 1f);
        Assert.Equal(calm, card.color.a == 1f);

        rig.host.StepSeconds(1f);
        rig.host.PressKey(Key.Space);
        // Checked straight after the press: a calm banner is gone at once, a normal one is still
        // active because it is fading.
        Assert.Equal(calm, !banner.activeSelf);
    }

    [Fact]
    public void The_banner_allocates_nothing_while_it_stands_and_as_it_goes()
    {
        var rig = Open(31, 0);
        Dismiss_Intro(rig);
        // Lets the pop finish first, so that only the standing and fading phases are measured.
        rig.host.StepSeconds(FinaleBanner.PopSeconds + 0.1f);

        var before = GC.GetAllocatedBytesForCurrentThread();
        rig.host.StepSeconds(FinaleBanner.HoldSeconds + FinaleBanner.FadeSeconds);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Proves that the measured span reached the end of the fade; without it, zero bytes could
        // come from a banner that never left.
        Assert.False(Banner(rig)!.activeSelf);
        Assert.Equal(0, allocated);
    }
}
