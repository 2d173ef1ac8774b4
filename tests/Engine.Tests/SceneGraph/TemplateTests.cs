/*
 * Checks that instantiating a detached template gives an independent copy whose internal
 * references lead to the copy's own objects. Fixture builds a two-level template with a Part on
 * each level, plus one live object outside it, and Copy instantiates the template into the world's
 * scene. Part carries one field for each kind of value the copying has to handle: plain values,
 * arrays, lists, references to objects, transforms and components, and delegates. The tests change
 * or call one side and then look at the other.
 */
using System.Numerics;
using Beamline.Engine.SceneGraph;
using Beamline.Engine.Tests.Support;

namespace Beamline.Engine.Tests.SceneGraph;

public class TemplateTests
{
    /// <summary>
    /// Both levels of the template carry this type, so a reference that lands on the wrong level or
    /// the wrong tree shows up in a Same check.
    /// </summary>
    private sealed class Part : Behaviour
    {
        public float speed = 1f;
        public int[] values = { 1, 2, 3 };
        public List<float> weights = new() { 0.5f };
        public SceneObject? child;
        public Transform? childTransform;
        public Part? partner;
        public SceneObject? outside;
        /// <summary>
        /// In the fixture this list and the array below hold an inner object at index 0 and an
        /// outside one at index 1, so each collection needs its elements treated one by one.
        /// </summary>
        public List<SceneObject> members = new();
        public SceneObject[] picks = Array.Empty<SceneObject>();
        public Action? onPress;
        public int pressed;
        /// <summary>
        /// Counts creations on this instance: it must stay 0 on a template and reach 1 on a live
        /// copy.
        /// </summary>
        public int createdCount;

        public void Press() => pressed++;

        protected internal override void Created() => createdCount++;
    }

    private sealed class Fixture
    {
        public readonly World world = new();
        public readonly SceneObject template;
        public readonly SceneObject outside;
        public readonly Part root;
        public readonly Part leaf;

        public Fixture()
        {
            outside = world.scene.CreateObject("outside");
            // Built without a scene, so the template is never live and its behaviours are not
            // created.
            template = new SceneObject("template") { tag = "Goal", layer = 5 };
            template.transform.localPosition = new Vector3(1f, 2f, 0f);
            var child = new SceneObject("child", template);
            child.transform.localPosition = new Vector3(0f, 1f, 0f);
            // The leaf has to exist before the root part's init runs, since that init stores a
            // reference to it.
            leaf = child.AddComponent<Part>(p => p.speed = 7f);
            root = template.AddComponent<Part>(p =>
            {
                p.speed = 3f;
                p.child = child;
                p.childTransform = child.transform;
                p.partner = leaf;
                p.outside = outside;
                p.members.Add(child);
                p.members.Add(outside);
                p.picks = new[] { child, outside };
            });
            // Closes a cycle, root to leaf and back. It is set last because the root part does not
            // exist when the leaf is made, and a copier that follows references has to cope with
            // the loop.
            leaf.partner = root;
        }

        public SceneObject Copy() => world.scene.Instantiate(template);
    }

    [Fact]
    public void A_copy_has_the_templates_values_and_a_tree_of_its_own()
    {
        var f = new Fixture();

        var copy = f.Copy();

        Assert.NotSame(f.template, copy);
        Assert.Equal(("template", "Goal", 5), (copy.name, copy.tag, copy.layer));
        Assert.Equal(new Vector3(1f, 2f, 0f), copy.transform.localPosition);
        var part = copy.RequireComponent<Part>();
        Assert.NotSame(f.root, part);
        Assert.Equal(3f, part.speed);
        Assert.Equal(7f, copy.GetChild(0).RequireComponent<Part>().speed);
        Assert.Equal(new[] { 1, 2, 3 }, part.values);
        // Instantiating must not pull the template itself into the scene.
        Assert.Null(f.template.scene);
    }

    [Fact]
    public void Changing_a_copy_leaves_the_template_and_other_copies_alone()
    {
        var f = new Fixture();
        var first = f.Copy();
        // Both copies are taken before anything changes, so a value shared between them would show
        // in the second.
        var second = f.Copy();

        var part = first.RequireComponent<Part>();
        part.speed = 99f;
        // Writing into the elements tests for shared storage: if only the array reference had been
        // copied, 42 would appear in the template and in the other copy as well.
        part.values[0] = 42;
        part.weights[0] = 9f;
        first.transform.localPosition = Vector3.Zero;
        first.GetChild(0).name = "renamed";

        foreach (var other in new[] { f.template, second })
        {
            var p = other.RequireComponent<Part>();
            Assert.Equal(3f, p.speed);
            Assert.Equal(1, p.values[0]);
            Assert.Equal(0.5f, p.weights[0]);
            Assert.Equal(new Vector3(1f, 2f, 0f), other.transform.localPosition);
            Assert.Equal("child", other.GetChild(0).name);
        }
    }

