/*
 * Plays the cut scene frame by frame and checks which picture is on show, when the stage select
 * opens, and that a short picture list is refused. Open builds a rig with the real title scenes
 * and an empty stage select, loads the cut scene and hands back its image and picture list. The
 * tests then step the host's clock and compare sprites by reference.
 */
using Beamline.Engine.Rendering;
using Beamline.Engine.Ui;
using Beamline.Game.Tests.Play;
using Beamline.Game.Title;

namespace Beamline.Game.Tests.Title;

public sealed class CutSceneTests
{
    private const int Select = 1;

    private static (PlayRig rig, UiImage image, Sprite[] pictures) Open(float frameSeconds = 0.01f, bool calm = false)
    {
        var rig = new PlayRig();
        // The motion setting and the frame length are set before the load, so the scene starts
        // under them.
        rig.prefs.SetInt("CalmMotion", calm ? 1 : 0);
        rig.host.frameSeconds = frameSeconds;
        TitleScenes.Register(rig.engine);
        rig.Register(Select, _ => { });
        rig.Load(Start_Button.CutSceneIndex);
        var cut = rig.engine.scene.FindAll<CutScene>().Single();
        return (rig, cut.sceneObject.GetComponent<UiImage>()!, cut.a);
    }

    /// <summary>Seconds after the scene opens, and the picture on show then (−1: the opening picture).</summary>
    public static TheoryData<float, int> Schedule => new()
    {
        { 0.75f, -1 },
        { 0.85f, 0 },
        { 2.05f, 0 },
        { 2.15f, 1 },
        { 5.95f, 3 },
        { 6.05f, 4 },
        { 6.35f, 5 },
        { 8.35f, 11 },
        { 8.45f, 12 },
        { 12.25f, 14 },
    };

    /// <summary>
    /// The rows fit a first picture at 0.8 s, steps of 1.3 s up to picture 4 at 6.0 s, steps of 0.3
    /// s up to picture 12 at 8.4 s, then 1.3 s again. Times sit 0.05 s off a change, so frame
    /// rounding cannot flip a result.
    /// </summary>
    [Theory]
    [MemberData(nameof(Schedule))]
    public void Pictures_follow_the_slow_fast_slow_timing(float seconds, int expected)
    {
        var (rig, image, pictures) = Open();
        // Taken before any step, because the opening picture is not compared through the list.
        var opening = image.sprite;

        rig.host.StepSeconds(seconds);

        Assert.Equal(Start_Button.CutSceneIndex, rig.engine.activeSceneIndex);
        Assert.Same(expected < 0 ? opening : pictures[expected], image.sprite);
    }

    /// <summary>
    /// Picture 4 still comes at 6.0 s, but picture 5 waits 1.3 s instead of 0.3 s and so comes at
    /// 7.3 s, between the last two rows.
    /// </summary>
    [Theory]
    [InlineData(6.35f, 4)]
    [InlineData(7.25f, 4)]
    [InlineData(7.35f, 5)]
    public void Under_calm_motion_the_fast_run_goes_at_the_slow_pace(float seconds, int expected)
    {
        var (rig, image, pictures) = Open(calm: true);

        rig.host.StepSeconds(seconds);

        Assert.Same(pictures[expected], image.sprite);
    }

    [Theory]
    [InlineData(0.01f)]
    [InlineData(1f / 30f)]
    public void The_stage_select_opens_12_3_s_after_the_start_and_not_before_at_any_frame_rate(float frameSeconds)
    {
        var (rig, _, _) = Open(frameSeconds);

        rig.host.StepSeconds(12.25f);
        Assert.Equal(Start_Button.CutSceneIndex, rig.engine.activeSceneIndex);

        rig.host.StepSeconds(0.1f);
        Assert.Equal(Select, rig.engine.activeSceneIndex);
    }

    [Fact]
    public void Fifteen_distinct_pictures_are_shown_each_once()
    {
        var (rig, image, pictures) = Open();
        var shown = new List<Sprite>();
        // Runs until the scene changes by itself and notes a sprite only when it differs from the
        // last one noted. A picture that came back later would be noted twice and break the
        // comparison below.
        while (rig.engine.activeSceneIndex == Start_Button.CutSceneIndex)
        {
            if (image.sprite is { } s && (shown.Count == 0 || shown[^1] != s))
            {
                shown.Add(s);
            }
            rig.host.Step();
        }

        Assert.Equal(15, pictures.Distinct().Count());
        // The first entry is the opening picture, which is not part of the list.
        Assert.Equal(pictures, shown.Skip(1));
    }

    [Fact]
    public void A_sequence_with_too_few_pictures_is_refused_naming_the_field()
    {
        var rig = new PlayRig();
        rig.Register(5, scene =>
        {
            var root = UiBuild.Canvas("Canvas");
            // Fourteen is one short of the fifteen needed. The array is set in the configure
            // callback, and the refusal comes out of the load itself.
            UiBuild.Image(root, "Picture", UiAnchor.Center, default, new(100f, 100f), null, Color.White)
                .sceneObject.AddComponent<CutScene>(c => c.a = new Sprite[14]);
            scene.Add(root);
        });

        var e = Assert.Throws<InvalidOperationException>(() => rig.Load(5));
        Assert.Contains("field a holds 14", e.Message);
    }
}
