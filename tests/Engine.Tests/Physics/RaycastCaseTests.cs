/*
 * Pins down what a single Raycast reports, one named case at a time. The table pairs a scene
 * builder and a cast with the expected collider, point, normal and distance, and one theory runs
 * each entry through the same checks. The theory receives just the name and looks the case up, so
 * adding a behaviour means adding a table entry. A corner hit has two acceptable normals, which
 * the table cannot express, so a separate test covers it. AssertNear is shared with the RaycastAll
 * tests.
 */
using System.Numerics;
using Beamline.Engine.Physics;

namespace Beamline.Engine.Tests.Physics;

/// <summary>
/// Starting inside a collider, on a box face or on an edge is a hit at distance 0 whose normal is
/// the reversed direction: (3, 4) gives (-0.6, -0.8). With fromOutside such a collider is passed
/// over, and one further ahead may be hit instead. A zero direction is a pick: it reports a zero
/// normal, does not find edges, and finds nothing with fromOutside.
/// </summary>
public sealed class RaycastCaseTests
{
    private const float Inf = float.PositiveInfinity;
    /// <summary>
    /// Used for shapes with 45 degree faces. The 2 by 2 box turned by 45 degrees has the outline
    /// |x| + |y| = R2, so a ray at y = 0.5 meets it at x = 0.5 - R2, which is 5.5 - R2 from x = -5.
    /// </summary>
    private static readonly float R2 = MathF.Sqrt(2);
    /// <summary>
    /// Listed counter-clockwise; the cases also pass it reversed, and the result must not change.
    /// The left face runs from (0, 1) to (-1, -1), so it crosses y = 0 at x = -0.5 and its outward
    /// normal is (-2, 1) / sqrt(5).
    /// </summary>
    private static readonly Vector2[] Triangle = [new(0, 1), new(-1, -1), new(1, -1)];
    /// <summary>
    /// Two segments meeting at (0, -1). An edge has no inside, so its normal faces the side the ray
    /// came from: the right segment met from above gives (-1, 1) / R2.
    /// </summary>
    private static readonly Vector2[] Vee = [new(-2, 1), new(0, -1), new(2, 1)];

    /// <summary>A scene, one cast into it, and what the cast must report (null name: a miss).</summary>
    private sealed record Case(Action<PhysicsScene> build, Vector2 origin, Vector2 direction, float distance,
        string? hit, Vector2 point = default, Vector2 normal = default, float hitDistance = 0, float tolerance = 1e-5f, bool fromOutside = false);

