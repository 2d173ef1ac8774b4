/*
 * Checks what moving objects between parents does to the scene's root list, to tag lookup and to
 * the lifecycle of the behaviours involved. Trees are built either directly in the world's scene
 * or detached, then moved with SetParent or joined with Add. The effects are read from roots, the
 * find methods, rootChanges and the probes' log. Refused moves are checked for leaving both sides
 * as they were.
 */
using Beamline.Engine.SceneGraph;
using Beamline.Engine.Tests.Support;

namespace Beamline.Engine.Tests.SceneGraph;

public class ReparentingTests
{
    [Fact]
    public void A_child_moved_to_the_root_stays_in_the_world_and_is_unloaded_with_its_scene()
    {
        var w = new World();
        Probe? moved = null;
        // The builder runs when scene 0 is loaded, which is why moved is still null at this point
        // and is filled in by the closure.
        w.engine.scenes.Register(0, "first", s =>
        {
            var holder = s.CreateObject("holder");
            moved = w.Detached("moved", holder);
            moved.sceneObject.tag = "Star";
            moved.sceneObject.transform.localPosition = new(1f, 2f, 0f);
        });
        w.engine.scenes.Register(1, "second", _ => { });
        w.engine.LoadSceneNow(0);
        w.Step();

        // Detaching from a live parent must make the object a root of the scene. If it were merely
        // cut loose, the tag lookup would miss it and unloading the scene would not destroy it.
        moved!.sceneObject.transform.SetParent(null);

        Assert.Contains(moved.sceneObject, w.scene.roots);
        Assert.Same(moved.sceneObject, w.scene.FindWithTag("Star"));
        // LoadScene is followed by a frame before the result is read, and the destruction is
        // stamped with that frame, 2.
        w.engine.LoadScene(1);
        w.Step();
        Assert.Contains("moved.Destroyed@2", w.log);
        Assert.Empty(w.scene.roots);
    }

    [Fact]
    public void A_root_moved_under_another_object_is_found_once()
    {
        var w = new World();
        var holder = w.scene.CreateObject("holder");
        var star = w.scene.CreateObject("star");
        star.tag = "Star";

        star.transform.SetParent(holder.transform);

        Assert.Equal(new[] { holder }, w.scene.roots);
        // An object left in the root list after gaining a parent would be reached twice, once as a
        // root and once as a child.
        Assert.Single(w.scene.FindObjectsWithTag("Star"));
    }

    [Fact]
    public void Moving_a_live_object_under_an_inactive_parent_disables_it_and_moving_it_back_enables_it()
    {
        var w = new World();
        var hidden = w.scene.CreateObject("hidden");
        hidden.SetActive(false);
        var probe = w.AddProbe("p");
        w.Step();
        // Clearing drops the creation entries and those of frame 1, so the later list shows that a
        // move back causes neither a second Created nor a second BeforeFirstFrame.
        w.log.Clear();

        // Moving under an inactive parent counts as deactivation: Disabled is stamped 1, before
        // the next frame, and frame 2 leaves no entry apart from fixed steps, which are filtered
        // out.
        probe.transform.SetParent(hidden.transform);
        w.Step();
        probe.transform.SetParent(null);
        w.Step();

        Assert.Equal(new[] { "p.Disabled@1", "p.Enabled@2", "p.FrameStep@3", "p.LateStep@3" },
            w.log.Where(l => !l.Contains("FixedStep")));
    }

    [Fact]
    public void An_object_never_live_is_created_when_moved_out_from_under_an_inactive_parent()
    {
        var w = new World();
        var hidden = w.scene.CreateObject("hidden");
        hidden.SetActive(false);
        var shown = w.scene.CreateObject("shown");
        var probe = w.Detached("p");
        // Joining the scene under an inactive parent does not create the probe. Creation waits
        // until the object is active along its whole chain of parents.
        w.scene.Add(probe.sceneObject, hidden);
        Assert.Empty(w.log);

        // No frame is run after the move, so both entries at 0 must come from SetParent itself.
        probe.transform.SetParent(shown.transform);

        Assert.Equal(new[] { "p.Created@0", "p.Enabled@0" }, w.log);
    }

    [Fact]
    public void An_object_cannot_be_moved_into_another_world_or_under_a_template()
    {
        var w = new World();
        var live = w.scene.CreateObject("live");
        // The template was never added to a scene, so it belongs to no world.
        var template = new SceneObject("template");

        var error = Assert.Throws<InvalidOperationException>(() => live.transform.SetParent(template.transform));

        Assert.Contains("live", error.Message);
        // The refusal has to come before anything is changed: the object keeps its place among the
        // roots and the template gains no child.
        Assert.Null(live.parent);
        Assert.Equal(0, template.childCount);
        Assert.Contains(live, w.scene.roots);
    }

    [Fact]
    public void Adding_a_tree_under_a_template_is_refused_and_leaves_the_tree_detached()
    {
        var w = new World();
        var tree = new SceneObject("tree");

        Assert.Throws<InvalidOperationException>(() => w.scene.Add(tree, new SceneObject("template")));

        Assert.Null(tree.scene);
        Assert.Null(tree.parent);
    }

    /// <summary>The root change count moves with every object joining or leaving the roots, and not for children:
    /// a list gathered from the roots sees one root destroyed and another added in its place, which leave the
    /// number of roots as it was.</summary>
    [Fact]
    public void The_root_change_count_moves_whenever_the_roots_change_even_when_their_number_does_not()
    {
        var w = new World();
        var first = w.scene.CreateObject("first");
        var counts = new List<int> { w.scene.rootChanges };
        var child = new SceneObject("child");
        // Joining below an existing root leaves the count alone, so counts[1] equals counts[0].
        w.scene.Add(child, first);
        counts.Add(w.scene.rootChanges);
        child.transform.SetParent(null);
        counts.Add(w.scene.rootChanges);
        // Two roots at this point, first and the moved child.
        var roots = w.scene.roots.Count;
        w.scene.Destroy(first);
        w.Step();
        w.scene.CreateObject("second");

        counts.Add(w.scene.rootChanges);
        Assert.Equal(roots, w.scene.roots.Count);
        Assert.Equal(counts[0], counts[1]);
        Assert.True(counts[2] > counts[1], "a child moved to the root did not count");
        // The destroyed root and the added one each count once, giving plus 2, while the number of
        // roots is back at two. Comparing the number alone would miss the exchange.
        Assert.Equal(counts[2] + 2, counts[3]);
    }
}
