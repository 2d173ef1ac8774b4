/*
 * Loads the sandbox level and checks the object trees that the elements' behaviours depend on:
 * which child sits at which index, and which object carries the tag, the layer and the collider.
 * Tests find an element by name and walk down by child index, so reordering children in a builder
 * breaks them just as it would break code that uses those indices. A few tests go further and step
 * the level or cast rays, to show that the layout works with the laser, with picking and with the
 * reveal of hidden elements.
 */
using System.Numerics;
using Beamline.Engine.Audio;
using Beamline.Engine.Physics;
using Beamline.Engine.Rendering;
using Beamline.Engine.SceneGraph;
using Beamline.Game.Laser;
using Beamline.Game.Level;

namespace Beamline.Game.Tests.Level;

/// <summary>The sandbox, which holds every element, built as a level: the layouts the elements' behaviours rely on.</summary>
public sealed class LevelLayoutTests
{
    private readonly LevelScene _level = LevelScene.Content("sandbox.json");

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    [Fact]
    public void As_laid_out_one_prism_branch_lights_the_goal_and_the_other_turns_yellow()
    {
        _level.host.StepSeconds(1.3f);

        // Only a normal beam lights a goal, so the showcase splits before the amber mirror.
        Assert.True(_level.Find("goal").GetComponent<Goal>()!.complete);
        var nl = NewLaser.NL!;
        // Slots beyond bounce are not part of the path, so the search covers only segments 0 to
        // bounce.
        Assert.Contains(1, nl.color[..(nl.bounce + 1)]);
    }

    [Fact]
    public void Prism_faces_are_children_0_to_2_with_their_exit_directions()
    {
        var prism = _level.Find("prism");
        Assert.NotNull(prism.GetComponent<Prism>());
        var centre = Flat(prism.transform.position);
        var exits = new Vector2[3];
        for (var i = 0; i < 3; i++)
        {
            var face = prism.GetChild(i);
            Assert.Equal(("PRISM", ElementBuilders.BeamPartLayer), (face.tag, face.layer));
            Assert.NotNull(face.GetComponent<BoxCollider2D>());
            var outward = Vector2.Normalize(Flat(face.transform.position) - centre);
            var right = Flat(face.transform.right);
            // Faces 1 and 2 exit along their right direction, face 0 against it; every exit leaves the prism.
            exits[i] = i == 0 ? -right : right;
            // Both vectors have length 1, so a dot product of 1 means that the exit points
            // straight out from the centre through its face.
            Assert.Equal(1f, Vector2.Dot(exits[i], outward), 3);
        }
        // -0.5 is the cosine of 120 degrees, so the three exits are spread evenly around the
        // prism.
        Assert.Equal(-0.5f, Vector2.Dot(exits[0], exits[1]), 3);
        Assert.Equal(-0.5f, Vector2.Dot(exits[1], exits[2]), 3);
    }

    [Fact]
    public void The_glass_sits_on_child_0_of_face_0_centred_on_the_prism()
    {
        var prism = _level.Find("prism");
        var glass = prism.GetChild(0).GetChild(0);

        Assert.NotNull(glass.GetComponent<SpriteRenderer>());
        Assert.Equal(prism.transform.eulerAngles.Z, glass.transform.eulerAngles.Z, 3);
        var side = StageLimits.DefaultPrismSize;
        // In an equilateral triangle the apex is side / sqrt(3) above the centroid and the base
        // half that below it. The middle of that span is a quarter of side / sqrt(3) above the
        // centroid, about 0.144 for a side of 1.
        var boxCentreAboveCentroid = side / MathF.Sqrt(3f) / 4f;
        var expected = Flat(prism.transform.TransformPoint(new Vector3(0f, boxCentreAboveCentroid, 0f)));
        Assert.Equal(0f, Vector2.Distance(expected, Flat(glass.transform.position)), 3);
    }

