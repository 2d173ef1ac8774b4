/*
 * Covers what tutorial stages add to a level: the dialogue box with its lines and pictures, the
 * swinging pointer, and an intro that waits for the dialogue. Stage loads a one-laser level under
 * a chosen number, the layout test loads the shipped stage files instead, and Pointer puts a
 * pointer alone in a scene. Mind the two ways of counting: Stage and the layout test take stage
 * numbers, while Pointer, TutorialLines.For and Pause.Is_Tutorial take scene indices, which are
 * one higher. Dialogue tests move on by taps or Escape followed by host steps, and text_exit marks
 * the end.
 */
using System.Numerics;
using Beamline.Engine.Input;
using Beamline.Engine.SceneGraph;
using Beamline.Engine.Ui;
using Beamline.Game.Level;
using Beamline.Game.Menus;
using Beamline.Game.Tests.Play;

namespace Beamline.Game.Tests.Menus;

public sealed class TutorialStageTests
{
    /// <summary>
    /// Returns the level loaded but not yet stepped, so a caller must step before checking what the
    /// first frame does. No quest result is stored, so the intro is still due once a dialogue ends.
    /// </summary>
    private static PlayRig Stage(int stage, int nowStage)
    {
        var rig = new PlayRig();
        rig.prefs.SetInt("Tu", 1);
        rig.prefs.SetInt("NowStage", nowStage);
        FixtureLevel.Register(rig, stage, [FixtureLevel.Laser(new Vector2(-6f, -3f), 0f)]);
        rig.Load(stage + 1);
        return rig;
    }

    /// <summary>
    /// The pair for stage 1 shows that its pointer stays even when NowStage says the stage was
    /// cleared, while the other tutorial stages get a dialogue without a pointer.
    /// </summary>
    [Theory]
    [InlineData(1, 0, true, true)]
    [InlineData(1, 1, true, true)]
    [InlineData(2, 0, true, false)]
    [InlineData(6, 0, true, false)]
    [InlineData(23, 5, true, false)]
    [InlineData(3, 0, false, false)]
    [InlineData(31, 0, false, false)]
    public void Tutorial_stages_open_with_a_dialogue_and_the_first_stage_always_has_the_pointer(int stage, int nowStage, bool dialogue, bool pointer)
    {
        var rig = Stage(stage, nowStage);
        rig.host.Step();

        Assert.Equal(dialogue, rig.engine.scene.FindAll<TypingEFT>().Count == 1);
        Assert.Equal(pointer, rig.engine.scene.Find(TutorialTemplate.PointerName) is not null);
    }

    /// <summary>
    /// Pairs each listed stage with a 16:9 and a 4:3 screen, 16 cases in all. The list is written
    /// by hand, so a new tutorial stage has to be added here to be checked.
    /// </summary>
    public static TheoryData<int, int, int> Shipped_Tutorials()
    {
        var cases = new TheoryData<int, int, int>();
        foreach (var stage in new[] { 1, 2, 6, 10, 13, 14, 21, 23 })
        {
            cases.Add(stage, 1920, 1080);
            cases.Add(stage, 1440, 1080);
        }
        return cases;
    }

    [Theory]
    [MemberData(nameof(Shipped_Tutorials))]
    public void The_dialogue_box_leaves_every_piece_of_its_stage_the_pointer_and_the_pause_button_in_view(int stage, int width, int height)
    {
        var rig = new PlayRig(width, height);
        rig.prefs.SetInt("Tu", 1);
        var definition = StageLoader.Load(StageCatalog.FileOf(StageCatalog.StagesDirectory, stage));
        rig.engine.scenes.Register(stage + 1, definition.title, s => LevelBuilder.Build(s, definition));
        rig.Load(stage + 1);
        rig.host.Step(2);

        var quad = rig.engine.scene.Find("Box")!.RequireComponent<UiRect>().GetScreenQuad();
        var places = definition.elements.SelectMany(Places).ToList();
        // Only some stages have a pointer, so its place joins the list only where one is found.
        if (rig.engine.scene.Find(TutorialTemplate.PointerName) is { } pointer)
        {
            places.Add(new Vector2(pointer.transform.position.X, pointer.transform.position.Y));
        }
        Assert.All(places, at =>
        {
            var p = rig.Screen_Of(at);
            // Compares the piece's own position, projected to the screen, with the box; a point
            // exactly on the edge counts as covered.
            var inside = p.X >= quad.bottomLeft.X && p.X <= quad.topRight.X && p.Y >= quad.bottomLeft.Y && p.Y <= quad.topRight.Y;
            Assert.False(inside, $"stage {stage}: the box covers the piece at {at}");
        });
        var pause = rig.engine.scene.FindAll<UiButton>().First(b => b.sceneObject.name == "Pause").rectTransform.GetScreenQuad();
        Assert.False(quad.Overlaps(pause), $"stage {stage}: the box covers the pause button");
    }

