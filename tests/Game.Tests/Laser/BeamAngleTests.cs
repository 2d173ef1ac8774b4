/*
 * Checks that BeamAngle.Degrees turns a vector into an angle from 0 up to 360, including zero
 * vectors and negative zeros, and that a beam survives the case where such a zero vector arises in
 * play. The last test builds a portal pair in a LaserFixture, moves the slots with Slot and reads
 * the traced path after one step.
 */
using System.Numerics;
using Beamline.Engine.Physics;
using Beamline.Game.Laser;

namespace Beamline.Game.Tests.Laser;

public class BeamAngleTests
{
    [Theory]
    [InlineData(1f, 0f, 0f)]
    [InlineData(1f, 1f, 45f)]
    [InlineData(0f, 1f, 90f)]
    [InlineData(-1f, 1f, 135f)]
    [InlineData(-1f, 0f, 180f)]
    [InlineData(-1f, -1f, 225f)]
    [InlineData(0f, -1f, 270f)]
    [InlineData(1f, -1f, 315f)]
    [InlineData(0f, 0f, 0f)]
    public void A_vector_angle_runs_counter_clockwise_from_plus_x_in_0_to_360(float x, float y, float degrees) =>
        Near.Equal(degrees, BeamAngle.Degrees(new Vector2(x, y)));

    // A box's faces report normals such as (-0, 1); written inline these would read as the cases above.
    public static TheoryData<Vector2, float> NegativeZeros => new()
    {
        { new Vector2(-0f, 1f), 90f },
        { new Vector2(-0f, -1f), 270f },
        { new Vector2(1f, -0f), 0f },
        { new Vector2(-1f, -0f), 180f },
    };

    /// <summary>
    /// The sign of a zero matters to an arctangent: Atan2(-0, -1) is -180 degrees and Atan2(0, -1)
    /// is 180, yet both must come out as 180.
    /// </summary>
    [Theory]
    [MemberData(nameof(NegativeZeros))]
    public void A_negative_zero_points_the_same_way_as_a_positive_one(Vector2 v, float degrees) =>
        Near.Equal(degrees, BeamAngle.Degrees(v));

    [Fact]
    public void A_portal_struck_exactly_at_its_centre_carries_the_beam_on_instead_of_failing()
    {
        // Binary-exact placement: the beam leaves (0, 0) straight up and meets the slot's face at the portal's centre.
        var f = new LaserFixture();
        f.Spawner(new Vector2(0f, -0.4f), 90f);
        var (first, second) = f.Portals(new Vector2(0f, 3f), 0f, new Vector2(-3f, 5f), 0f);
        // With a height of 0.25, an offset of 0.125 puts the slot's lower face at exactly y = 3,
        // the portal's centre. The second slot spans 4.625 to 4.875, so the beam resumes at 4.9,
        // just above it.
        Slot(first, new Vector2(0f, 0.125f));
        Slot(second, new Vector2(0f, -0.25f));
        f.Step();

        var nl = f.laser;
        Assert.Equal(new Vector2(0f, 3f), nl.hit[0].point);
        Assert.Equal(1, nl.bounce);
        Near.Equal(new Vector2(0f, 1f), nl.ray[1].direction);
        Near.Equal(new Vector2(-3f, 4.9f), nl.ray[1].origin);
    }

    private static void Slot(Portal portal, Vector2 offset)
    {
        var slot = portal.sceneObject.GetChild(0).GetComponent<BoxCollider2D>()!;
        slot.offset = offset;
        slot.size = new Vector2(2f, 0.25f);
    }
}
