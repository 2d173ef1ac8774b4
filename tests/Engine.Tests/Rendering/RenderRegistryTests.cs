/*
 * Checks which renderers RenderRegistry lists and in what order. Add puts an object with one
 * renderer into the scene, and Order walks registry.Sorted() and joins the object names with
 * spaces, so an expected order reads as a plain string. Most changes are expected to show at the
 * next walk without a step; destruction is the exception.
 */
using Beamline.Engine.Core;
using Beamline.Engine.Hosting;
using Beamline.Engine.Rendering;
using Beamline.Engine.SceneGraph;

namespace Beamline.Engine.Tests.Rendering;

public class RenderRegistryTests
{
    private readonly HeadlessHost _host = new(new GameEngine(log: EngineLog.Into(new List<string>())));

    private RenderRegistry registry => RenderRegistry.Of(_host.engine);

    private string Order()
    {
        var names = new List<string>();
        foreach (var r in registry.Sorted())
        {
            names.Add(((Component)r).name);
        }
        return string.Join(" ", names);
    }

    private SceneObject Add<T>(string name, int order) where T : Component, new()
    {
        var obj = new SceneObject(name);
        // sortingOrder is set through the concrete renderer type, before the object joins the
        // scene, so the renderer goes live with its order in place. A renderer type without a case
        // here would keep its default order.
        switch (obj.AddComponent<T>())
        {
            case SpriteRenderer s:
                s.sortingOrder = order;
                break;
            case LineRenderer l:
                l.sortingOrder = order;
                break;
            case ParticleEffect p:
                p.sortingOrder = order;
                break;
        }
        return _host.engine.scene.Add(obj);
    }

    [Fact]
    public void Renderers_of_every_kind_come_by_sorting_order_then_by_when_they_went_live()
    {
        Add<SpriteRenderer>("wall", 0);
        Add<LineRenderer>("beam", 5);
        Add<ParticleEffect>("spark", 10);
        Add<SpriteRenderer>("mirror", 5);
        Add<SpriteRenderer>("floor", -1);

        // floor comes first with -1 although it was added last; beam and mirror tie at 5 and keep
        // the order in which they were added.
        Assert.Equal("floor wall beam mirror spark", Order());
    }

    [Fact]
    public void Inactive_and_destroyed_renderers_leave_and_a_reactivated_one_rejoins_last_among_equals()
    {
        var a = Add<LineRenderer>("a", 1);
        Add<LineRenderer>("b", 1);
        var c = Add<SpriteRenderer>("c", 1);

        a.SetActive(false);
        Assert.Equal("b c", Order());

        // Reactivation counts as going live anew, so a now follows b although it was added first.
        // The step is there for c, which leaves through Destroy.
        a.SetActive(true);
        _host.engine.scene.Destroy(c);
        _host.Step();
        Assert.Equal("b a", Order());
    }

    [Fact]
    public void A_changed_sorting_order_takes_effect_at_the_next_walk()
    {
        var a = Add<SpriteRenderer>("a", 0);
        Add<SpriteRenderer>("b", 1);
        Assert.Equal("a b", Order());

        // No step follows, so the walk itself has to pick up the new value: 2 now sorts after b's
        // 1.
        a.GetComponent<SpriteRenderer>()!.sortingOrder = 2;

        Assert.Equal("b a", Order());
    }

    [Fact]
    public void A_disabled_particle_effect_is_not_drawn()
    {
        var spark = Add<ParticleEffect>("spark", 0).GetComponent<ParticleEffect>()!;

        spark.enabled = false;

        Assert.Equal("", Order());
    }

    [Fact]
    public void Template_renderers_are_not_drawn_until_instantiated()
    {
        var template = new SceneObject("line template");
        template.AddComponent<LineRenderer>();

        // The template was never added to the scene, so its renderer is not registered;
        // Instantiate registers the copy at once.
        Assert.Equal(0, registry.count);
        _host.engine.scene.Instantiate(template);
        Assert.Equal(1, registry.count);
    }
}