    /// <summary>Where the pieces the lines may talk about stand; fixed walls are scenery.</summary>
    private static IEnumerable<Vector2> Places(ElementDefinition element) => element switch
    {
        PortalPairDefinition pair => [pair.a.position, pair.b.position],
        TeleportPairDefinition pair => [pair.a, pair.b],
        WallDefinition { turnable: false } => [],
        _ => [element.position],
    };

    [Fact]
    public void Every_tutorial_stage_and_no_other_has_lines_and_a_line_for_each_picture()
    {
        // Runs past scene 32, the last stage's, and checks both directions: a tutorial scene must
        // have lines, and any other must give null.
        for (var scene = 0; scene <= 40; scene++)
        {
            Assert.Equal(Pause.Is_Tutorial(scene), TutorialLines.For(scene) is not null);
        }
        foreach (var scene in Enumerable.Range(0, 41).Where(Pause.Is_Tutorial))
        {
            var d = TutorialLines.For(scene)!;
            Assert.NotEmpty(d.keys);
            // The two arrays run in parallel: each picture has the zero-based number of the line
            // it belongs to, so an entry of 0 means the first line. The numbers must point at
            // existing lines and be in ascending order.
            Assert.Equal(d.images.Length, d.image_show_num.Length);
            Assert.All(d.image_show_num, n => Assert.InRange(n, 0, d.keys.Length - 1));
            Assert.Equal(d.image_show_num.Order(), d.image_show_num);
        }
    }

    [Fact]
    public void The_level_intro_waits_until_the_dialogue_is_over_and_then_holds_play_until_dismissed()
    {
        var rig = Stage(1, 0);
        var intro = rig.engine.scene.FindAll<QuestStart>().Single();
        var typing = rig.engine.scene.FindAll<TypingEFT>().Single();
        rig.host.Step();
        Assert.False(intro.sceneObject.activeSelf);

        // At most 20 taps, so a dialogue that gets stuck fails the check below instead of looping
        // forever.
        for (var i = 0; i < 20 && !typing.text_exit; i++)
        {
            rig.host.Tap(new Vector2(960f, 200f));
            // Waits out Skip_delay, with a small margin, before the next tap.
            rig.host.StepSeconds(typing.Skip_delay + 0.05f);
        }
        Assert.True(typing.text_exit);
        rig.host.Step();

        Assert.True(intro.sceneObject.activeSelf);
        Assert.True(intro.quest!.activeSelf);
        Assert.False(Beamline.Game.Level.GameManager.gm!.control_ok);
    }

    [Fact]
    public void Escape_skips_the_rest_of_the_dialogue_and_a_second_escape_closes_the_intro()
    {
        var rig = Stage(1, 0);
        var intro = rig.engine.scene.FindAll<QuestStart>().Single();
        var typing = rig.engine.scene.FindAll<TypingEFT>().Single();
        rig.host.Step(3);

        rig.host.PressKey(Key.Escape);
        rig.host.Step(2);
        Assert.True(typing.text_exit);
        Assert.True(intro.quest!.activeInHierarchy);
        // Escape also opens the pause menu in play; a timeScale of 1 shows that it only ended the
        // dialogue. The same holds for the second press below, which closes the intro.
        Assert.Equal(1f, rig.engine.time.timeScale);

        rig.host.PressKey(Key.Escape);
        rig.host.Step();
        Assert.True(Beamline.Game.Level.GameManager.gm!.control_ok);
        Assert.Equal(1f, rig.engine.time.timeScale);
    }

