using System.Numerics;
using Beamline.Engine.Physics;
using Beamline.Engine.Rendering;
using Beamline.Engine.SceneGraph;

namespace Beamline.Game.Select;

/// <summary>
/// A stage node as its behaviour expects it: tagged "ABSORPTION" with a collider, its sprite and a two-point
/// link strip on the node itself; child 0 the marker, child 0 of child 1 the effect, child 2 the star badge,
/// child 3 the lock mark, child 4 the mark of a stage where a hint was used. Marker, effect, lock and hint mark start
/// hidden; the node's state shows them. The badge and the
/// </summary>
public static class MapNodeTemplate
{
    public const string NodeTag = SelectManager.NodeTag;

    /// <summary>A little larger than the drawn node, for fingers.</summary>
    public const float TouchRadius = MapLook.NodeRadius * 1.2f;

    public static SceneObject Build(SceneObject container, int index, int count, Sprite[] badges)
    {
        var at = MapLayout.Position(index);
        var node = new SceneObject($"Stage {index + 1}", container) { tag = NodeTag };
        node.transform.localPosition = new Vector3(at, 0f);
        node.AddComponent<CircleCollider2D>(c => c.radius = TouchRadius);
        node.AddComponent<SpriteRenderer>(r =>
        {
            r.sprite = MapLook.Node;
            r.sortingOrder = MapLook.NodeOrder;
        });
        node.AddComponent<LineRenderer>(l =>
        {
            l.positionCount = 2;
            l.SetPosition(0, new Vector3(at, 0f));
            l.SetPosition(1, new Vector3(at, 0f));
            l.width = Connect.LinkWidth;
            l.material = MapLook.Link;
            l.sortingOrder = MapLook.LinkOrder;
        });

        var marker = new SceneObject("Marker", node);
        var glow = marker.AddComponent<SpriteRenderer>(r =>
        {
            r.sprite = MapLook.MarkerGlow;
            r.sortingOrder = MapLook.MarkerOrder;
        });
        var ring = new SceneObject("Ring", marker).AddComponent<SpriteRenderer>(r =>
        {
            r.sprite = MapLook.MarkerRing;
            r.sortingOrder = MapLook.MarkerOrder;
        });
        marker.AddComponent<NodeMarker>(m =>
        {
            m.glow = glow;
            m.ring = ring;
        });
        marker.SetActive(false);

        var holder = new SceneObject("Effect Holder", node);
        var effect = new SceneObject("Effect", holder);
        effect.AddComponent<ParticleEffect>(p =>
        {
            p.loop = true;
            p.burstCount = 0;
            p.emissionRate = 2.5f;
            p.lifetime = 1.6f;
            p.speed = 0.45f;
            p.spreadDegrees = 360f;
            p.startRadius = MapLook.NodeRadius;
            p.drag = 0.4f;
            p.size = 0.09f;
            p.endSize = 0.02f;
            p.color = MapLook.Gold;
            p.endColor = MapLook.Gold.WithAlpha(0f);
            p.seed = index + 1;
            p.sortingOrder = MapLook.EffectOrder;
        });
        effect.SetActive(false);

        var place = new Vector3(BadgePlace.For(index, count), 0f);
        var badge = new SceneObject("Badge", node);
        badge.transform.localPosition = place;
        var star = badge.AddComponent<SpriteRenderer>(r =>
        {
            r.sprite = badges[0];
            r.sortingOrder = MapLook.BadgeOrder;
        });

        var lockMark = new SceneObject("Lock", node);
        lockMark.transform.localPosition = new Vector3(BadgePlace.LockFor(index, count), 0f);
        new SceneObject("Shackle", lockMark) { transform = { localPosition = new Vector3(0f, 0.1f, 0f) } }
            .AddComponent<SpriteRenderer>(r =>
            {
                r.sprite = MapLook.LockShackle;
                r.sortingOrder = MapLook.BadgeOrder;
            });
        new SceneObject("Body", lockMark) { transform = { localPosition = new Vector3(0f, -0.06f, 0f) } }
            .AddComponent<SpriteRenderer>(r =>
            {
                r.sprite = MapLook.LockBody;
                r.sortingOrder = MapLook.BadgeOrder + 1;
            });
        lockMark.AddComponent<LockShake>();
        lockMark.SetActive(false);

        var hint = new SceneObject("Hint Mark", node);
        hint.transform.localPosition = new Vector3(0.7f * MapLook.NodeRadius, 0.7f * MapLook.NodeRadius, 0f);
        hint.AddComponent<SpriteRenderer>(r =>
        {
            r.sprite = HintMark.Lamp;
            r.sortingOrder = MapLook.BadgeOrder;
        });
        hint.AddComponent<HintMark>();

        node.AddComponent<Connect>(c =>
        {
            c.parent = container;
            c.star = star;
            c.star_spr = badges;
            c.lock_mark = lockMark;
        });
        return node;
    }

    /// <summary>The faint way through every node, drawn under the links so the locked stretch of the map still reads as a road.</summary>
    public static SceneObject Route(int count)
    {
        var route = new SceneObject("Route");
        for (var i = 0; i + 1 < count; i++)
        {
            var from = MapLayout.Position(i);
            var to = MapLayout.Position(i + 1);
            new SceneObject($"Leg {i + 1}", route).AddComponent<LineRenderer>(l =>
            {
                l.positionCount = 2;
                l.SetPosition(0, new Vector3(from, 0f));
                l.SetPosition(1, new Vector3(to, 0f));
                l.width = MapLook.RouteWidth;
                l.material = MapLook.RouteLine;
                l.sortingOrder = MapLook.RouteOrder;
            });
        }
        return route;
    }
}
