using System.Numerics;
using Beamline.Engine.Audio;
using Beamline.Engine.Physics;
using Beamline.Engine.Rendering;
using Beamline.Engine.SceneGraph;
using Beamline.Game.Laser;
using Beamline.Game.Sounds;

namespace Beamline.Game.Level;

/// <summary>
/// Builds each stage element as a detached tree, in the layout its behaviours rely on.
/// Layers: an element the player may turn has its root tagged "Wall" with a selection collider on layer 0
/// (beams pass it, touch picks find it) and its beam-facing parts as children on layer 2 (they stop or
/// reflect beams, touch picks pass through them). Other blockers lie on layer 9, goals on 8,
/// colour walls on 10 (a yellow beam passes), stars on 11 (no beam stops).
/// </summary>
public static class ElementBuilders
{
    public const int SelectionLayer = 0;
    public const int BeamPartLayer = 2;
    public const int GoalLayer = 8;
    public const int BlockerLayer = 9;
    public const int ColorWallLayer = 10;
    public const int StarLayer = 11;

    public const float FaceThickness = 0.06f;
    public const float PortalRadius = 0.45f;
    public const float PortalSlotWidth = 0.1f;
    public const float TeleportRadius = 0.4f;
    public const float SwitchRadius = 0.35f;
    public const float GoalRadius = 0.45f;
    public const float StarRadius = 0.3f;
    public const float SpawnerRadius = 0.4f;

    public static SceneObject Build(ElementDefinition element) => element switch
    {
        LaserDefinition laser => Laser(laser),
        MirrorDefinition mirror => Mirror(mirror),
        PrismDefinition prism => Prism(prism),
        PortalPairDefinition pair => PortalPair(pair),
        TeleportPairDefinition pair => TeleportPair(pair),
        SwitchDefinition s => Switch(s),
        DisabledDefinition { reveals: MirrorDefinition mirror } d => DisabledMirror(d, mirror),
        DisabledDefinition { reveals: PrismDefinition prism } d => DisabledPrism(d, prism),
        WallDefinition wall => Wall(wall),
        GoalDefinition goal => Goal(goal),
        StarDefinition star => Star(star),
        _ => throw new ArgumentException($"No builder for {element.GetType().Name} '{element.name}'.", nameof(element)),
    };

    public static SceneObject Laser(LaserDefinition d)
    {
        var root = Root(d.name, d.position, d.angle);
        root.AddComponent<NewLaser>();
        Sprite(root, LevelLook.EmitterBody, LevelLook.ElementOrder);
        var core = Node("Core", root, new Vector2(0f, 0.04f), 0f);
        Sprite(core, LevelLook.EmitterCore, LevelLook.ElementOrder + 1);
        var muzzle = Node("Muzzle", root, new Vector2(0f, 0.35f), 0f);
        Sprite(muzzle, LevelLook.EmitterMuzzle, LevelLook.GlowOrder);
        if (d.turnable)
        {
            MakeTurnable(root, SpawnerRadius + LevelLook.SelectionMargin);
        }
        return root;
    }

    /// <summary>The root carries the bar picture (a revealed mirror fades it in); child 0 is the reflecting surface.</summary>
    public static SceneObject Mirror(MirrorDefinition d)
    {
        var root = Root(d.name, d.position, d.angle);
        Sprite(root, d.colorChange ? LevelLook.ColorMirrorBar(d.length) : LevelLook.Bar("mirror", d.length, LevelLook.MirrorBar), LevelLook.ElementOrder);
        var surface = Node("Surface", root, Vector2.Zero, 0f);
        surface.tag = d.colorChange ? "ColorChange" : "Reflector";
        surface.layer = BeamPartLayer;
        surface.AddComponent<BoxCollider2D>(c => c.size = new Vector2(d.length, LevelLook.MirrorThickness));
        surface.AddComponent<Reflector>();
        if (d.turnable)
        {
            MakeTurnable(root, d.length / 2f + LevelLook.SelectionMargin);
        }
        return root;
    }

