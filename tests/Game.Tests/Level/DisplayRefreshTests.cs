/*
 * Checks how the level manager turns a traced path into visible lines and sparks. DisplayFixture
 * keeps the tracer out of the world, so a test writes rays, hits, lengths and colours itself with
 * Path or Segment, then steps the host one frame and inspects the pooled objects. Index i in those
 * pools shows segment i. Touch holds a finger down so that later frames refresh the display; tests
 * without it check that changes to the path are drawn all the same. Activation counts tell a spark
 * that kept playing from one that was restarted.
 */
using System.Numerics;
using Beamline.Engine.Physics;
using Beamline.Engine.SceneGraph;
using Beamline.Game.Laser;
using Beamline.Game.Level;

namespace Beamline.Game.Tests.Level;

public sealed class DisplayRefreshTests
{
    private readonly DisplayFixture _f = new();

    [Fact]
    public void Without_a_touch_a_path_that_grows_is_drawn_in_full_in_the_same_frame()
    {
        _f.Path(2);
        _f.host.Step();
        Assert.Equal([0, 1, 2], _f.ActiveLines());

        _f.Path(4);
        _f.host.Step();
        Assert.Equal([0, 1, 2, 3, 4], _f.ActiveLines());
        Assert.Equal("normal", _f.SparkAt(3));
    }

    /// <summary>
    /// Each entry alters a drawn path of segments 0 to 2 in one respect, so a refresh that
    /// overlooks that property fails under its own name. Turning or lengthening changes the ray or
    /// the distance but leaves the hit as it was.
    /// </summary>
    private static readonly Dictionary<string, Action<DisplayFixture>> UntouchedChanges = new()
    {
        ["one segment shorter"] = f => f.Path(1),
        ["the last segment turned"] = f => f.nl.ray[2] = new Ray2D(f.nl.ray[2].origin, Vector2.UnitX),
        ["the last segment longer"] = f => f.nl.distance[2] = 4f,
        ["the last segment yellow"] = f => f.Segment(2, "Wall", color: 1),
        ["the last segment ending on a goal"] = f => f.Segment(2, "Goal"),
    };

    /// <summary>
    /// Theory data carries only the names, which serve as readable case labels; the test looks the
    /// action up by name.
    /// </summary>
    public static TheoryData<string> UntouchedChangeNames => [.. UntouchedChanges.Keys];

    [Theory]
    [MemberData(nameof(UntouchedChangeNames))]
    public void Without_a_touch_the_drawn_beam_follows_every_change_of_the_traced_path(string change)
    {
        _f.Path(2);
        _f.host.Step();
        // Segment 0 is the same before and after each change, so its spark must not be activated
        // again by the redraw.
        var starts = _f.Starts(_f.gm.normal_refl_eff[0]);

        UntouchedChanges[change](_f);
        _f.host.Step();

        // Read after the change, because the shortened path ends at segment 1 and the others at
        // segment 2.
        var last = _f.nl.bounce;
        Assert.Equal(Enumerable.Range(0, last + 1), _f.ActiveLines());
        var line = _f.gm.laser_pre[last].GetComponent<Beamline.Engine.Rendering.LineRenderer>()!;
        // The line's end is worked out from ray and length, not from the hit point, which the
        // turned and lengthened cases leave behind.
        var end = _f.nl.ray[last].GetPoint(_f.nl.distance[last]);
        Assert.Equal(0f, Vector3.Distance(new Vector3(end, 0f), line.GetPosition(1)), 5);
        Assert.Equal(_f.nl.hit[last].sceneObject!.tag == "Goal" ? 3 : 2, line.positionCount);
        Assert.Same(_f.nl.color[last] == 0 ? _f.gm.normal_material : _f.gm.yellow_material, line.material);
        Assert.Equal(starts, _f.Starts(_f.gm.normal_refl_eff[0]));
    }

