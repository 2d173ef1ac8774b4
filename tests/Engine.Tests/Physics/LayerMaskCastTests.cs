/*
 * Checks that a layer mask decides which colliders a query may return, for rays through a row of
 * boxes and for picks on a stack of them. The masks are kept by name, so that a test case can
 * refer to one with a plain string. Boxes are named after their layer, which lets the expected
 * hits be written as a list of names. The last test shows that an unusable shape is reported even
 * when the mask leaves out its layer.
 */
using System.Numerics;
using Beamline.Engine.Physics;

namespace Beamline.Engine.Tests.Physics;

public sealed class LayerMaskCastTests
{
    /// <summary>Boxes in a row along +x, one per layer, nearest first.</summary>
    private static readonly int[] RowLayers = [0, 11, 10, 2, 5, 31];

    /// <summary>
    /// Bit n stands for layer n. -2050 is ~(1 + 2048) and leaves out layers 0 and 11; -3074 is ~(1
    /// + 1024 + 2048) and leaves out layer 10 as well; 2048 is layer 11 alone.
    /// </summary>
    private static readonly Dictionary<string, LayerMask> Masks = new()
    {
        ["-2050"] = LayerMask.FromBits(-2050),
        ["-3074"] = LayerMask.FromBits(-3074),
        ["2048"] = LayerMask.FromBits(2048),
        ["AllExcept(2)"] = LayerMask.AllExcept(2),
        ["All"] = LayerMask.All,
        ["Only(31)"] = LayerMask.Only(31),
        ["none"] = LayerMask.FromBits(0),
    };

    [Theory]
    [InlineData("-2050", "L10 L2 L5 L31")]
    [InlineData("-3074", "L2 L5 L31")]
    [InlineData("2048", "L11")]
    [InlineData("AllExcept(2)", "L0 L11 L10 L5 L31")]
    [InlineData("All", "L0 L11 L10 L2 L5 L31")]
    [InlineData("Only(31)", "L31")]
    [InlineData("none", "")]
    public void A_mask_lets_through_exactly_its_layers(string mask, string expected)
    {
        var scene = Row();
        // Larger than the row of six, so a missing name is due to the mask and not to a full
        // buffer.
        var results = new RaycastHit2D[8];

        var count = scene.physics.RaycastAll(Vector2.Zero, Vector2.UnitX, float.PositiveInfinity, Masks[mask], results);
        var first = scene.physics.Raycast(Vector2.Zero, Vector2.UnitX, float.PositiveInfinity, Masks[mask]);

        Assert.Equal(expected, string.Join(' ', results.Take(count).Select(h => h.collider!.name)));
        // Splitting an empty string gives one empty entry, which matches the empty name used for a
        // miss.
        Assert.Equal(expected.Split(' ')[0], first.collider?.name ?? "");
    }

    [Theory]
    [InlineData("-2050", "L10")]
    [InlineData("AllExcept(2)", "L0")]
    [InlineData("2048", "L11")]
    [InlineData("-3074", "L2")]
    public void A_pick_honours_the_mask_among_stacked_colliders(string mask, string expected)
    {
        var scene = new PhysicsScene();
        // The boxes coincide, so the order of joining decides among those the mask lets through:
        // with -2050, layers 0 and 11 drop out and 10 comes before 2.
        foreach (var layer in new[] { 0, 11, 10, 2 })
        {
            scene.Box($"L{layer}", Vector2.Zero, new(2, 2), layer: layer);
        }

        var hit = scene.physics.Raycast(Vector2.Zero, Vector2.Zero, float.PositiveInfinity, Masks[mask]);

        Assert.Equal(expected, hit.collider?.name);
    }

    [Fact]
    public void A_broken_shape_is_reported_by_the_next_query_whatever_its_mask()
    {
        var scene = new PhysicsScene();
        scene.Polygon("broken", new(3, 0), [new(0, 0), new(1, 0)], layer: 2);

        var masked = Assert.Throws<InvalidOperationException>(() => scene.physics.Raycast(Vector2.Zero, Vector2.UnitX, float.PositiveInfinity, LayerMask.AllExcept(2)));
        // The same error must come again, so reporting it once does not clear it.
        var again = Assert.Throws<InvalidOperationException>(() => scene.physics.Raycast(Vector2.Zero, Vector2.UnitX, float.PositiveInfinity, LayerMask.All));

        Assert.Contains("'broken'", masked.Message);
        Assert.Equal(masked.Message, again.Message);
    }

    private static PhysicsScene Row()
    {
        var scene = new PhysicsScene();
        for (var i = 0; i < RowLayers.Length; i++)
        {
            // The boxes are half a unit wide and one unit apart: the first spans 0.75 to 1.25, so
            // a ray from the origin starts outside them all and meets them in the order of the
            // array.
            scene.Box($"L{RowLayers[i]}", new(i + 1, 0), new(0.5f, 0.5f), layer: RowLayers[i]);
        }
        return scene;
    }
}