    [Fact]
    public void The_text_stands_beside_its_picture_and_takes_the_picture_s_room_on_a_line_without_one()
    {
        // Stage 2: two lines with pictures, then one without.
        var rig = Stage(2, 0);
        var typing = rig.engine.scene.FindAll<TypingEFT>().Single();
        rig.host.Step(2);
        var picture = typing.image!.sceneObject;
        // A function rather than a value, because the text's rectangle is measured again after the
        // picture has gone. The box and the picture's right edge are measured once, while the
        // picture is still showing.
        UiQuad Text() => typing.sceneObject.RequireComponent<UiRect>().GetScreenQuad();
        var box = typing.sceneObject.parent!.RequireComponent<UiRect>().GetScreenQuad();
        var pictureRight = picture.RequireComponent<UiRect>().GetScreenQuad().topRight.X;
        Assert.True(picture.activeSelf);
        Assert.True(Text().bottomLeft.X >= pictureRight);

        // The loop stops when cnt reaches 2, the third line and the first without a picture.
        for (var i = 0; i < 20 && typing.cnt < 2; i++)
        {
            rig.host.Tap(new Vector2(960f, 200f));
            rig.host.StepSeconds(typing.Skip_delay + 0.05f);
        }
        rig.host.Step();

        Assert.False(picture.activeSelf);
        // The text must start at least 200 pixels left of where the picture ended, yet still
        // inside the box.
        Assert.InRange(Text().bottomLeft.X, box.bottomLeft.X, pictureRight - 200f);
        Assert.True(Text().topRight.X < box.topRight.X);
    }

    /// <summary>A pointer alone in a scene of the given index.</summary>
    private static (PlayRig rig, SceneObject pointer) Pointer(int sceneIndex, int nowStage)
    {
        var rig = new PlayRig();
        rig.prefs.SetInt("NowStage", nowStage);
        SceneObject? pointer = null;
        // The callback runs when the scene loads, so the pointer is null until Load below has
        // returned.
        rig.Register(sceneIndex, scene =>
        {
            pointer = TutorialTemplate.Pointer(Vector2.Zero);
            // 80 degrees lies outside the swing's range of 15 to 35, so a later reading within it
            // must come from the swing and not from this starting angle.
            pointer.transform.eulerAngles = new Vector3(0f, 0f, 80f);
            scene.Add(pointer);
        });
        rig.Load(sceneIndex);
        return (rig, pointer!);
    }

    private static float Angle(SceneObject obj)
    {
        var z = obj.transform.eulerAngles.Z;
        // Maps angles above 180 to negative ones, so 350 becomes -10 and the minimum and maximum
        // below stay meaningful near zero.
        return z > 180f ? z - 360f : z;
    }

    /// <summary>
    /// Scene 2, the first stage, swings whatever NowStage is. Scene 5 swings only while NowStage is
    /// 0; with 1 the pointer switches itself off in the first frame.
    /// </summary>
    [Theory]
    [InlineData(2, 0, true)]
    [InlineData(2, 4, true)]
    [InlineData(5, 0, true)]
    [InlineData(5, 1, false)]
    public void The_pointer_swings_on_a_first_play_anywhere_and_always_in_the_first_stage(int sceneIndex, int nowStage, bool swings)
    {
        var (rig, pointer) = Pointer(sceneIndex, nowStage);
        if (sceneIndex == 2)
        {
            // Read before any step: in the first stage the pointer is already at the top of its
            // swing when the load returns.
            Assert.Equal(35f, Angle(pointer), 3);
        }
        rig.host.Step();
        Assert.Equal(swings, pointer.activeSelf);
        if (!swings)
        {
            return;
        }

        var angles = new List<float>();
        for (var i = 0; i < 120; i++)
        {
            rig.host.Step();
            angles.Add(Angle(pointer));
        }

        // The windows follow one swing and the next: down to 15 degrees within the first 40
        // frames, back to 35 between frames 40 and 69, and down to 15 again between 60 and 99.
        Assert.Equal(15f, angles.Take(40).Min(), 1);
        Assert.Equal(15f, angles.Skip(60).Take(40).Min(), 1);
        Assert.Equal(35f, angles.Skip(40).Take(30).Max(), 1);
    }

    [Fact]
    public void In_the_first_stage_the_pointer_starts_one_swing_not_two()
    {
        // Scene 2 with NowStage 0 meets both conditions for swinging, first stage and first play,
        // so a start for each would give two swings.
        var (rig, pointer) = Pointer(2, 0);

        rig.host.Step(2);

        // The pointer is the only object the scene is given, so these counts are its own: one
        // routine and one tween mean one swing.
        Assert.Equal(1, rig.engine.routines.count);
        Assert.Equal(1, rig.engine.tweens.count);
        Assert.True(pointer.activeSelf);
    }
}
