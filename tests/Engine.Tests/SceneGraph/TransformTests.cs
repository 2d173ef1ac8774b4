/*
 * Fixes the conventions of the transform code: the order and direction of Euler turns, the range
 * in which angles read back, how a child's placement follows its parent, and what re-parenting
 * preserves. The objects here are detached, so no world or frame is involved. Rotations are
 * compared as rotations through Approx, because different Euler triples can describe the same one.
 */
using System.Numerics;
using Beamline.Engine.SceneGraph;
using Beamline.Engine.Tests.Support;

namespace Beamline.Engine.Tests.SceneGraph;

public class TransformTests
{
    [Theory]
    [InlineData(0f)]
    [InlineData(30f)]
    [InlineData(90f)]
    [InlineData(135f)]
    [InlineData(180f)]
    [InlineData(270f)]
    [InlineData(-45f)]
    public void The_beam_rotation_turns_the_forward_axis_onto_the_screen_direction_of_the_angle(float angle)
    {
        var obj = new SceneObject("spawner");
        // Unit z traced through the turns: the x turn by minus the angle gives (0, sin, cos), then
        // 90 degrees about y carries z onto x, giving (cos, sin, 0). For 30 degrees that is about
        // (0.866, 0.5, 0).
        obj.transform.eulerAngles = new Vector3(-angle, 90f, 0f);

        var rad = angle * MathF.PI / 180f;
        Approx.Equal(new Vector3(MathF.Cos(rad), MathF.Sin(rad), 0f), obj.transform.forward);
    }

    /// <summary>
    /// Each row holds the Euler angles, an input vector and the expected result. The first three
    /// combine two axes so that a wrong order gives a different vector: with x before z, the first
    /// row would end on y instead of z. The last two fix the sign of a single turn.
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector3> AxisOrderCases => new()
    {
        // z first: x turns onto y, then x about the fixed x axis lifts y onto z.
        { new Vector3(90f, 0f, 90f), Vector3.UnitX, Vector3.UnitZ },
        // x before y: z turns onto −y about x, and y leaves it alone.
        { new Vector3(90f, 90f, 0f), Vector3.UnitZ, -Vector3.UnitY },
        // z before y: x turns onto y about z, and y leaves it alone.
        { new Vector3(0f, 90f, 90f), Vector3.UnitX, Vector3.UnitY },
        { new Vector3(0f, 0f, 90f), Vector3.UnitX, Vector3.UnitY },
        { new Vector3(0f, 90f, 0f), Vector3.UnitX, -Vector3.UnitZ },
    };

    [Theory]
    [MemberData(nameof(AxisOrderCases))]
    public void Euler_angles_apply_z_then_x_then_y_about_fixed_axes(Vector3 euler, Vector3 input, Vector3 expected)
    {
        Approx.Equal(expected, Vector3.Transform(input, EulerAngles.ToQuaternion(euler)));
    }

    [Theory]
    [InlineData(15f, 15f)]
    [InlineData(-90f, 270f)]
    [InlineData(450f, 90f)]
    [InlineData(360f, 0f)]
    [InlineData(-360f, 0f)]
    [InlineData(359.5f, 359.5f)]
    public void A_turn_about_z_reads_back_within_0_to_360(float set, float read)
    {
        var obj = new SceneObject("mirror");
        obj.transform.eulerAngles = new Vector3(0f, 0f, set);

        var z = obj.transform.eulerAngles.Z;
        // Approx.Angle treats 360 and 0 as equal, so this check is what rejects a reading of 360.
        // Sets of 360 and -360 must both read as 0.
        Assert.InRange(z, 0f, 359.999f);
        Approx.Angle(read, z);
    }

    [Theory]
    [InlineData(10f, 20f, 30f)]
    [InlineData(-30f, 200f, 300f)]
    [InlineData(45f, -60f, 170f)]
    [InlineData(80f, 10f, 5f)]
    public void Euler_angles_read_back_as_the_same_rotation(float x, float y, float z)
    {
        var q = EulerAngles.ToQuaternion(new Vector3(x, y, z));

        var back = EulerAngles.FromQuaternion(q);

        // The angles themselves may differ from those put in, for example -30 cannot come back as
        // a negative number, so the rotations are compared instead.
        Approx.Equal(q, EulerAngles.ToQuaternion(back));
        Assert.All(new[] { back.X, back.Y, back.Z }, a => Assert.InRange(a, 0f, 360f));
    }

