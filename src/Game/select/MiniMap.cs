/*
 * Turns a stage definition into a tree of flat UI images under a given parent. Build picks one
 * scale for the whole picture, then hands each element to Draw, which chooses by type and passes
 * world-unit positions and sizes to the shape helpers. Those all end in Shape, the single place
 * where world units become reference units and an image is made. No state is kept between calls,
 * so every call builds a new tree.
 */
using System.Numerics;
using Beamline.Engine.Rendering;
using Beamline.Engine.SceneGraph;
using Beamline.Engine.Ui;
using Beamline.Game.Level;

namespace Beamline.Game.Select;

/// <summary>
/// A stage drawn small for the preview window: every element of its file as a flat shape in the level's
/// colours, placed and turned as in the level, over a frame that stands for the whole play field.
/// A stage without a file shows its number instead.
/// </summary>
public static class MiniMap
{
    /// <summary>Thin parts (mirror bars, portal slots) stay visible at this size, in reference units.</summary>
    private const float MinThickness = 5f;

    /// <summary>
    /// A null stage is a valid input and gives the number alone; otherwise the number only goes
    /// into the object's name. The caller gets the stretched child, not the parent it passed in.
    /// </summary>
    public static SceneObject Build(SceneObject parent, int number, StageDefinition? stage)
    {
        var map = UiBuild.Stretch(parent, $"Stage {number} Map").sceneObject;
        if (stage is null)
        {
            UiBuild.Label(map, "Number", number.ToString(System.Globalization.CultureInfo.InvariantCulture), UiAnchor.Center,
                Vector2.Zero, new Vector2(300f, 200f), 160f).color = MapLook.Accent;
            return map;
        }
        // The scale comes from the parent's own width, falling back to 640 units when it has no
        // UiRect, and is shared by all elements so their distances keep the level's proportions.
        var scale = Scale_Of(parent);
        foreach (var element in stage.elements)
        {
            Draw(map, element, scale);
        }
        return map;
    }

    /// <summary>Reference units per world unit: the play field fills the frame's width.</summary>
    private static float Scale_Of(SceneObject frame) =>
        (frame.GetComponent<UiRect>()?.sizeDelta.X ?? 640f) / (2f * StageLimits.HalfWidth);

    /// <summary>
    /// An element that matches no case is left out without an error, so a new element type needs
    /// its own case here to show in the preview.
    /// </summary>
    private static void Draw(SceneObject map, ElementDefinition element, float k)
    {
        switch (element)
        {
            case LaserDefinition d:
                Shape(map, d.position, d.angle, new Vector2(0.5f, 0.7f), k, LevelLook.Block("emitter", 1f, 1f, LevelLook.SlateBorder, LevelLook.BeamRed));
                // Offsets are given for an emitter facing up and turned with it: at 90 degrees the
                // muzzle moves from (0, 0.35) to (-0.35, 0).
                Shape(map, d.position + Turn(new Vector2(0f, 0.35f), d.angle), 0f, new Vector2(0.7f, 0.7f), k, LevelLook.Glow("muzzle", 0.5f, LevelLook.BeamRed));
                // The beam stub is 1.2 long and centred 0.95 ahead, so it runs from 0.95 - 0.6 =
                // 0.35, the muzzle, to 1.55.
                Shape(map, d.position + Turn(new Vector2(0f, 0.95f), d.angle), d.angle, new Vector2(0.06f, 1.2f), k, Bar(LevelLook.BeamRed.WithAlpha(0.7f)));
                break;
            case MirrorDefinition d:
                Mirror(map, d, d.position, d.angle, k, 1f);
                break;
            case PrismDefinition d:
                Prism(map, d, d.position, d.angle, k, LevelLook.Glass, Color.White);
                break;
            case PortalPairDefinition d:
                var hue = d.hue == PortalHue.Violet ? LevelLook.Violet : LevelLook.Orange;
                Ring(map, d.a.position, ElementBuilders.PortalRadius, hue, k);
                Ring(map, d.b.position, ElementBuilders.PortalRadius, hue, k);
                break;
            case TeleportPairDefinition d:
                Ring(map, d.a, ElementBuilders.TeleportRadius, LevelLook.Teal, k);
                Ring(map, d.b, ElementBuilders.TeleportRadius, LevelLook.Teal, k);
                break;
            case SwitchDefinition d:
                Disc(map, d.position, ElementBuilders.SwitchRadius, LevelLook.SwitchGrey, LevelLook.SlateBorder, k);
                break;
            // Place and angle come from the disabled wrapper, while length, size and colour change
            // come from the element it reveals. The fainter look sets it apart from an active one.
            case DisabledDefinition { reveals: MirrorDefinition mirror } d:
                Mirror(map, mirror, d.position, d.angle, k, 0.45f);
                break;
            case DisabledDefinition { reveals: PrismDefinition prism } d:
                Prism(map, prism, d.position, d.angle, k, LevelLook.Ghost.WithAlpha(0.25f), LevelLook.Ghost);
                break;
            case WallDefinition d:
                var look = d.kind == WallKind.Color
                    ? LevelLook.Block("colour wall", 1f, 1f, LevelLook.Grating, LevelLook.BeamYellow.WithAlpha(0.6f))
                    : LevelLook.Block("wall", 1f, 1f, LevelLook.Slate, LevelLook.SlateBorder);
                Shape(map, d.position, d.angle, new Vector2(d.width, d.height), k, look);
                break;
            case GoalDefinition d:
                Shape(map, d.position, 0f, new Vector2(2.2f * ElementBuilders.GoalRadius), k, LevelLook.Glow("goal glow", 0.5f, LevelLook.GoalGlow.WithAlpha(0.5f)));
                Disc(map, d.position, ElementBuilders.GoalRadius, LevelLook.Crystal, LevelLook.GoalGlow, k);
                break;
            case StarDefinition d:
                Shape(map, d.position, 0f, new Vector2(2f * ElementBuilders.StarRadius), k, LevelLook.StarOn);
                break;
        }
    }

