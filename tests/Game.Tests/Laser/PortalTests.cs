using System.Numerics;
using Beamline.Game.Laser;
using Beamline.Game.Level;

namespace Beamline.Game.Tests.Laser;

public class PortalTests
{
    // The beam runs along +x at height `offset` into the first portal's slot at (3, 0), whose face is at x = 2.95.
    public static TheoryData<float, float, Vector2, Vector2> Partners => new()
    {
        // Equal rotations: direction kept, entry offset (-0.05, 0) comes out at (+1.01 * 0.05, 0).
        { 0f, 0f, new Vector2(-3f + 0.0505f, 5f), new Vector2(1f, 0f) },
        // The partner turned by 90 degrees turns the beam by 90 degrees.
        { 90f, 0f, new Vector2(-3f, 5f + 0.0505f), new Vector2(0f, 1f) },
        { 180f, 0f, new Vector2(-3f - 0.0505f, 5f), new Vector2(-1f, 0f) },
        // Across the slot the offset changes side, along it it keeps its side: (-0.05, 0.5) comes out at (0.0505, 0.505).
        { 0f, 0.5f, new Vector2(-3f + 0.0505f, 5f + 0.505f), new Vector2(1f, 0f) },
    };

    [Theory]
    [MemberData(nameof(Partners))]
    public void A_beam_continues_from_the_partner_as_if_it_stood_in_the_first_portals_place(float partnerDegrees, float offset, Vector2 exitPoint, Vector2 exitDirection)
    {
        var f = new LaserFixture();
        f.Spawner(new Vector2(0f, offset), 0f);
        f.Portals(new Vector2(3f, 0f), 0f, new Vector2(-3f, 5f), partnerDegrees);
        f.Step();

        var nl = f.laser;
        Assert.Equal(1, nl.bounce);
        Assert.Equal("Portal", nl.hit[0].sceneObject!.tag);
        Near.Equal(2.55f, nl.distance[0]);
        Near.Equal(exitDirection, nl.ray[1].direction);
        Near.Equal(exitPoint - 0.1f * exitDirection, nl.ray[1].origin);
        Assert.Equal(100f, nl.distance[1]);
        Assert.True(f.gm.portal_active);
    }

    [Fact]
    public void The_portal_flag_is_cleared_in_the_first_frame_no_segment_uses_a_portal()
    {
        var f = new LaserFixture();
        var spawner = f.Spawner(Vector2.Zero, 0f);
        f.Portals(new Vector2(3f, 0f), 0f, new Vector2(-3f, 5f), 0f);
        f.Step();
        Assert.True(f.gm.portal_active);

        LaserFixture.Aim(spawner, 90f);
        f.Step();
        Assert.False(f.gm.portal_active);
    }

    [Theory]
    [InlineData("Reflector", 0, true)]
    [InlineData("ColorChange", 1, false)]
    public void The_exit_keeps_the_beam_colour_and_its_mask(string mirrorTag, int colour, bool stoppedByLayer10)
    {
        var f = new LaserFixture();
        f.Spawner(new Vector2(0f, -3f), 90f);
        f.Mirror(new Vector2(0f, 0f), -45f, tag: mirrorTag);
        f.Portals(new Vector2(3f, 0f), 0f, new Vector2(-3f, 5f), 0f);
        f.Wall(new Vector2(2f, 5f), new Vector2(0.5f, 2f), "Wall", LaserFixture.NormalOnlyLayer);
        f.Step();

        var nl = f.laser;
        Assert.Equal(2, nl.bounce);
        Assert.Equal(colour, nl.color[2]);
        Assert.Equal(stoppedByLayer10, nl.hit[2].isHit);
    }

    [Fact]
    public void A_beam_leaving_a_prism_straight_down_goes_on_down_through_the_portals()
    {
        // The exit from face 0 runs along the opposite of its right direction, (-0, -1): a negative zero.
        var f = new LaserFixture();
        f.Spawner(new Vector2(3f, 0.3f), 180f);
        f.Prism(Vector2.Zero);
        f.Portals(new Vector2(0.02f, -3f), 90f, new Vector2(5f, -3f), 90f);
        f.Step();

        var nl = f.laser;
        Assert.Equal("Portal", nl.hit[1].sceneObject!.tag);
        Near.Equal(new Vector2(0f, -1f), nl.ray[2].direction);
        Assert.False(nl.hit[2].isHit);
        Assert.Equal(3, nl.bounce);
    }

    // The exit point mirrors the entry across the partner's local y axis, so a mouth must be a slot along
    // that axis: entered through one long side, the beam always leaves through the other.
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(-45f, 0.3f)]
    [InlineData(-60f, 0.4f)]
    [InlineData(-60f, -0.2f)]
    [InlineData(30f, -0.35f)]
    [InlineData(180f - 50f, 0.3f)]
    public void A_built_portal_pair_carries_a_slanting_beam_through_once(float beamDegrees, float height)
    {
        var f = new LaserFixture();
        var direction = new Vector2(MathF.Cos(beamDegrees * BeamAngle.DegToRad), MathF.Sin(beamDegrees * BeamAngle.DegToRad));
        var face = new Vector2(-MathF.Sign(direction.X) * ElementBuilders.PortalSlotWidth / 2f, height);
        f.Spawner(face - 2f * direction, beamDegrees);
        var ends = (new PortalEnd(Vector2.Zero, 0f), new PortalEnd(new Vector2(0f, 3f), 0f));
        f.engine.scene.Add(ElementBuilders.PortalPair(new PortalPairDefinition("portals", ends.Item1, ends.Item2, PortalHue.Violet)));
        f.Step();

        var nl = f.laser;
        Assert.Equal("Portal", nl.hit[0].sceneObject!.tag);
        Assert.Equal(1, nl.bounce);
        Near.Equal(direction, nl.ray[1].direction);
        Assert.False(nl.hit[1].isHit);
    }

    [Fact]
    public void A_beam_passing_between_two_portals_for_ever_ends_when_the_path_is_full()
    {
        var f = new LaserFixture();
        f.Spawner(Vector2.Zero, 0f);
        f.Portals(new Vector2(3f, 0f), 0f, new Vector2(-3f, 0f), 0f);
        f.Step();

        Assert.Equal(49, f.laser.bounce);
        Assert.True(f.laser.hit[49].isHit);
    }
}