    /// <summary>
    /// Children 0 to 2 are the faces (tag "PRISM"): base, right edge, left edge of an upward triangle.
    /// A face's right direction is its exit direction, outward for faces 1 and 2 and inward for face 0,
    /// whose exit runs against it. The glass picture is child 0 of face 0, where a reveal looks for it.
    /// </summary>
    public static SceneObject Prism(PrismDefinition d)
    {
        var s = d.size;
        var inradius = s / (2f * MathF.Sqrt(3f));
        var circumradius = s / MathF.Sqrt(3f);
        var cos30 = MathF.Sqrt(3f) / 2f;
        var root = Root(d.name, d.position, d.angle);
        root.AddComponent<Prism>();
        var face0 = Face(root, 0, new Vector2(0f, -inradius), 90f, s);
        Face(root, 1, new Vector2(inradius * cos30, inradius / 2f), 30f, s);
        Face(root, 2, new Vector2(-inradius * cos30, inradius / 2f), 150f, s);
        // Centre the triangle's box on the prism: in face 0's frame the prism's centre lies along +x.
        var boxCentre = (circumradius - inradius) / 2f;
        var glass = Node("Glass", face0, new Vector2(boxCentre + inradius, 0f), -90f);
        Sprite(glass, LevelLook.GlassTriangle(s), LevelLook.ElementOrder);
        if (d.turnable)
        {
            MakeTurnable(root, circumradius + LevelLook.SelectionMargin);
        }
        return root;
    }

    /// <summary>Children 0 and 1 are the portals; each portal's child 0 carries the collider tagged "Portal",
    /// its child 1 the turning swirl.
    /// The collider is a thin slot along the portal's local y axis: a beam comes out mirrored across that axis,
    /// which for a slot is always its far side, heading away; a round mouth would hand a slanting beam back
    /// into the partner, and the pair would pass it to and fro until the path is full. The slot is drawn as a
    /// bright bar across the ring, so the player sees which way the portal faces.</summary>
    public static SceneObject PortalPair(PortalPairDefinition d)
    {
        var hue = d.hue == PortalHue.Violet ? LevelLook.Violet : LevelLook.Orange;
        var root = new SceneObject(d.name);
        foreach (var (end, suffix) in new[] { (d.a, "A"), (d.b, "B") })
        {
            var portal = Node($"{d.name} {suffix}", root, end.position, end.angle);
            portal.AddComponent<Portal>();
            Sprite(portal, LevelLook.Ring("portal", PortalRadius, hue, 0.08f) with { halo = 0.18f }, LevelLook.ElementOrder);
            var mouth = Node("Mouth", portal, Vector2.Zero, 0f);
            mouth.tag = "Portal";
            mouth.layer = BlockerLayer;
            mouth.AddComponent<BoxCollider2D>(c => c.size = new Vector2(PortalSlotWidth, 2f * PortalRadius));
            Sprite(mouth, LevelLook.PortalSlot(PortalSlotWidth, 2f * PortalRadius, hue), LevelLook.GlowOrder);
            var swirl = Node("Swirl", portal, Vector2.Zero, 0f);
            Sprite(swirl, LevelLook.Swirl(PortalRadius * 0.82f, hue.WithAlpha(0.7f)), LevelLook.GlowOrder);
            swirl.AddComponent<Spin>(r => r.degreesPerSecond = LevelLook.SwirlSpeed);
        }
        return root;
    }

    /// <summary>Children 0 and 1 are the teleports, each tagged "Wormhole" with its own collider.</summary>
    public static SceneObject TeleportPair(TeleportPairDefinition d)
    {
        var root = new SceneObject(d.name);
        foreach (var (position, suffix) in new[] { (d.a, "A"), (d.b, "B") })
        {
            var teleport = Node($"{d.name} {suffix}", root, position, 0f);
            teleport.tag = "Wormhole";
            teleport.layer = BlockerLayer;
            teleport.AddComponent<Teleport>();
            teleport.AddComponent<CircleCollider2D>(c => c.radius = TeleportRadius);
            Sprite(teleport, LevelLook.Ring("teleport", TeleportRadius, LevelLook.Teal.WithAlpha(0.5f), 0.025f) with { halo = 0.14f }, LevelLook.ElementOrder);
            Turning(teleport, "Outer Ring", LevelLook.Arcs("teleport ring", TeleportRadius * 0.82f, LevelLook.Teal, 0.06f, 3), LevelLook.OuterRingSpeed);
            Turning(teleport, "Inner Ring", LevelLook.Arcs("teleport inner", TeleportRadius * 0.5f, LevelLook.Teal.WithAlpha(0.8f), 0.05f, 2), LevelLook.InnerRingSpeed);
            var core = Node("Core", teleport, Vector2.Zero, 0f);
            Sprite(core, LevelLook.Glow("teleport core", TeleportRadius * 0.45f, LevelLook.Teal.WithAlpha(0.6f)), LevelLook.GlowOrder);
        }
        return root;
    }