    private static void Mirror(SceneObject map, MirrorDefinition d, Vector2 at, float angle, float k, float alpha)
    {
        var fill = d.colorChange ? LevelLook.Amber : LevelLook.MirrorBar;
        Shape(map, at, angle, new Vector2(d.length, LevelLook.MirrorThickness), k, Bar(fill), alpha);
    }

    /// <summary>The triangle's box is centred a little above the prism's centre, as the level draws it.</summary>
    private static void Prism(SceneObject map, PrismDefinition d, Vector2 at, float angle, float k, Color fill, Color edge)
    {
        var s = d.size;
        var inradius = s / (2f * MathF.Sqrt(3f));
        var circumradius = s / MathF.Sqrt(3f);
        // The box's middle lies half of (circumradius - inradius) above the centroid. For s = 1
        // that is (0.577 - 0.289) / 2 = 0.144, in a box 0.866 high; the offset turns with the
        // prism.
        var centre = at + Turn(new Vector2(0f, (circumradius - inradius) / 2f), angle);
        Shape(map, centre, angle, new Vector2(s, s * MathF.Sqrt(3f) / 2f), k, LevelLook.Triangle("prism", 1f, fill, edge));
    }

    private static void Ring(SceneObject map, Vector2 at, float radius, Color hue, float k)
    {
        Shape(map, at, 0f, new Vector2(2f * radius), k, LevelLook.Glow("swirl", 0.5f, hue.WithAlpha(0.45f)));
        Shape(map, at, 0f, new Vector2(2f * radius), k, LevelLook.Ring("ring", 0.5f, hue, 0.1f));
    }

    private static void Disc(SceneObject map, Vector2 at, float radius, Color fill, Color edge, float k) =>
        Shape(map, at, 0f, new Vector2(2f * radius), k, LevelLook.Disc("disc", 0.5f, fill, edge));

    /// <summary>
    /// A one-by-one sprite, since the box given to Shape sets the real size.
    /// </summary>
    private static Sprite Bar(Color fill) => new("bar", SpriteShape.RoundedBar, 1f, 1f, fill) { edge = Color.White };

    private static void Shape(SceneObject map, Vector2 at, float angle, Vector2 size, float k, Sprite sprite, float alpha = 1f)
    {
        // Each side is clamped on its own after scaling: at k = 40 a 0.06 by 1.2 bar becomes 5 by
        // 48, not 2.4 by 48.
        var box = new Vector2(MathF.Max(size.X * k, MinThickness), MathF.Max(size.Y * k, MinThickness));
        // The centre anchor puts the world origin in the middle of the map, so scaling the
        // position is enough.
        var image = UiBuild.Image(map, sprite.name, UiAnchor.Center, at * k, box, sprite, Color.White.WithAlpha(alpha));
        image.raycastTarget = false;
        image.sceneObject.GetComponent<UiRect>()!.localEulerAngles = new Vector3(0f, 0f, angle);
    }

    /// <summary>
    /// Rotates counter-clockwise for positive degrees, the same angle Shape gives to the image, so
    /// offset parts stay attached to their turned body.
    /// </summary>
    private static Vector2 Turn(Vector2 v, float degrees)
    {
        var r = degrees * (MathF.PI / 180f);
        var (sin, cos) = MathF.SinCos(r);
        return new Vector2(v.X * cos - v.Y * sin, v.X * sin + v.Y * cos);
    }
}
