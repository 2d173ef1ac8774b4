/*
 * Checks how ray queries report bad input: shapes that cannot be used, and arguments that are not
 * valid. A bad shape is accepted when it is set and raises an error at the next query, which names
 * the object and the field; correcting the field makes queries work again. Bad arguments are
 * refused with the name of the parameter. A shape scaled to nothing is the exception, being
 * neither hit nor an error.
 */
using System.Numerics;
using Beamline.Engine.Physics;

namespace Beamline.Engine.Tests.Physics;

public sealed class ColliderErrorTests
{
    /// <summary>
    /// Maps a case name to a builder and to the field the error must name. The theory passes just
    /// the name, and the builder is looked up when the test runs. In the dented polygon the corner
    /// at (1, 0.5) turns the other way: its edges (-1, 0.5) and (1, 1.5) have a cross product of
    /// -2, while the corner before it gives +1.
    /// </summary>
    private static readonly Dictionary<string, (Action<PhysicsScene> build, string field)> BadShapes = new()
    {
        ["polygon of two points"] = (s => s.Polygon("wall", Vector2.Zero, [new(0, 0), new(1, 0)]), "points"),
        ["polygon with a dent"] = (s => s.Polygon("wall", Vector2.Zero, [new(0, 0), new(2, 0), new(1, 0.5f), new(2, 2), new(0, 2)]), "points"),
        ["polygon winding twice (a star)"] = (s => s.Polygon("wall", Vector2.Zero, Star()), "points"),
        ["polygon with a repeated point"] = (s => s.Polygon("wall", Vector2.Zero, [new(0, 0), new(1, 0), new(1, 0), new(0, 1)]), "points"),
        ["polygon doubling back"] = (s => s.Polygon("wall", Vector2.Zero, [new(0, 0), new(2, 0), new(1, 0), new(1, 1)]), "points"),
        ["polygon on one line"] = (s => s.Polygon("wall", Vector2.Zero, [new(0, 0), new(1, 0), new(2, 0)]), "points"),
        ["polygon without points"] = (s => s.Polygon("wall", Vector2.Zero, null!), "points"),
        ["polygon with a NaN point"] = (s => s.Polygon("wall", Vector2.Zero, [new(0, 0), new(1, 0), new(float.NaN, 1)]), "points"),
        ["edge with an infinite point"] = (s => s.Edge("wall", Vector2.Zero, [new(0, 0), new(float.PositiveInfinity, 0)]), "points"),
        ["edge of one point"] = (s => s.Edge("wall", Vector2.Zero, [new(0, 0)]), "points"),
        ["box of negative size"] = (s => s.Box("wall", Vector2.Zero, new(-1, 1)), "size"),
        ["circle of negative radius"] = (s => s.Circle("wall", Vector2.Zero, -1), "radius"),
        ["circle of NaN radius"] = (s => s.Circle("wall", Vector2.Zero, float.NaN), "radius"),
    };

    public static TheoryData<string> BadShapeNames => [.. BadShapes.Keys];

    [Theory]
    [MemberData(nameof(BadShapeNames))]
    public void A_bad_shape_is_named_with_its_object_and_field_by_the_query(string name)
    {
        var (build, field) = BadShapes[name];
        var scene = new PhysicsScene();
        // Runs outside the assertion, so a builder that threw by itself would fail the test: the
        // error has to come from the query.
        build(scene);

        var error = Assert.Throws<InvalidOperationException>(() => scene.physics.Raycast(new(-5, 0.5f), Vector2.UnitX, float.PositiveInfinity, LayerMask.All));

        Assert.Contains("'wall'", error.Message);
        // The colon and the spaces tie the match to the field's place in the message, so the word
        // turning up elsewhere is not enough.
        Assert.Contains($": {field} ", error.Message);
    }