    [Fact]
    public void References_inside_the_template_point_at_the_copys_own_objects()
    {
        var f = new Fixture();

        var copy = f.Copy();

        var part = copy.RequireComponent<Part>();
        var copyChild = copy.GetChild(0);
        var copyLeaf = copyChild.RequireComponent<Part>();
        Assert.Same(copyChild, part.child);
        Assert.Same(copyChild.transform, part.childTransform);
        Assert.Same(copyLeaf, part.partner);
        // The back reference closes the cycle inside the copy. Pointing at the template's root
        // here would tie the copy to an object that is not in the world.
        Assert.Same(part, copyLeaf.partner);
        Assert.Same(copyChild, part.members[0]);
        Assert.Same(copyChild, part.picks[0]);
        Assert.Same(part.sceneObject, copy);
    }

    [Fact]
    public void References_outside_the_template_stay_as_they_are()
    {
        var f = new Fixture();

        var part = f.Copy().RequireComponent<Part>();

        // The outside object is not part of the copied tree, so the reference itself is carried
        // over and no second object is made, in a plain field and in both collections.
        Assert.Same(f.outside, part.outside);
        Assert.Same(f.outside, part.members[1]);
        Assert.Same(f.outside, part.picks[1]);
    }

    [Fact]
    public void A_delegate_bound_to_a_component_of_the_template_calls_the_copy()
    {
        var f = new Fixture();
        f.root.onPress = f.leaf.Press;

        var copyLeaf = f.Copy().GetChild(0).RequireComponent<Part>();
        // The call goes through the copied root's delegate, whose target has to be the copied
        // leaf. With the target left alone, the template's leaf would count the press.
        copyLeaf.sceneObject.parent!.RequireComponent<Part>().onPress!();

        Assert.Equal(1, copyLeaf.pressed);
        Assert.Equal(0, f.leaf.pressed);
    }

    [Fact]
    public void A_delegate_bound_to_several_components_calls_each_of_the_copys()
    {
        var f = new Fixture();
        var outsider = f.outside.AddComponent<Part>();
        // Three targets in one delegate: two inside the template, which must be redirected, and
        // one outside, which must stay.
        f.root.onPress = f.leaf.Press;
        f.root.onPress += f.root.Press;
        f.root.onPress += outsider.Press;

        var copy = f.Copy();
        copy.RequireComponent<Part>().onPress!();

        Assert.Equal(1, copy.RequireComponent<Part>().pressed);
        Assert.Equal(1, copy.GetChild(0).RequireComponent<Part>().pressed);
        Assert.Equal(1, outsider.pressed);
        // Counts never go below zero, so a sum of 0 proves that neither template part was called.
        Assert.Equal(0, f.leaf.pressed + f.root.pressed);
    }

    [Fact]
    public void A_copy_is_created_once_in_the_world_and_the_template_never()
    {
        var f = new Fixture();

        var copy = f.Copy();
        // The extra frame shows that running the world does not create the copy a second time.
        f.world.Step();

        Assert.Equal(1, copy.RequireComponent<Part>().createdCount);
        Assert.Equal(0, f.root.createdCount);
    }

    [Fact]
    public void An_inactive_template_makes_inactive_copies_that_wake_on_activation()
    {
        var f = new Fixture();
        f.template.SetActive(false);

        var copy = f.Copy();
        // The inactive flag is copied along with the rest, so creation is held back until
        // SetActive, which then causes it without a frame being run.
        Assert.False(copy.activeSelf);
        Assert.Equal(0, copy.RequireComponent<Part>().createdCount);

        copy.SetActive(true);
        Assert.Equal(1, copy.RequireComponent<Part>().createdCount);
    }

    [Fact]
    public void A_copy_placed_at_a_position_and_rotation_takes_them()
    {
        var f = new Fixture();
        var rotation = EulerAngles.AboutZ(90f);

        var copy = f.world.scene.Instantiate(f.template, new Vector3(5f, 5f, 0f), rotation);

        Assert.Equal(new Vector3(5f, 5f, 0f), copy.transform.position);
        // The child sits at local (0, 1, 0). Turned 90 degrees about z that becomes (-1, 0, 0),
        // and adding (5, 5, 0) gives (4, 5, 0). The placement therefore replaces the template's
        // own position rather than adding to it.
        Approx.Equal(new Vector3(4f, 5f, 0f), copy.GetChild(0).transform.position);
    }
}
