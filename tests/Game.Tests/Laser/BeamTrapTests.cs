using System.Numerics;
using Beamline.Game.Laser;
using Beamline.Game.Level;

namespace Beamline.Game.Tests.Laser;

/// <summary>Layouts where a beam used to start its next cast inside a neighbour and bounce on the spot until the path was full.</summary>
public class BeamTrapTests
{
    private const float Root2 = 0.70710678f;

    /// <summary>A layout, and whether the beam must come back out antiparallel to how it went in (a corner reflector).</summary>
    private sealed record Trap(Action<LaserFixture> build, bool reflectsBack);

    private static readonly Dictionary<string, Trap> Traps = new()
    {
        // An L: the upright mirror's top end touches the underside of the flat one. The beam strikes the upright
        // 0.05 below the flat one, so the reflection meets the flat mirror 0.07 further on.
        ["mirrors meeting at a right angle"] = new(f =>
        {
            f.Spawner(new Vector2(2f, 0f), 45f);
            f.Mirror(new Vector2(3f, 0f), 0f);
            f.Mirror(new Vector2(2f, 1.05f), 90f);
        }, true),
        // A V opening to the left, its two arms overlapping at the apex.
        ["mirrors touching diagonally"] = new(f =>
        {
            f.Spawner(new Vector2(0f, 0.04f), 0f);
            f.Mirror(new Vector2(3f - Root2, Root2), 45f);
            f.Mirror(new Vector2(3f - Root2, -Root2), -45f);
        }, true),
        ["a mirror laid over the emitter"] = new(f =>
        {
            f.Spawner(Vector2.Zero, 0f);
            f.Mirror(new Vector2(0.4f, 0f), -30f);
        }, false),
        ["a beam starting at a portal's centre"] = new(f =>
        {
            f.Spawner(Vector2.Zero, 0f);
            f.Portals(new Vector2(0.4f, 0f), 0f, new Vector2(0f, 5f), 0f);
        }, false),
    };

    public static TheoryData<string> TrapNames => [.. Traps.Keys];

    [Theory]
    [MemberData(nameof(TrapNames))]
    public void A_beam_leaves_a_tight_spot_in_a_few_segments_none_of_them_empty(string name)
    {
        var trap = Traps[name];
        var f = new LaserFixture();
        trap.build(f);
        f.Step();

        var nl = f.laser;
        Assert.True(nl.bounce < 4, $"the path ran to {nl.bounce + 1} segments");
        for (var i = 0; i <= nl.bounce; i++)
        {
            Assert.True(nl.distance[i] > 1e-3f, $"segment {i} is {nl.distance[i]} long");
        }
        Assert.False(nl.hit[nl.bounce].isHit);
        if (trap.reflectsBack)
        {
            Near.Equal(-nl.ray[0].direction, nl.ray[nl.bounce].direction);
        }
    }

    public static TheoryData<float, float> IntoTheCorner()
    {
        var cases = new TheoryData<float, float>();
        foreach (var degrees in new[] { 20f, 45f, 70f })
        {
            foreach (var below in new[] { 0.3f, 0.05f, 0.004f })
            {
                cases.Add(degrees, below);
            }
        }
        return cases;
    }

    // The game's own mirrors in an L, the flat one resting on the upright's top end; the beam strikes the
    // upright's inner face `below` under the flat mirror's underside.
    [Theory]
    [MemberData(nameof(IntoTheCorner))]
    public void A_corner_of_two_built_mirrors_sends_the_beam_back_out(float beamDegrees, float below)
    {
        var f = new LaserFixture();
        var half = LevelLook.MirrorThickness / 2f;
        var direction = new Vector2(MathF.Cos(beamDegrees * BeamAngle.DegToRad), MathF.Sin(beamDegrees * BeamAngle.DegToRad));
        var struck = new Vector2(3f - half, 1f - below);
        f.Spawner(struck - 3f * direction, beamDegrees);
        f.engine.scene.Add(ElementBuilders.Mirror(new MirrorDefinition("upright", new Vector2(3f, 0f), 90f, 2f, false, false)));
        f.engine.scene.Add(ElementBuilders.Mirror(new MirrorDefinition("flat", new Vector2(2f, 1f + half), 0f, 2f, false, false)));
        f.Step();

        var nl = f.laser;
        Assert.Equal(2, nl.bounce);
        Assert.All(nl.distance[..3], d => Assert.True(d > 0f));
        Near.Equal(-direction, nl.ray[2].direction);
        Assert.False(nl.hit[2].isHit);
    }

    // The built slot is 0.1 wide across and 0.9 long; these beams strike one of its short ends.
    [Theory]
    [InlineData(90f, 0f)]
    [InlineData(-90f, 0f)]
    [InlineData(70f, 0.02f)]
    [InlineData(115f, -0.03f)]
    public void A_beam_meeting_a_portal_end_on_stops_there_like_a_wall(float beamDegrees, float across)
    {
        var f = new LaserFixture();
        var direction = new Vector2(MathF.Cos(beamDegrees * BeamAngle.DegToRad), MathF.Sin(beamDegrees * BeamAngle.DegToRad));
        var cap = new Vector2(across, -MathF.Sign(direction.Y) * ElementBuilders.PortalRadius);
        f.Spawner(cap - 2.4f * direction, beamDegrees);
        var ends = (new PortalEnd(Vector2.Zero, 0f), new PortalEnd(new Vector2(4f, 0f), 0f));
        f.engine.scene.Add(ElementBuilders.PortalPair(new PortalPairDefinition("portals", ends.Item1, ends.Item2, PortalHue.Violet)));
        f.Step();

        var nl = f.laser;
        Assert.Equal(0, nl.bounce);
        Assert.Equal("Portal", nl.hit[0].sceneObject!.tag);
        Near.Equal(cap, nl.hit[0].point);
        Near.Equal(2f, nl.distance[0]);
        Assert.False(f.gm.portal_active);
    }
}