    /// <summary>The switch colours the light on its root by its charge; the button under it is its children's.</summary>
    public static SceneObject Switch(SwitchDefinition d)
    {
        var root = Root(d.name, d.position, 0f);
        root.tag = "Switch";
        root.layer = BlockerLayer;
        root.AddComponent<CircleCollider2D>(c => c.radius = SwitchRadius);
        Sprite(root, LevelLook.SwitchLight(SwitchRadius * 0.66f), LevelLook.GlowOrder).color = Color.Black;
        var button = Node("Button", root, Vector2.Zero, 0f);
        Sprite(button, LevelLook.SwitchButton(SwitchRadius), LevelLook.ElementOrder);
        var cap = Node("Cap", button, Vector2.Zero, 0f);
        Sprite(cap, LevelLook.SwitchCapDisc(SwitchRadius * 0.66f), LevelLook.ElementOrder + 1);
        root.AddComponent<Switch>();
        return root;
    }

    /// <summary>The placeholder shows its ghost on itself and its glow on child 0.</summary>
    public static SceneObject DisabledMirror(DisabledDefinition d, MirrorDefinition reveals)
    {
        var root = Root(d.name, d.position, d.angle);
        root.tag = "DisabledReflector";
        root.layer = BlockerLayer;
        root.AddComponent<BoxCollider2D>(c => c.size = new Vector2(reveals.length, LevelLook.MirrorThickness));
        var ghost = Sprite(root, LevelLook.Bar("mirror ghost", reveals.length, LevelLook.Ghost), LevelLook.ElementOrder);
        ghost.color = LevelLook.GhostTint;
        var glow = Node("Glow", root, Vector2.Zero, 0f);
        Sprite(glow, LevelLook.Glow("placeholder glow", reveals.length / 2f, LevelLook.Ghost.WithAlpha(0.25f)), LevelLook.GlowOrder);
        root.AddComponent<Reaction>(r =>
        {
            r.active_object = Mirror(reveals);
            r.extra_glow = glow;
        });
        return root;
    }

    /// <summary>A revealed prism is turned to the placeholder's angle − 30°, so the placeholder stands 30° further
    /// on and draws its ghost (child 0) and collider turned back by 30°, where the prism will appear.</summary>
    public static SceneObject DisabledPrism(DisabledDefinition d, PrismDefinition reveals)
    {
        var s = reveals.size;
        var inradius = s / (2f * MathF.Sqrt(3f));
        var circumradius = s / MathF.Sqrt(3f);
        var back = EulerAngles.AboutZ(-30f);
        var root = Root(d.name, d.position, d.angle + 30f);
        root.tag = "DisabledPrism";
        root.layer = BlockerLayer;
        Vector2[] corners = [new(-s / 2f, -inradius), new(s / 2f, -inradius), new(0f, circumradius)];
        root.AddComponent<PolygonCollider2D>(c => c.points = [.. corners.Select(p => Vector2.Transform(p, back))]);
        var centre = Vector2.Transform(new Vector2(0f, (circumradius - inradius) / 2f), back);
        var ghost = Node("Ghost", root, centre, -30f);
        Sprite(ghost, LevelLook.Triangle("prism ghost", s, LevelLook.Ghost.WithAlpha(0.15f), LevelLook.Ghost), LevelLook.ElementOrder);
        var glow = Node("Glow", root, Vector2.Zero, 0f);
        Sprite(glow, LevelLook.Glow("placeholder glow", circumradius, LevelLook.Ghost.WithAlpha(0.25f)), LevelLook.GlowOrder);
        root.AddComponent<Reaction>(r =>
        {
            r.active_object = Prism(reveals);
            r.extra_glow = glow;
        });
        return root;
    }

    public static SceneObject Wall(WallDefinition d)
    {
        var size = new Vector2(d.width, d.height);
        var root = Root(d.name, d.position, d.angle);
        switch (d.kind)
        {
            case WallKind.Immovable:
                Blocker(root, "ImmovableWall", BlockerLayer, size);
                Sprite(root, LevelLook.HatchedBlock(d.width, d.height), LevelLook.WallOrder);
                break;
            case WallKind.Color:
                Blocker(root, "ColorWall", ColorWallLayer, size);
                Sprite(root, LevelLook.GratingBlock(d.width, d.height), LevelLook.WallOrder);
                break;
            default:
                Sprite(root, LevelLook.Block("wall", d.width, d.height, LevelLook.Slate, LevelLook.SlateBorder), LevelLook.WallOrder);
                var body = Node("Body", root, Vector2.Zero, 0f);
                Blocker(body, "Wall", d.turnable ? BeamPartLayer : BlockerLayer, size);
                if (d.turnable)
                {
                    MakeTurnable(root, size.Length() / 2f + LevelLook.SelectionMargin);
                }
                break;
        }
        return root;
    }

