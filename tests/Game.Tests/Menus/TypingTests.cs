/*
 * Checks how TypingEFT reveals its lines, answers End_Typing calls and screen taps, pairs pictures
 * with lines and closes its box. The tests other than the last begin with Open, which loads a
 * dialogue as scene 5 and fills _rig, _typing and _box, so those fields are null before it runs.
 * They then advance frames by hand and compare the label, cnt and the text flags. The expected
 * frame counts rest on the 0.02 s frame set in Open and on SkipDelay.
 */
using System.Numerics;
using Beamline.Engine.Rendering;
using Beamline.Engine.SceneGraph;
using Beamline.Engine.Ui;
using Beamline.Game.Menus;
using Beamline.Game.Tests.Play;

namespace Beamline.Game.Tests.Menus;

/// <summary>The dialogue box as the tutorial stages build it, alone in a scene, one fixed step per frame.</summary>
public sealed class TypingTests
{
    /// <summary>
    /// Five frames of 0.02 s; the waits below are written as this value plus or minus a few frames.
    /// </summary>
    private const float SkipDelay = 0.1f;

    private PlayRig _rig = null!;
    private TypingEFT _typing = null!;
    private SceneObject _box = null!;

    private static Sprite Picture(string name) => new(name, SpriteShape.Circle, 1f, 1f, Color.White);

    /// <summary>
    /// Gives back the label that is typed into, before any frame has been stepped, so a test sees
    /// the first unit from its very first Step.
    /// </summary>
    private UiText Open(string[] lines, Sprite[]? images = null, int[]? shows = null)
    {
        _rig = new PlayRig();
        _rig.host.frameSeconds = 0.02f;
        _rig.Register(5, scene =>
        {
            scene.Add(UiBuild.EventSystem());
            // The lines go in as they are, not as keys of the translation files.
            var dialogue = TutorialTemplate.Dialogue(new TutorialDialogue([], images ?? [], shows ?? []));
            // The lines are replaced before the dialogue joins the scene, so the component never
            // starts on the empty list passed above.
            dialogue.GetComponentInChildren<TypingEFT>(includeInactive: true)!.fulltext = lines;
            scene.Add(dialogue);
        });
        _rig.Load(5);
        _typing = _rig.engine.scene.FindAll<TypingEFT>().Single();
        _typing.Skip_delay = SkipDelay;
        _box = _typing.set_false!;
        return _typing.sceneObject.GetComponent<UiText>()!;
    }

    [Theory]
    [InlineData("빛을")]
    [InlineData("a b.")]
    [InlineData("x")]
    public void A_line_is_typed_one_unit_per_fixed_step_then_shown_whole(string line)
    {
        var label = Open([line, "next"]);
        var seen = new List<string>();
        // One frame more than the line has characters, because the first frame shows the empty
        // text: "a b." gives "", "a", "a ", "a b", "a b.".
        for (var i = 0; i <= line.Length; i++)
        {
            _rig.host.Step();
            seen.Add(label.text);
        }

        var expected = Enumerable.Range(0, line.Length).Select(n => line[..n]).Append(line);
        Assert.Equal(expected, seen);
        // The whole line is visible but SkipDelay has not run out, so the line does not yet count
        // as full.
        Assert.False(_typing.text_full);
    }

    [Fact]
    public void A_tap_while_typing_completes_the_line_and_the_next_tap_counts_only_after_the_skip_delay()
    {
        var label = Open(["a long first line", "second"]);
        // Three frames show "", "a" and "a ", so typing is well short of the end when the tap
        // comes.
        _rig.host.Step(3);
        Assert.Equal("a ", label.text);

        _typing.End_Typing();
        _rig.host.Step();
        Assert.Equal("a long first line", label.text);
        Assert.False(_typing.text_full);

        _typing.End_Typing();
        _rig.host.Step();
        Assert.Equal(0, _typing.cnt);
        Assert.Equal("a long first line", label.text);

        _rig.host.StepSeconds(SkipDelay + 0.02f);
        Assert.True(_typing.text_full);
        // Now the tap is accepted at once, without a frame: cnt moves on and the label is emptied.
        // The next frame therefore shows "s" already, where the first line of a dialogue spends a
        // frame on the empty text.
        _typing.End_Typing();
        Assert.Equal(1, _typing.cnt);
        Assert.False(_typing.text_full);
        Assert.Equal("", label.text);
        _rig.host.Step();
        Assert.Equal("s", label.text);
    }

