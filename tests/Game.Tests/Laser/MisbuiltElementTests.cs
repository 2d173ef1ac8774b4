/*
 * Checks that an element missing a required part stops with an InvalidOperationException that
 * names the object and the missing part. Each case puts one behaviour on a bare box, then adds it
 * to the scene and steps a frame.
 */
using System.Numerics;
using Beamline.Engine.SceneGraph;
using Beamline.Game.Laser;

namespace Beamline.Game.Tests.Laser;

public class MisbuiltElementTests
{
    [Theory]
    [InlineData("Prism", "three faces")]
    [InlineData("Portal", "pair")]
    [InlineData("Teleport", "pair")]
    [InlineData("Goal", "effect holder")]
    [InlineData("Star", "star effect")]
    [InlineData("Reaction", "active_object")]
    public void An_element_built_without_the_parts_it_needs_fails_with_its_name_and_what_is_missing(string kind, string missing)
    {
        var f = new LaserFixture();
        var obj = LaserFixture.Box("Broken", Vector2.Zero, 0f, Vector2.One);
        obj.name = "Broken " + kind;
        switch (kind)
        {
            case "Prism":
                // Two faces are one short of the three a prism needs.
                new SceneObject("Face", obj);
                new SceneObject("Face", obj);
                obj.AddComponent<Prism>();
                break;
            case "Portal":
                obj.AddComponent<Portal>();
                break;
            case "Teleport":
                obj.AddComponent<Teleport>();
                break;
            case "Goal":
                new SceneObject("Glow", obj);
                obj.AddComponent<Goal>();
                break;
            case "Star":
                obj.AddComponent<Star>();
                break;
            case "Reaction":
                // The tag makes this a disabled mirror, but active_object is left unset.
                obj.tag = "DisabledReflector";
                obj.AddComponent<Reaction>();
                break;
        }

        // The failure may come from adding the object or from its first frame, so both run inside
        // the recorder. IsType then accepts only that exact exception type, and fails on null if
        // nothing was thrown.
        var error = Record.Exception(() =>
        {
            f.engine.scene.Add(obj);
            f.Step();
        });

        var failure = Assert.IsType<InvalidOperationException>(error);
        Assert.Contains("Broken " + kind, failure.Message);
        Assert.Contains(missing, failure.Message);
    }
}