    [Fact]
    public void Portal_pair_shares_a_parent_and_carries_its_colliders_on_the_portals_children()
    {
        var pair = _level.Find("portals");
        Assert.Equal(2, pair.childCount);
        for (var i = 0; i < 2; i++)
        {
            var portal = pair.GetChild(i);
            Assert.NotNull(portal.GetComponent<Portal>());
            // The collider and the "Portal" tag belong to child 0, so a ray reports the mouth, and
            // the Portal component is found on its parent.
            Assert.Null(portal.GetComponent<Collider2D>());
            var mouth = portal.GetChild(0);
            Assert.Equal("Portal", mouth.tag);
            Assert.Equal(new Vector2(ElementBuilders.PortalSlotWidth, 2f * ElementBuilders.PortalRadius), mouth.GetComponent<BoxCollider2D>()!.size);
            // 1 - i names the sibling, so the two portals must refer to each other and not to
            // themselves.
            Assert.Same(pair.GetChild(1 - i), portal.GetComponent<Portal>()!.other);
        }
        Assert.Equal(90f, pair.GetChild(1).transform.eulerAngles.Z, 3);
    }

    [Fact]
    public void Teleport_pair_shares_a_parent_each_teleport_tagged_with_its_own_collider()
    {
        var pair = _level.Find("teleports");
        for (var i = 0; i < 2; i++)
        {
            var teleport = pair.GetChild(i);
            Assert.Equal("Wormhole", teleport.tag);
            Assert.NotNull(teleport.GetComponent<Teleport>());
            // With a radius below the clearance, a point that far from the centre lies outside the
            // teleport's own circle.
            Assert.True(teleport.GetComponent<CircleCollider2D>()!.radius < Teleport.ExitClearance);
        }
    }

    /// <summary>
    /// The first two children have fixed places, glow at 0 and effect holder at 1; the twin goal's
    /// two satellites come after them, which makes four. The sound and the particles share one
    /// object beneath the holder.
    /// </summary>
    [Theory]
    [InlineData("goal", 2)]
    [InlineData("twin goal", 4)]
    public void Goal_children_glow_then_effect_holder_then_satellites(string name, int children)
    {
        var goal = _level.Find(name);

        Assert.Equal(children, goal.childCount);
        Assert.NotNull(goal.GetComponent<Goal>());
        Assert.NotNull(goal.GetChild(0).GetComponent<SpriteRenderer>());
        var effect = goal.GetChild(1).GetChild(0);
        Assert.NotNull(effect.GetComponent<AudioSource>());
        Assert.NotNull(effect.GetComponent<ParticleEffect>());
    }

    [Fact]
    public void Star_shows_its_sparkle_on_child_0_only_when_lit()
    {
        var star = _level.Find("star");

        Assert.NotNull(star.GetComponent<Star>());
        Assert.NotNull(star.GetChild(0).GetComponent<ParticleEffect>());
        Assert.False(star.GetChild(0).activeSelf);
        Assert.Same(LevelLook.StarOff, star.GetComponent<SpriteRenderer>()!.sprite);
    }

    /// <summary>
    /// The beam mask used below leaves out layers 0 and 11, so a beam ignores roots on layer 0 and
    /// the star on 11. Elements on layer 0 need a child to stop it, while those on 8, 9 and 10 can
    /// be struck at the root.
    /// </summary>
    [Theory]
    [InlineData("Laser Spawner", "Wall", 0)]
    [InlineData("mirror", "Wall", 0)]
    [InlineData("amber mirror", "Wall", 0)]
    [InlineData("prism", "Wall", 0)]
    [InlineData("turning wall", "Wall", 0)]
    [InlineData("wall", "Untagged", 0)]
    [InlineData("immovable wall", "ImmovableWall", 9)]
    [InlineData("colour wall", "ColorWall", 10)]
    [InlineData("switch", "Switch", 9)]
    [InlineData("hidden mirror", "DisabledReflector", 9)]
    [InlineData("hidden prism", "DisabledPrism", 9)]
    [InlineData("goal", "Goal", 8)]
    [InlineData("star", "Star", 11)]
    public void Element_roots_carry_their_tag_and_layer(string name, string tag, int layer)
    {
        var root = _level.Find(name);

        Assert.Null(root.parent);
        Assert.Equal((tag, layer), (root.tag, root.layer));
    }