    /// <summary>
    /// Some limits sit close to the border: a face 4 away is missed with 3.99 and hit with 4, and a
    /// unit circle is missed at height 1.001. The direction 1e-30 squares to zero in a float, yet
    /// must not be taken for a pick. A circle scaled by (1, 3) takes the larger factor, so its
    /// radius becomes 3 and a ray from x = -5 travels 2. Far casts carry a looser tolerance because
    /// floats are coarser there.
    /// </summary>
    private static readonly Dictionary<string, Case> Cases = new()
    {
        ["miss beside a box"] = new(s => s.Box("box", Vector2.Zero, new(2, 2)), new(-5, 3), new(1, 0), Inf, null),
        ["miss a box behind the origin"] = new(s => s.Box("box", Vector2.Zero, new(2, 2)), new(5, 0), new(1, 0), Inf, null),
        ["miss a box beyond the distance"] = new(s => s.Box("box", Vector2.Zero, new(2, 2)), new(-5, 0), new(1, 0), 3.99f, null),
        ["box hit exactly at the distance"] = new(s => s.Box("box", Vector2.Zero, new(2, 2)), new(-5, 0), new(1, 0), 4, "box", new(-1, 0), new(-1, 0), 4),
        ["box front face"] = new(s => s.Box("box", Vector2.Zero, new(2, 2)), new(-5, 0.5f), new(1, 0), Inf, "box", new(-1, 0.5f), new(-1, 0), 4),
        ["box top face from above"] = new(s => s.Box("box", Vector2.Zero, new(2, 2)), new(0.5f, 5), new(0, -1), Inf, "box", new(0.5f, 1), new(0, 1), 4),
        ["direction is normalised"] = new(s => s.Box("box", Vector2.Zero, new(2, 2)), new(-5, 0.5f), new(10, 0), Inf, "box", new(-1, 0.5f), new(-1, 0), 4),
        ["box with offset"] = new(s => s.Box("box", Vector2.Zero, new(2, 2)).offset = new(3, 0), new(3, -5), new(0, 1), Inf, "box", new(3, -1), new(0, -1), 4),
        ["box turned 45 degrees"] = new(s => s.Box("box", Vector2.Zero, new(2, 2), degrees: 45), new(-5, 0.5f), new(1, 0), Inf,
            "box", new(0.5f - R2, 0.5f), new(-1 / R2, 1 / R2), 5.5f - R2),
        ["box corner hit along the diagonal"] = new(s => s.Box("box", Vector2.Zero, new(2, 2)), new(-5, -5), new(1, 1), Inf, "box", new(-1, -1), default, 4 * R2),
        ["scaled box"] = new(s => s.Box("box", Vector2.Zero, Vector2.One, scale: new(4, 2)), new(-5, 0), new(1, 0), Inf, "box", new(-2, 0), new(-1, 0), 3),
        ["scaled then turned box"] = new(s => s.Box("box", Vector2.Zero, Vector2.One, degrees: 90, scale: new(4, 2)), new(-5, 0), new(1, 0), Inf, "box", new(-1, 0), new(-1, 0), 4),
        ["box under a turned parent"] = new(s => s.Box("box", new(2, 0), new(2, 2), parent: s.Empty("parent", new(1, 1), degrees: 90)),
            new(1, -5), new(0, 1), Inf, "box", new(1, 2), new(0, -1), 7),
        ["box under a scaled parent"] = new(s => s.Box("box", new(1, 0), new(2, 2), parent: s.Empty("parent", Vector2.Zero, scale: new(3, 1))),
            new(-5, 0), new(1, 0), Inf, "box", new(0, 0), new(-1, 0), 5),
        ["circle head on"] = new(s => s.Circle("circle", Vector2.Zero, 1), new(-5, 0), new(1, 0), Inf, "circle", new(-1, 0), new(-1, 0), 4),
        ["circle off axis"] = new(s => s.Circle("circle", Vector2.Zero, 1), new(-5, 0.6f), new(1, 0), Inf, "circle", new(-0.8f, 0.6f), new(-0.8f, 0.6f), 4.2f),
        ["circle grazed just outside"] = new(s => s.Circle("circle", Vector2.Zero, 1), new(-5, 1.001f), new(1, 0), Inf, null),
        ["circle moving away"] = new(s => s.Circle("circle", Vector2.Zero, 1), new(-5, 0), new(-1, 0), Inf, null),
        ["circle takes the larger scale"] = new(s => s.Circle("circle", Vector2.Zero, 1, scale: new(1, 3)), new(-5, 0), new(1, 0), Inf, "circle", new(-3, 0), new(-1, 0), 2),
        ["circle from far away keeps its accuracy"] = new(s => s.Circle("circle", Vector2.Zero, 1), new(-1000, 0.6f), new(1, 0), Inf,
            "circle", new(-0.8f, 0.6f), new(-0.8f, 0.6f), 999.2f, 1e-3f),
        ["polygon flat face"] = new(s => s.Polygon("tri", Vector2.Zero, Triangle), new(0, -5), new(0, 1), Inf, "tri", new(0, -1), new(0, -1), 4),
        ["polygon slanted face"] = new(s => s.Polygon("tri", Vector2.Zero, Triangle), new(-5, 0), new(1, 0), Inf, "tri", new(-0.5f, 0), new Vector2(-2, 1) / MathF.Sqrt(5), 4.5f),
        ["polygon listed clockwise"] = new(s => s.Polygon("tri", Vector2.Zero, [.. Triangle.Reverse()]), new(-5, 0), new(1, 0), Inf, "tri", new(-0.5f, 0), new Vector2(-2, 1) / MathF.Sqrt(5), 4.5f),
        ["polygon mirrored by its scale"] = new(s => s.Polygon("tri", Vector2.Zero, [new(0, 0), new(2, 0), new(0, 2)], scale: new(-1, 1)),
            new(-5, 0.5f), new(1, 0), Inf, "tri", new(-1.5f, 0.5f), new(-1 / R2, 1 / R2), 3.5f),
        ["polygon turned and moved"] = new(s => s.Polygon("tri", new(10, 0), Triangle, degrees: 180), new(10, 5), new(0, -1), Inf, "tri", new(10, 1), new(0, 1), 4),
        ["edge from below"] = new(s => s.Edge("edge", Vector2.Zero, [new(-1, 0), new(1, 0)]), new(0, -5), new(0, 1), Inf, "edge", Vector2.Zero, new(0, -1), 5),
        ["edge from above"] = new(s => s.Edge("edge", Vector2.Zero, [new(-1, 0), new(1, 0)]), new(0, 5), new(0, -1), Inf, "edge", Vector2.Zero, new(0, 1), 5),
        ["edge chain nearest segment"] = new(s => s.Edge("vee", Vector2.Zero, Vee), new(-5, 0.5f), new(1, 0), Inf, "vee", new(-1.5f, 0.5f), new(-1 / R2, -1 / R2), 3.5f),
        ["edge chain second segment"] = new(s => s.Edge("vee", Vector2.Zero, Vee), new(1, 5), new(0, -1), Inf, "vee", new(1, 0), new(-1 / R2, 1 / R2), 5),
        ["edge turned"] = new(s => s.Edge("edge", Vector2.Zero, [new(-1, 0), new(1, 0)], degrees: 90), new(-5, 0.5f), new(1, 0), Inf, "edge", new(0, 0.5f), new(-1, 0), 5),
        ["edge along the ray is not hit"] = new(s => s.Edge("edge", Vector2.Zero, [new(-1, 0), new(1, 0)]), new(-5, 0), new(1, 0), Inf, null),
        ["start inside a box"] = new(s => s.Box("box", Vector2.Zero, new(2, 2)), new(0.2f, 0.3f), new(1, 0), Inf, "box", new(0.2f, 0.3f), new(-1, 0), 0),
        ["start inside a circle"] = new(s => s.Circle("circle", Vector2.Zero, 1), new(0.2f, 0.3f), new(0, 2), Inf, "circle", new(0.2f, 0.3f), new(0, -1), 0),
        ["start inside a polygon"] = new(s => s.Polygon("tri", Vector2.Zero, Triangle), new(0, 0), new(3, 4), 1, "tri", Vector2.Zero, new(-0.6f, -0.8f), 0),
        ["start on a face, heading in"] = new(s => s.Box("box", Vector2.Zero, new(2, 2)), new(-1, 0), new(1, 0), Inf, "box", new(-1, 0), new(-1, 0), 0),
        ["start on a face, heading out"] = new(s => s.Box("box", Vector2.Zero, new(2, 2)), new(-1, 0), new(-1, 0), Inf, "box", new(-1, 0), new(1, 0), 0),
        ["start on an edge crossing it"] = new(s => s.Edge("edge", Vector2.Zero, [new(-1, 0), new(1, 0)]), new(0.5f, 0), new(0, 1), Inf, "edge", new(0.5f, 0), new(0, -1), 0),
        ["pick inside a box"] = new(s => s.Box("box", new(4, 4), new(2, 2), degrees: 30), new(4.5f, 4.5f), Vector2.Zero, Inf, "box", new(4.5f, 4.5f), Vector2.Zero, 0),
        ["pick inside a circle"] = new(s => s.Circle("circle", new(4, 4), 1), new(4.5f, 4.5f), Vector2.Zero, 10, "circle", new(4.5f, 4.5f), Vector2.Zero, 0),
        ["pick inside a polygon"] = new(s => s.Polygon("tri", Vector2.Zero, Triangle), new(0, -0.5f), Vector2.Zero, 0, "tri", new(0, -0.5f), Vector2.Zero, 0),
        ["pick outside every collider"] = new(s => { s.Box("box", Vector2.Zero, new(2, 2)); s.Circle("circle", new(4, 0), 1); }, new(2, 0), Vector2.Zero, Inf, null),
        ["pick never finds an edge"] = new(s => s.Edge("edge", Vector2.Zero, [new(-1, 0), new(1, 0)]), Vector2.Zero, Vector2.Zero, Inf, null),
        ["a tiny direction still normalises"] = new(s => s.Box("box", Vector2.Zero, new(2, 2)), new(0.5f, 0), new(1e-30f, 0), Inf, "box", new(0.5f, 0), new(-1, 0), 0),
        ["unlimited length reaches far"] = new(s => s.Box("far", new(10000, 0), new(2, 2)), Vector2.Zero, new(1, 0), Inf, "far", new(9999, 0), new(-1, 0), 9999, 1e-3f),
        ["limited length stops short"] = new(s => s.Box("far", new(10000, 0), new(2, 2)), Vector2.Zero, new(1, 0), 100, null),
        ["nearer of two, added later"] = new(s => { s.Box("far", new(6, 0), new(2, 2)); s.Circle("near", new(3, 0), 1); }, Vector2.Zero, new(1, 0), Inf, "near", new(2, 0), new(-1, 0), 2),
        ["equal distance goes to the first added"] = new(s => { s.Box("first", new(3, 0), new(2, 2)); s.Box("second", new(3, 0), new(2, 2)); }, Vector2.Zero, new(1, 0), Inf, "first", new(2, 0), new(-1, 0), 2),
        ["inside one and before another"] = new(s => { s.Box("ahead", new(3, 0), new(2, 2)); s.Circle("around", Vector2.Zero, 1); }, Vector2.Zero, new(1, 0), Inf, "around", Vector2.Zero, new(-1, 0), 0),
        ["from outside: a box ahead is met as usual"] = new(s => s.Box("box", Vector2.Zero, new(2, 2)), new(-5, 0.5f), new(1, 0), Inf, "box", new(-1, 0.5f), new(-1, 0), 4, fromOutside: true),
        ["from outside: inside one, the next one ahead"] = new(s => { s.Box("ahead", new(3, 0), new(2, 2)); s.Circle("around", Vector2.Zero, 1); }, Vector2.Zero, new(1, 0), Inf,
            "ahead", new(2, 0), new(-1, 0), 2, fromOutside: true),
        ["from outside: start inside a box"] = new(s => s.Box("box", Vector2.Zero, new(2, 2)), new(0.2f, 0.3f), new(1, 0), Inf, null, fromOutside: true),
        ["from outside: start inside a circle"] = new(s => s.Circle("circle", Vector2.Zero, 1), new(0.2f, 0.3f), new(0, 2), Inf, null, fromOutside: true),
        ["from outside: start on a circle"] = new(s => s.Circle("circle", Vector2.Zero, 1), new(-1, 0), new(1, 0), Inf, null, fromOutside: true),
        ["from outside: start inside a polygon"] = new(s => s.Polygon("tri", Vector2.Zero, Triangle), new(0, 0), new(3, 4), 1, null, fromOutside: true),
        ["from outside: start on a face, heading in"] = new(s => s.Box("box", Vector2.Zero, new(2, 2)), new(-1, 0), new(1, 0), Inf, null, fromOutside: true),
        ["from outside: start on a face, heading out"] = new(s => s.Box("box", Vector2.Zero, new(2, 2)), new(-1, 0), new(-1, 0), Inf, null, fromOutside: true),
        ["from outside: start on an edge crossing it"] = new(s => s.Edge("edge", Vector2.Zero, [new(-1, 0), new(1, 0)]), new(0.5f, 0), new(0, 1), Inf, null, fromOutside: true),
        ["from outside: a pick finds nothing"] = new(s => s.Box("box", Vector2.Zero, new(2, 2)), new(0.5f, 0.5f), Vector2.Zero, Inf, null, fromOutside: true),
    };