    /// <summary>Child 0 the glow, child 1 holding the completion effect with its sound (it rings each time the
    /// effect wakes, at the volume the goal has just set), children 2 and 3
    /// the satellites of a two-beam goal.</summary>
    public static SceneObject Goal(GoalDefinition d)
    {
        var root = Root(d.name, d.position, 0f);
        root.tag = "Goal";
        root.layer = GoalLayer;
        root.AddComponent<CircleCollider2D>(c => c.radius = GoalRadius);
        Sprite(root, LevelLook.GoalCrystal(GoalRadius), LevelLook.ElementOrder);
        root.AddComponent<Goal>();
        var glow = Node("Glow", root, Vector2.Zero, 0f);
        Sprite(glow, LevelLook.GoalGlowDisc(GoalRadius), LevelLook.GlowOrder).color = LevelLook.GoalGlow.WithAlpha(0f);
        var holder = Node("Effect Holder", root, Vector2.Zero, 0f);
        var effect = Node("Completion", holder, Vector2.Zero, 0f);
        Sprite(effect, LevelLook.GoalLit(GoalRadius), LevelLook.LitGoalOrder);
        var sign = Node("Lit Sign", effect, Vector2.Zero, 0f);
        Sprite(sign, LevelLook.GoalLitSign(GoalRadius), LevelLook.LitGoalOrder);
        effect.AddComponent<ParticleEffect>(p =>
        {
            p.loop = true;
            p.burstCount = 16;
            p.emissionRate = 12f;
            p.spreadDegrees = 360f;
            p.color = LevelLook.GoalGlow;
        });
        effect.AddComponent<AudioSource>(a =>
        {
            a.clip = GameSounds.goalLit;
            a.playOnActivate = true;
        });
        effect.SetActive(false);
        if (d.beams == 2)
        {
            for (var i = 1; i <= 2; i++)
            {
                var part = Node($"Satellite {i}", root, Vector2.Zero, 0f);
                Sprite(part, LevelLook.GoalSatellite, LevelLook.ElementOrder);
            }
        }
        return root;
    }

    /// <summary>Child 0 is the sparkle shown while the star lies on the beam.</summary>
    public static SceneObject Star(StarDefinition d)
    {
        var root = Root(d.name, d.position, 0f);
        root.tag = "Star";
        root.layer = StarLayer;
        root.AddComponent<CircleCollider2D>(c => c.radius = StarRadius);
        Sprite(root, LevelLook.StarOff, LevelLook.ElementOrder);
        root.AddComponent<Star>(s =>
        {
            s.active = LevelLook.StarOn;
            s.disable = LevelLook.StarOff;
        });
        var sparkle = Node("Sparkle", root, Vector2.Zero, 0f);
        sparkle.AddComponent<ParticleEffect>(p =>
        {
            p.loop = true;
            p.emissionRate = 8f;
            p.spreadDegrees = 360f;
            p.speed = 0.8f;
            p.color = LevelLook.StarGold;
        });
        sparkle.SetActive(false);
        return root;
    }

    private static SceneObject Root(string name, Vector2 position, float angle) => Node(name, null, position, angle);

    private static SceneObject Node(string name, SceneObject? parent, Vector2 position, float angle)
    {
        var node = new SceneObject(name, parent);
        node.transform.localPosition = new Vector3(position, 0f);
        node.transform.localRotation = EulerAngles.AboutZ(angle);
        return node;
    }

    private static SpriteRenderer Sprite(SceneObject owner, Sprite sprite, int order) =>
        owner.AddComponent<SpriteRenderer>(r =>
        {
            r.sprite = sprite;
            r.sortingOrder = order;
        });

    private static void MakeTurnable(SceneObject root, float radius)
    {
        root.tag = "Wall";
        root.layer = SelectionLayer;
        root.AddComponent<CircleCollider2D>(c => c.radius = radius);
        var ring = Node("Selection Ring", root, Vector2.Zero, 0f);
        Sprite(ring, LevelLook.SelectionRing(radius), LevelLook.WallOrder);
    }

    private static void Turning(SceneObject parent, string name, Sprite sprite, float degreesPerSecond)
    {
        var part = Node(name, parent, Vector2.Zero, 0f);
        Sprite(part, sprite, LevelLook.ElementOrder);
        part.AddComponent<Spin>(r => r.degreesPerSecond = degreesPerSecond);
    }

    private static SceneObject Face(SceneObject prism, int index, Vector2 position, float angle, float side)
    {
        var face = Node($"Face {index}", prism, position, angle);
        face.tag = "PRISM";
        face.layer = BeamPartLayer;
        face.AddComponent<BoxCollider2D>(c => c.size = new Vector2(FaceThickness, side));
        return face;
    }

    private static void Blocker(SceneObject owner, string tag, int layer, Vector2 size)
    {
        owner.tag = tag;
        owner.layer = layer;
        owner.AddComponent<BoxCollider2D>(c => c.size = size);
    }
}