    [Theory]
    [InlineData(90f, 30f)]
    [InlineData(-90f, 30f)]
    public void A_gimbal_locked_rotation_still_reads_back_as_the_same_rotation(float x, float z)
    {
        // With x at 90 or -90 degrees the y and z turns share one axis, and many y and z pairs
        // give the same rotation. Which pair comes back is left open, and the tolerance is wider
        // than the default.
        var q = EulerAngles.ToQuaternion(new Vector3(x, 0f, z));

        Approx.Equal(q, EulerAngles.ToQuaternion(EulerAngles.FromQuaternion(q)), 1e-3f);
    }

    [Fact]
    public void A_child_follows_its_parent_position_rotation_and_scale()
    {
        var parent = new SceneObject("parent");
        parent.transform.localPosition = new Vector3(3f, 4f, 0f);
        parent.transform.localEulerAngles = new Vector3(0f, 0f, 90f);
        parent.transform.localScale = new Vector3(2f, 2f, 1f);
        var child = new SceneObject("child", parent);
        child.transform.localPosition = new Vector3(1f, 0f, 0f);

        // Scale, then rotation, then translation: (1, 0, 0) doubles to (2, 0, 0), turns to (0, 2,
        // 0) and moves to (3, 6, 0).
        Approx.Equal(new Vector3(3f, 6f, 0f), child.transform.position);

        parent.transform.localPosition = new Vector3(0f, 0f, 0f);
        // Reading the child's position before and after the parent moves would expose a cached
        // world position that is not renewed.
        Approx.Equal(new Vector3(0f, 2f, 0f), child.transform.position);

        child.transform.position = new Vector3(-4f, 0f, 0f);
        // The setter runs the chain backwards: (-4, 0, 0) turned back by 90 degrees is (0, 4, 0),
        // and halving it gives (0, 2, 0).
        Approx.Equal(new Vector3(0f, 2f, 0f), child.transform.localPosition);
    }

    [Fact]
    public void Re_parenting_keeps_the_world_placement()
    {
        var oldParent = new SceneObject("old");
        oldParent.transform.localPosition = new Vector3(-2f, 1f, 0f);
        oldParent.transform.localEulerAngles = new Vector3(0f, 0f, 40f);
        var newParent = new SceneObject("new");
        newParent.transform.localPosition = new Vector3(3f, 4f, 0f);
        newParent.transform.localEulerAngles = new Vector3(0f, 0f, 90f);
        newParent.transform.localScale = new Vector3(2f, 2f, 2f);
        var obj = new SceneObject("obj", oldParent);
        obj.transform.localPosition = new Vector3(1f, 2f, 0f);
        obj.transform.localEulerAngles = new Vector3(0f, 0f, 25f);
        var position = obj.transform.position;
        var rotation = obj.transform.rotation;

        // To stay put under a parent of scale 2, turned 90 degrees, the object needs new local
        // values, among them a local scale of one half, so that lossyScale remains 1.
        obj.transform.SetParent(newParent.transform);

        Approx.Equal(position, obj.transform.position);
        Approx.Equal(rotation, obj.transform.rotation);
        Approx.Equal(Vector3.One, obj.transform.lossyScale);
        Assert.Same(newParent, obj.parent);
        Assert.Equal(0, oldParent.childCount);

        obj.transform.SetParent(null);
        Approx.Equal(position, obj.transform.position);
        // The world angle is the old parent's 40 plus the local 25, and it survives both moves.
        Approx.Angle(65f, obj.transform.eulerAngles.Z);
    }

    [Fact]
    public void Re_parenting_without_keeping_the_world_placement_keeps_the_local_values()
    {
        var parent = new SceneObject("parent");
        parent.transform.localPosition = new Vector3(5f, 0f, 0f);
        var obj = new SceneObject("obj");
        obj.transform.localPosition = new Vector3(1f, 1f, 0f);

        // The local (1, 1, 0) is now read relative to the parent at (5, 0, 0), so the object jumps
        // to (6, 1, 0). The default would have kept it at (1, 1, 0).
        obj.transform.SetParent(parent.transform, worldPositionStays: false);

        Approx.Equal(new Vector3(6f, 1f, 0f), obj.transform.position);
    }

    [Fact]
    public void An_object_cannot_become_a_child_of_its_own_descendant()
    {
        var top = new SceneObject("top");
        var below = new SceneObject("below", top);

        // Accepting this would form a loop of parents with no root. The message names the would-be
        // parent.
        var error = Assert.Throws<InvalidOperationException>(() => top.transform.SetParent(below.transform));
        Assert.Contains("below", error.Message);
    }
}
