/*
 * Checks how stored progress turns into what the map shows: node states, links, badges, lock
 * marks, stage numbers and the heading. NowStage is the highest cleared stage, and Quest1 to
 * Quest31 hold a result for each stage. Progress builds these values, and MapRig stores them
 * before it loads the map, so the tests see both what is drawn and what loading writes back. A
 * state of 2 means cleared, 1 open and 0 locked. The last stage has no successor, which gives it
 * several rules of its own.
 */
using System.Numerics;
using Beamline.Engine.Rendering;
using Beamline.Game.Select;

namespace Beamline.Game.Tests.Select;

public sealed class StageNodeTests
{
    private const int Last = 31;

    private static Dictionary<string, int> Progress(int nowStage, params (int stage, int result)[] results)
    {
        var stored = new Dictionary<string, int> { ["NowStage"] = nowStage };
        foreach (var (stage, result) in results)
        {
            stored[$"Quest{stage}"] = result;
        }
        return stored;
    }

    [Theory]
    [InlineData(0, 0, 1)]
    [InlineData(5, 5, 6)]
    [InlineData(30, 30, 31)]
    public void Stages_up_to_the_highest_cleared_are_cleared_the_next_open_the_rest_locked(int nowStage, int lastCleared, int open)
    {
        var map = new MapRig(Progress(nowStage));

        for (var stage = 1; stage <= Last; stage++)
        {
            // With NowStage 5, stages 1 to 5 give 2, stage 6 gives 1 and 7 to 31 give 0. The child
            // objects follow the state: child 0 shows from open upwards, and the effect under
            // child 1 only when cleared.
            var expected = stage <= lastCleared ? 2 : stage == open ? 1 : 0;
            Assert.True(expected == map.Connect(stage).state, $"stage {stage}: state {map.Connect(stage).state}, expected {expected}");
            Assert.Equal(stage, map.Connect(stage).z);
            var node = map.Node(stage);
            Assert.Equal(expected >= 1, node.GetChild(0).activeSelf);
            Assert.Equal(expected == 2, node.GetChild(1).GetChild(0).activeSelf);
            Assert.Equal(expected == 0 ? Connect.LockedTint : Color.White, node.GetComponent<SpriteRenderer>()!.color);
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    [InlineData(30)]
    public void Links_trace_the_way_from_stage_1_to_the_stage_to_play(int nowStage)
    {
        var map = new MapRig(Progress(nowStage));

        for (var stage = 1; stage <= Last; stage++)
        {
            var line = map.Node(stage).GetComponent<LineRenderer>()!;
            var from = new Vector3(map.Position(stage), 0f);
            // A cleared stage draws its line to the next node; any other has both ends on itself,
            // so nothing shows. With NowStage 5 the last link runs from 5 to 6. The rows stop at
            // 30 because 31 would ask for a 32nd node.
            var to = stage <= nowStage ? new Vector3(map.Position(stage + 1), 0f) : from;
            Assert.Equal((2, from, to, 1f), (line.positionCount, line.GetPosition(0), line.GetPosition(1), line.width));
        }
    }

    /// <summary>
    /// Results 0 to 4 pick the picture of the same number. Values outside that range, such as 7 and
    /// -1, fall back to picture 0, and only 4 turns on the full effect.
    /// </summary>
    [Theory]
    [InlineData(0, 0, false)]
    [InlineData(1, 1, false)]
    [InlineData(2, 2, false)]
    [InlineData(3, 3, false)]
    [InlineData(4, 4, true)]
    [InlineData(7, 0, false)]
    [InlineData(-1, 0, false)]
    public void A_cleared_stage_shows_the_badge_of_its_quest_result(int stored, int picture, bool fullEffect)
    {
        var map = new MapRig(Progress(5, (3, stored)));

        var badge = map.Connect(3).star!;
        Assert.True(badge.sceneObject.activeSelf);
        Assert.Same(map.Connect(3).star_spr[picture], badge.sprite);
        var effect = map.Node(3).GetChild(1).GetChild(0).GetComponent<ParticleEffect>()!;
        Assert.Equal(fullEffect, effect.emissionRate == Connect.FullEmission);
    }

    [Fact]
    public void Every_badge_keeps_off_the_rings_of_the_other_nodes()
    {
        var map = new MapRig(Progress(Last));
        var ring = 1.35f * MapLook.NodeRadius;
        var half = new Vector2(MapLook.BadgeWidth, MapLook.BadgeHeight) / 2f;

        for (var stage = 1; stage <= Last; stage++)
        {
            var badge = map.Connect(stage).star!.transform.position;
            var centre = new Vector2(badge.X, badge.Y);
            for (var other = 1; other <= Last; other++)
            {
                var at = map.Position(other);
                // Clamping the other node's centre to the badge's rectangle gives the rectangle's
                // nearest point to it. The badge is clear if that point lies at least one ring
                // radius away. A badge's own node is left out, as the two belong together.
                var nearest = Vector2.Clamp(at, centre - half, centre + half);
                Assert.True(other == stage || Vector2.Distance(nearest, at) >= ring,
                    $"the badge of stage {stage} at {centre} lies on the ring of stage {other}");
            }
        }
    }

    [Theory]
    [InlineData(0, 2)]
    [InlineData(5, 7)]
    [InlineData(29, 31)]
    public void Locked_stages_carry_the_lock_mark_on_the_badge_side_as_close_to_the_node_wherever_that_is(int nowStage, int firstLocked)
    {
        var map = new MapRig(Progress(nowStage));

        for (var stage = 1; stage <= Last; stage++)
        {
            var mark = map.Node(stage).GetChild(3);
            Assert.Equal(stage >= firstLocked, mark.activeSelf);
            var node = map.Node(stage).transform.position;
            // Positions are compared relative to the node. Equal unit vectors mean the lock lies
            // on the same side as the badge, and its length must be BadgeDrop. Hidden marks are
            // measured too, so the layout holds whatever the progress.
            var toLock = mark.transform.position - node;
            var toBadge = map.Connect(stage).star!.transform.position - node;
            Assert.True(Vector3.Distance(Vector3.Normalize(toLock), Vector3.Normalize(toBadge)) < 1e-4f, $"stage {stage}: the lock is not on the badge's side");
            Assert.True(MathF.Abs(toLock.Length() - MapLook.BadgeDrop) < 1e-4f, $"stage {stage}: the lock stands {toLock.Length():0.00} from its node");
        }
    }

    [Theory]
    [InlineData("still")]
    [InlineData("scrolled")]
    [InlineData("resized")]
    public void Every_stage_number_sits_on_its_node(string how)
    {
        var map = new MapRig(Progress(5));
        map.host.Step();
        if (how == "scrolled")
        {
            map.host.Drag(map.EmptyMap, map.EmptyMap + new Vector2(0f, 300f), frames: 6);
        }
        else if (how == "resized")
        {
            map.host.screen.Resize(1440, 1080);
        }
        // The numbers are interface elements and the nodes are world objects, so the labels need a
        // frame to follow a scroll or a new screen size before the two are compared in pixels.
        map.host.Step();

        var camera = RenderRegistry.Of(map.rig.engine).mainCamera!;
        var numbers = map.rig.engine.scene.Find("Node Numbers")!;
        for (var stage = 1; stage <= Last; stage++)
        {
            var node = camera.WorldToScreenPoint(map.Node(stage).transform.position);
            var label = numbers.GetChild(stage - 1).RequireComponent<Beamline.Engine.Ui.UiRect>().GetScreenQuad().center;
            Assert.True(Vector2.Distance(new Vector2(node.X, node.Y), label) < 0.5f, $"stage {stage}: number at {label}, node at {node}");
        }
    }

    [Fact]
    public void The_open_stage_starts_with_no_quest_achieved_and_locked_stages_show_no_badge()
    {
        // Loading the map resets the stored result of the open stage, here 6, to 0. The result of
        // a locked stage is only hidden: 7 shows no badge but keeps its 4.
        var map = new MapRig(Progress(5, (6, 3), (7, 4)));

        Assert.Equal(0, map.prefs.GetInt("Quest6"));
        Assert.Same(map.Connect(6).star_spr[0], map.Connect(6).star!.sprite);
        Assert.False(map.Connect(7).star!.sceneObject.activeSelf);
        Assert.Equal(4, map.prefs.GetInt("Quest7"));
    }

    [Theory]
    [InlineData(31, 2)]
    [InlineData(30, 1)]
    public void The_last_stage_once_cleared_shows_cleared_and_keeps_its_result(int nowStage, int state)
    {
        // With NowStage 30 the last stage is open, yet its result stays and its badge shows it,
        // unlike other open stages, whose result is reset when the map loads.
        var map = new MapRig(Progress(nowStage, (Last, 4)));

        Assert.Equal(nowStage, map.prefs.GetInt("NowStage"));
        Assert.Equal(state, map.Connect(Last).state);
        Assert.Equal(4, map.prefs.GetInt($"Quest{Last}"));
        Assert.Same(map.Connect(Last).star_spr[4], map.Connect(Last).star!.sprite);
    }

    /// <summary>
    /// The highest value kept is 31. Anything above it becomes 30 and anything negative becomes 0,
    /// while 30 and 31 stay as stored.
    /// </summary>
    [Theory]
    [InlineData(45, 30)]
    [InlineData(32, 30)]
    [InlineData(31, 31)]
    [InlineData(30, 30)]
    [InlineData(-3, 0)]
    public void Stored_progress_is_kept_and_only_a_value_no_play_can_write_is_mended(int stored, int kept)
    {
        var map = new MapRig(Progress(stored));

        Assert.Equal(kept, map.prefs.GetInt("NowStage"));
        Assert.Equal(kept == Last ? 2 : 1, map.Connect(Math.Min(kept + 1, Last)).state);
    }

    /// <summary>
    /// Mending -1 to 0 makes stage 1 the open one, whose result a normal load would reset. The load
    /// that mends progress must leave it alone, so the 4 survives. Likewise 45 becomes 30, which
    /// opens stage 31.
    /// </summary>
    [Theory]
    [InlineData(-1, 1, 4)]
    [InlineData(-7, 1, 3)]
    [InlineData(45, Last, 4)]
    [InlineData(45, 12, 2)]
    public void Mending_a_damaged_progress_erases_no_stored_result(int stored, int stage, int result)
    {
        var map = new MapRig(Progress(stored, (stage, result)));

        Assert.Equal(result, map.prefs.GetInt($"Quest{stage}"));
    }

    /// <summary>
    /// A result of 4 is worth three stars, so two of them give 6 out of 31 × 3 = 93. With NowStage
    /// 30, the result stored for stage 31 still counts it as cleared. With 29 it is locked and not
    /// counted, though its stars are.
    /// </summary>
    [Theory]
    [InlineData(31, "클리어 31 / 31   ★ 6 / 93")]
    [InlineData(30, "클리어 31 / 31   ★ 6 / 93")]
    [InlineData(29, "클리어 29 / 31   ★ 6 / 93")]
    public void The_heading_can_count_every_stage_cleared(int nowStage, string expected)
    {
        var map = new MapRig(Progress(nowStage, (1, 4), (Last, 4)));
        map.host.Step();

        Assert.Equal(expected, map.rig.engine.scene.FindAll<MapProgress>().Single().text!.text);
    }

    [Fact]
    public void The_heading_counts_cleared_stages_and_earned_stars_without_the_open_stage()
    {
        // Stage 1 brings three stars, and the results 1, 2, 3 and 9 bring four between them, so
        // stars are not simply the stored numbers added up. Stage 6 is open and its 3 adds
        // nothing.
        var map = new MapRig(Progress(5, (1, 4), (2, 1), (3, 2), (4, 3), (5, 9), (6, 3)));
        map.host.Step();

        var progress = map.rig.engine.scene.FindAll<MapProgress>().Single().text!;
        Assert.Equal("클리어 5 / 31   ★ 7 / 93", progress.text);
    }
}