    /// <summary>
    /// Names are handed to xUnit instead of the cases, because a Case holds a delegate, which does
    /// not serialise, while a string does and also labels the test.
    /// </summary>
    public static TheoryData<string> CaseNames => [.. Cases.Keys];

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void Raycast_reports_the_first_hit(string name)
    {
        var c = Cases[name];
        // A new scene for each case keeps colliders of one case out of the next.
        var scene = new PhysicsScene();
        c.build(scene);

        // The limit and the reported distance are in world units, not multiples of the direction:
        // (10, 0) still reports 4 for a face 4 units away.
        var hit = scene.physics.Raycast(c.origin, c.direction, c.distance, LayerMask.All, c.fromOutside);

        if (c.hit is null)
        {
            Assert.False(hit.isHit, $"expected a miss, hit '{hit.collider?.name}' at {hit.point}");
            // A miss must also leave the point at zero, so stale coordinates cannot pass for a
            // hit.
            Assert.Equal(Vector2.Zero, hit.point);
            return;
        }
        Assert.True(hit.isHit, "expected a hit, got a miss");
        Assert.Equal(c.hit, hit.collider!.name);
        AssertNear(c.point, hit.point, c.tolerance);
        Assert.Equal(c.hitDistance, hit.distance, c.tolerance);
        // A default normal in the table means "not checked" for a real ray, which the diagonal
        // corner case relies on. For a pick, zero is the expected value itself, so it is compared.
        if (c.normal != default || c.direction == Vector2.Zero)
        {
            AssertNear(c.normal, hit.normal, 1e-5f);
        }
        // A ray's normal must have unit length even where its direction went unchecked above. A
        // pick passes only with an exactly zero normal: a tiny non-zero one would get through the
        // tolerance above but enters this branch and fails on its length.
        if (c.direction != Vector2.Zero || hit.normal != Vector2.Zero)
        {
            Assert.Equal(1, hit.normal.Length(), 1e-5f);
        }
    }

    [Fact]
    public void A_corner_hit_reports_one_of_the_two_faces_meeting_there()
    {
        var scene = new PhysicsScene();
        scene.Box("box", Vector2.Zero, new(2, 2));

        // The ray reaches (-1, -1), where the left and bottom faces meet at equal distance, so
        // either normal is right.
        var hit = scene.physics.Raycast(new(-5, -5), new(1, 1), Inf, LayerMask.All);

        // Compared without a tolerance: the normal has to be exactly one face's normal, so a blend
        // of the two such as (-0.7, -0.7) fails.
        Assert.Contains(hit.normal, new[] { new Vector2(-1, 0), new Vector2(0, -1) });
    }

    /// <summary>
    /// The bound is inclusive. A NaN coordinate makes the comparison false, so it fails instead of
    /// slipping through.
    /// </summary>
    internal static void AssertNear(Vector2 expected, Vector2 actual, float tolerance) =>
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual} (tolerance {tolerance})");
}