    [Fact]
    public void A_path_shortened_from_5_to_2_drops_lines_3_to_5_and_restarts_the_spark_at_2()
    {
        _f.Touch();
        _f.Path(5);
        _f.host.Step();
        var starts = Enumerable.Range(0, 3).Select(i => _f.Starts(_f.gm.normal_refl_eff[i])).ToArray();

        _f.Path(2);
        _f.host.Step();

        Assert.Equal([0, 1, 2], _f.ActiveLines());
        Assert.Equal(["normal", "normal", "normal", "none", "none", "none"], Enumerable.Range(0, 6).Select(_f.SparkAt));
        Assert.Equal(starts[0], _f.Starts(_f.gm.normal_refl_eff[0]));
        Assert.Equal(starts[1], _f.Starts(_f.gm.normal_refl_eff[1]));
        // The spark at the new end was already active, yet it goes off and on once more, while
        // those at 0 and 1 play on undisturbed.
        Assert.Equal(starts[2] + 1, _f.Starts(_f.gm.normal_refl_eff[2]));
        // num holds the last index now drawn and pre_num the one before it, so going from 5 to 2
        // leaves (2, 5).
        Assert.Equal((2, 5), (_f.gm.num, _f.gm.pre_num));
    }

    [Fact]
    public void A_path_lengthened_from_2_to_5_shows_lines_and_sparks_up_to_5()
    {
        _f.Touch();
        _f.Path(2);
        _f.host.Step();

        _f.Path(5);
        _f.host.Step();

        Assert.Equal([0, 1, 2, 3, 4, 5], _f.ActiveLines());
        Assert.Equal(["normal", "normal", "normal", "normal", "normal", "normal", "none"], Enumerable.Range(0, 7).Select(_f.SparkAt));
    }

    [Fact]
    public void A_spark_that_stays_wanted_keeps_playing_and_one_that_changes_kind_hands_over()
    {
        _f.Touch();
        _f.Path(1);
        _f.host.Step();
        var kept = _f.Starts(_f.gm.normal_refl_eff[0]);

        // Only the colour of segment 1 changes: its normal spark must go off as the yellow one
        // comes on, since SparkAt answers "several" if both are active.
        _f.Segment(1, "Wall", color: 1);
        _f.host.Step();

        Assert.Equal(kept, _f.Starts(_f.gm.normal_refl_eff[0]));
        Assert.Equal(("normal", "yellow"), (_f.SparkAt(0), _f.SparkAt(1)));
    }

    /// <summary>
    /// What was hit picks the kind of spark and the beam's colour picks its variant, except that a
    /// colour-changing mirror sparks yellow even for a normal beam. The line's material follows the
    /// segment's own colour, so that case pairs a yellow spark with a normal line. A null tag is a
    /// miss and shows no spark.
    /// </summary>
    [Theory]
    [InlineData("Wall", 0, "normal", false)]
    [InlineData("Goal", 0, "normal", false)]
    [InlineData("Wall", 1, "yellow", true)]
    [InlineData("ColorChange", 0, "yellow", false)]
    [InlineData("ColorChange", 1, "yellow", true)]
    [InlineData("PRISM", 0, "prism", false)]
    [InlineData("PRISM", 1, "yellow prism", true)]
    [InlineData("Portal", 0, "prism", false)]
    [InlineData("Portal", 1, "yellow prism", true)]
    [InlineData(null, 0, "none", false)]
    [InlineData(null, 1, "none", true)]
    public void Each_segment_shows_the_spark_of_what_it_hit_and_the_material_of_its_colour(string? tag, int color, string spark, bool yellowLine)
    {
        _f.Segment(0, tag, color);

        _f.host.Step();

        Assert.Equal(spark, _f.SparkAt(0));
        var line = _f.gm.laser_pre[0].GetComponent<Beamline.Engine.Rendering.LineRenderer>()!;
        Assert.Same(yellowLine ? _f.gm.yellow_material : _f.gm.normal_material, line.material);
    }