    [Fact]
    public void Taps_on_the_screen_drive_the_dialogue_through_to_its_end_which_hides_the_box()
    {
        var label = Open(["one", "two"]);
        var anywhere = new Vector2(1700f, 900f);
        // A line can take one tap to complete and one to leave, so two lines need about four; the
        // limit of 8 ends the loop if the box never hides.
        for (var i = 0; i < 8 && _box.activeSelf; i++)
        {
            _rig.host.Tap(anywhere);
            _rig.host.StepSeconds(SkipDelay + 0.05f);
        }

        Assert.False(_box.activeSelf);
        Assert.True(_typing.text_exit);
        // Ending the dialogue hides the box but leaves the last line in the label.
        Assert.Equal("two", label.text);
    }

    [Fact]
    public void An_empty_dialogue_ends_in_its_first_frame()
    {
        Open([]);

        _rig.host.Step();

        Assert.False(_box.activeSelf);
        Assert.True(_typing.text_exit);
    }

    [Fact]
    public void An_empty_line_is_complete_at_once_and_waits_only_the_skip_delay()
    {
        var label = Open(["", "b"]);

        _rig.host.Step();
        Assert.Equal("", label.text);
        Assert.False(_typing.text_full);

        // Three frames on top of the one above make 0.08 s, still under the delay of 0.1 s; the
        // 0.06 s that follow bring it to 0.14 s.
        _rig.host.StepSeconds(SkipDelay - 0.04f);
        Assert.False(_typing.text_full);
        _rig.host.StepSeconds(0.06f);
        Assert.True(_typing.text_full);
    }

    /// <summary>Which lines show a picture, and its index (−1 none), for a dialogue of four lines.</summary>
    public static TheoryData<int[], int, int[]> Pictures => new()
    {
        { [0, 2], 2, [0, -1, 1, -1] },
        { [1], 1, [-1, 0, -1, -1] },
        { [2, 1], 2, [-1, -1, 0, -1] },
    };

    [Theory]
    [MemberData(nameof(Pictures))]
    public void A_picture_shows_beside_its_own_line_only_and_pictures_come_strictly_in_order(int[] shows, int count, int[] expected)
    {
        var images = Enumerable.Range(0, count).Select(i => Picture($"picture {i}")).ToArray();
        Open(["l0", "l1", "l2", "l3"], images, shows);
        var image = _typing.image!;
        var seen = new List<int>();
        for (var line = 0; line < 4; line++)
        {
            // One round per line: a frame to start it and read its picture, a tap to complete it,
            // a wait past the skip delay, and a tap to go on.
            _rig.host.Step();
            seen.Add(image.sceneObject.activeSelf ? Array.IndexOf(images, image.sprite) : -1);
            _typing.End_Typing();
            _rig.host.StepSeconds(SkipDelay + 0.05f);
            _typing.End_Typing();
        }

        Assert.Equal(expected, seen);
    }

    [Fact]
    public void Pictures_and_their_lines_must_pair_up()
    {
        var rig = new PlayRig();
        rig.Register(5, scene => scene.Add(TutorialTemplate.Dialogue(new TutorialDialogue(["a"], [Picture("p")], []))));

        // One picture with no line number must fail while the scene loads; Register stays outside
        // the assertion because it has to succeed.
        var e = Assert.Throws<InvalidOperationException>(() => rig.Load(5));
        Assert.Contains("image_show_num", e.Message);
    }
}