    [Theory]
    [InlineData("mirror", "Reflector")]
    [InlineData("amber mirror", "ColorChange")]
    [InlineData("turning wall", "Wall")]
    public void A_turnable_element_is_picked_by_its_root_and_stops_beams_with_a_child_picks_pass(string name, string partTag)
    {
        var root = _level.Find(name);
        var part = root.GetChild(0);
        var at = Flat(root.transform.position);
        var physics = _level.engine.physics;

        Assert.Equal((partTag, ElementBuilders.BeamPartLayer), (part.tag, part.layer));
        // A ray without direction tests the point itself. Leaving out the beam-part layer hides
        // the child that covers the same spot, so the root is found.
        var pick = physics.Raycast(at, Vector2.Zero, 10f, LayerMask.AllExcept(ElementBuilders.BeamPartLayer));
        Assert.Same(root, pick.sceneObject);
        // -2050 has the bits of layers 0 and 11 clear, so this ray passes the root on layer 0 and
        // meets the child.
        var beam = physics.Raycast(at + new Vector2(0f, 1.2f), -Vector2.UnitY, 100f, LayerMask.FromBits(-2050));
        Assert.Same(part, beam.sceneObject);
    }

    [Fact]
    public void A_fixed_wall_stops_beams_with_a_child_that_can_never_be_selected()
    {
        var body = _level.Find("wall").GetChild(0);

        // The "Wall" tag is on the child because the root is untagged and on layer 0, where beams
        // do not see it.
        Assert.Equal(("Wall", ElementBuilders.BlockerLayer), (body.tag, body.layer));
        Assert.NotNull(body.parent);
    }

    [Fact]
    public void A_placeholder_holds_the_element_it_reveals_as_a_template_and_a_glow()
    {
        var mirror = _level.Find("hidden mirror").GetComponent<Reaction>()!;
        var prism = _level.Find("hidden prism").GetComponent<Reaction>()!;

        // Having no scene marks the object as a template that is not yet part of the level. Its
        // tags match those of a mirror placed directly: "Wall" on the root and "Reflector" on
        // child 0.
        Assert.Null(mirror.active_object!.scene);
        Assert.Equal("Reflector", mirror.active_object.GetChild(0).tag);
        Assert.Equal("Wall", mirror.active_object.tag);
        Assert.NotNull(prism.active_object!.GetComponent<Prism>());
        Assert.Same(_level.Find("hidden mirror").GetChild(0), mirror.extra_glow);
    }

    [Fact]
    public void A_revealed_prism_appears_exactly_where_its_ghost_stood()
    {
        var placeholder = _level.Find("hidden prism");
        var ghost = placeholder.GetChild(0);
        var reaction = placeholder.GetComponent<Reaction>()!;
        _level.host.Step();

        // Starts the reveal directly, without a switch; the second that follows is twice the half
        // second the cross-fade takes.
        reaction.Action();
        _level.host.StepSeconds(1f);

        var glass = reaction.active_object!.GetChild(0).GetChild(0);
        Assert.False(placeholder.activeSelf);
        Assert.True(reaction.active_object.activeInHierarchy);
        // Glass is compared with ghost, not root with root, because the real prism is turned 30
        // degrees from its placeholder. The picture must stay in place although the root ends at 0
        // degrees.
        Assert.Equal(0f, Vector2.Distance(Flat(ghost.transform.position), Flat(glass.transform.position)), 3);
        Assert.Equal(ghost.transform.eulerAngles.Z, glass.transform.eulerAngles.Z, 2);
        Assert.Equal(0f, reaction.active_object.transform.eulerAngles.Z, 2);
    }
}