    [Fact]
    public void A_fixed_shape_works_again()
    {
        var scene = new PhysicsScene();
        var polygon = scene.Polygon("wall", Vector2.Zero, [new(0, 0), new(1, 0)]);
        // The failed query comes first, to show that an error does not leave the collider or the
        // world stuck.
        Assert.Throws<InvalidOperationException>(() => scene.physics.Raycast(new(-5, 0.5f), Vector2.UnitX, float.PositiveInfinity, LayerMask.All));

        // Now a unit square, whose left side at x = 0 is what the ray along y = 0.5 meets.
        polygon.points = [new(0, 0), new(1, 0), new(1, 1), new(0, 1)];

        Assert.Equal(new Vector2(0, 0.5f), scene.physics.Raycast(new(-5, 0.5f), Vector2.UnitX, float.PositiveInfinity, LayerMask.All).point);
    }

    [Fact]
    public void A_shape_squashed_flat_by_its_scale_is_not_hit_and_is_no_error()
    {
        var scene = new PhysicsScene();
        // The three shapes cover a scale of zero in x, in y and in both. They share one centre, so
        // the ray along y = 0 and the pick at the origin would each meet them if they still had
        // any extent.
        scene.Box("box", Vector2.Zero, new(2, 2), scale: new(0, 1));
        scene.Polygon("polygon", Vector2.Zero, [new(-1, -1), new(1, -1), new(0, 1)], scale: new(1, 0));
        scene.Circle("circle", Vector2.Zero, 1, scale: Vector2.Zero);

        Assert.False(scene.physics.Raycast(new(-5, 0), Vector2.UnitX, float.PositiveInfinity, LayerMask.All).isHit);
        Assert.False(scene.physics.Raycast(Vector2.Zero, Vector2.Zero, float.PositiveInfinity, LayerMask.All).isHit);
    }

    /// <summary>
    /// The columns are origin x and y, direction x and y, distance, and the name of the parameter
    /// to be blamed. Each row has one bad value among good ones, so the blame is clear.
    /// </summary>
    public static TheoryData<float, float, float, float, float, string> BadQueries => new()
    {
        { float.NaN, 0, 1, 0, 1, "origin" },
        { 0, float.PositiveInfinity, 1, 0, 1, "origin" },
        { 0, 0, float.NaN, 0, 1, "direction" },
        { 0, 0, 1, float.NegativeInfinity, 1, "direction" },
        { 0, 0, 1, 0, -1, "distance" },
        { 0, 0, 1, 0, float.NaN, "distance" },
    };

    [Theory]
    [MemberData(nameof(BadQueries))]
    public void A_bad_query_argument_is_refused_by_name(float ox, float oy, float dx, float dy, float distance, string parameter)
    {
        // The world is empty, so the arguments must be checked even when there is nothing to hit.
        var physics = new PhysicsScene().physics;

        // ThrowsAny also accepts types derived from ArgumentException, so the test fixes the
        // parameter's name but not the exact exception.
        var one = Assert.ThrowsAny<ArgumentException>(() => physics.Raycast(new(ox, oy), new(dx, dy), distance, LayerMask.All));
        var all = Assert.ThrowsAny<ArgumentException>(() => physics.RaycastAll(new(ox, oy), new(dx, dy), distance, LayerMask.All, new RaycastHit2D[1]));

        Assert.Equal(parameter, one.ParamName);
        Assert.Equal(parameter, all.ParamName);
    }

    [Fact]
    public void RaycastAll_refuses_a_missing_buffer()
    {
        var physics = new PhysicsScene().physics;

        var error = Assert.Throws<ArgumentNullException>(() => physics.RaycastAll(Vector2.Zero, Vector2.UnitX, 1, LayerMask.All, null!));

        Assert.Equal("results", error.ParamName);
    }

    /// <summary>
    /// Each point is 144 degrees on from the last, so five steps go round twice, 720 degrees in
    /// all. The corners all turn the same way, so a check of turning directions alone would take
    /// the star for convex.
    /// </summary>
    private static Vector2[] Star() =>
        [.. Enumerable.Range(0, 5).Select(i => new Vector2(MathF.Cos(i * 4 * MathF.PI / 5), MathF.Sin(i * 4 * MathF.PI / 5)))];
}