    [Theory]
    [InlineData("Goal", 3)]
    [InlineData("Wormhole", 3)]
    [InlineData("Wall", 2)]
    [InlineData("PRISM", 2)]
    [InlineData(null, 2)]
    public void A_line_runs_from_its_origin_along_its_length_and_on_into_a_goal_or_teleport(string? tag, int vertices)
    {
        _f.Touch();
        // A goal is drawn first so that the line already has three vertices; the two-vertex cases
        // then prove that the extra one is removed.
        _f.Path(0, "Goal");
        _f.host.Step();
        _f.Segment(0, tag);
        // The direction is (0.6, 0.8), so a length of 5 leads from (1, 2) to (4, 6). Both values
        // are set after Segment, which would overwrite them.
        _f.nl.ray[0] = new(new Vector2(1f, 2f), Vector2.Normalize(new Vector2(3f, 4f)));
        _f.nl.distance[0] = 5f;

        _f.host.Step();

        var line = _f.gm.laser_pre[0].GetComponent<Beamline.Engine.Rendering.LineRenderer>()!;
        Assert.Equal(vertices, line.positionCount);
        Assert.Equal(new Vector3(1f, 2f, 0f), line.GetPosition(0));
        Assert.Equal(0f, Vector3.Distance(new Vector3(4f, 6f, 0f), line.GetPosition(1)), 5);
        if (tag is not null && vertices == 3)
        {
            Assert.Equal(_f.Target(tag).transform.position, line.GetPosition(2));
        }
    }

    /// <summary>
    /// The angle is that of the normal, counted anticlockwise from +x within 0 to 360: (-0.707,
    /// -0.707) gives 225, not -135.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f, 180f)]
    [InlineData(0f, -1f, 270f)]
    [InlineData(1f, 0f, 0f)]
    [InlineData(0.70710677f, 0.70710677f, 45f)]
    [InlineData(0f, 1f, 90f)]
    [InlineData(-0.70710677f, -0.70710677f, 225f)]
    [InlineData(0.70710677f, -0.70710677f, 315f)]
    public void A_spark_sits_on_the_hit_point_turned_along_the_surface_normal(float nx, float ny, float degrees)
    {
        _f.Segment(0, "Wall", normal: new Vector2(nx, ny));

        _f.host.Step();

        Assert.Equal(degrees, _f.gm.eff_angle, 3);
        var spark = _f.gm.normal_refl_eff[0].transform;
        Assert.Equal(new Vector3(_f.nl.hit[0].point, 0f), spark.position);
        Assert.Equal(0f, Vector3.Distance(new Vector3(nx, ny, 0f), spark.forward), 4);
    }

    // Through the physics, whose box faces may report a normal with a negative zero, such as (-0, 1) on top.
    [Theory]
    [InlineData(0f, 0.75f, 90f)]
    [InlineData(0f, -0.75f, 270f)]
    [InlineData(0.75f, 0f, 0f)]
    [InlineData(-0.75f, 0f, 180f)]
    public void A_beam_falling_on_a_face_of_an_upright_wall_sparks_outwards_from_that_face(float fromX, float fromY, float degrees)
    {
        var wall = _f.Target("Wall").transform.position;
        var from = new Vector2(wall.X + fromX, wall.Y + fromY);
        // The beam starts 0.75 from the wall's centre and heads straight for it, so the normal of
        // the struck face should be the reverse of this direction.
        var toward = -Vector2.Normalize(new Vector2(fromX, fromY));
        _f.nl.ray[0] = new Ray2D(from, toward);
        // -2050 is the complement of 2049 = 1 + 2048, so the mask leaves out just layers 0 and 11.
        _f.nl.hit[0] = _f.engine.physics.Raycast(from, toward, NewLaser.RayLength, LayerMask.FromBits(-2050));
        _f.nl.distance[0] = _f.nl.hit[0].distance;

        _f.host.Step();

        Assert.Equal("Wall", _f.nl.hit[0].sceneObject!.tag);
        Assert.Equal(degrees, _f.gm.eff_angle, 3);
        var outwards = new Vector3(-toward, 0f);
        Assert.Equal(0f, Vector3.Distance(outwards, _f.gm.normal_refl_eff[0].transform.forward), 4);
    }

    [Fact]
    public void A_prism_spark_moves_to_the_hit_point_and_keeps_its_rotation()
    {
        var spark = _f.gm.prism_refl_eff[0].transform;
        // The normal along +x would turn an ordinary spark to 0 degrees, so a remaining 33 shows
        // that prism sparks are only moved.
        spark.rotation = EulerAngles.AboutZ(33f);
        _f.Segment(0, "PRISM", normal: Vector2.UnitX);

        _f.host.Step();

        Assert.Equal(new Vector3(_f.nl.hit[0].point, 0f), spark.position);
        Assert.Equal(33f, spark.eulerAngles.Z, 3);
    }
}
