using System.Numerics;
using Beamline.Engine.Rendering;
using Beamline.Game.Title;

namespace Beamline.Game.Menus;

/// <summary>The small pictures beside tutorial lines, each showing what its line says: square, 4 by 4 units.</summary>
public static class TutorialPictures
{
    public const float Size = 4f;

    private static PictureKit Kit() => new PictureKit(Size, Size).Backdrop();

    /// <summary>The goal of every stage: light from the spawner into the crystal.</summary>
    public static Sprite Goal() => Kit()
        .Path(false, new Vector2(-1.06f, -0.86f), new Vector2(1.1f, 1.0f))
        .Crystal(new Vector2(1.1f, 1.0f), lit: true)
        .Emitter(new Vector2(-1.4f, -1.15f), 40.7f, on: true)
        .Build("tutorial goal");

    /// <summary>Touch the laser to select it, then drag round it to turn where it points.</summary>
    public static Sprite Aim() => Kit()
        .Path(false, new Vector2(-0.48f, 0.81f), new Vector2(2f, 1.75f))
        .Emitter(new Vector2(-0.9f, 0.65f), 20.8f, on: true)
        .Add(new Sprite("ring", SpriteShape.Ring, 1f, 1f, PictureKit.Accent.WithAlpha(0.7f)) { detail = 0.04f }, new Vector2(-0.9f, 0.65f), new Vector2(1.6f, 1.6f))
        .TurnArrow(new Vector2(-0.9f, 0.65f), 1.15f, -15f, -75f)
        .Finger(new Vector2(-0.05f, -0.5f), 150f)
        .Build("tutorial aim");

    /// <summary>Touch a mirror to select it, then drag round it to turn it.</summary>
    public static Sprite Turn() => Kit()
        .Mirror(new Vector2(-0.3f, 0.3f), 60f, ring: true)
        .TurnArrow(new Vector2(-0.3f, 0.3f), 1.25f, -10f, -80f)
        .Finger(new Vector2(0.55f, -0.6f), 150f)
        .Build("tutorial turn");

    /// <summary>Touch the lit crystal to clear.</summary>
    public static Sprite Touch_Crystal() => Kit()
        .Crystal(new Vector2(-0.2f, 0.4f), lit: true)
        .Finger(new Vector2(0.2f, -0.1f), 135f)
        .Build("tutorial tap");

    /// <summary>Stars on the beam light up and count.</summary>
    public static Sprite Stars() => Kit()
        .Beam(new Vector2(-2f, 0f), new Vector2(2f, 0f))
        .Star(new Vector2(-1.1f, 0f), lit: true)
        .Star(new Vector2(0f, 0f), lit: true)
        .Star(new Vector2(1.1f, 1.2f), lit: false)
        .Build("tutorial stars");

    /// <summary>Several mirrors: one selected at a time.</summary>
    public static Sprite Two_Mirrors() => Kit()
        .Path(false, new Vector2(-2f, -1f), new Vector2(-0.8f, -1f), new Vector2(-0.8f, 1f), new Vector2(1f, 1f))
        .Mirror(new Vector2(-0.8f, -1f), 45f, ring: true)
        .Mirror(new Vector2(-0.8f, 1f), 45f)
        .Crystal(new Vector2(1.2f, 1f), lit: true)
        .Build("tutorial two mirrors");

    /// <summary>An amber mirror turns the beam yellow.</summary>
    public static Sprite Yellow() => Kit()
        .Path(false, new Vector2(-2f, -0.8f), new Vector2(0.2f, -0.8f))
        .Path(true, new Vector2(0.2f, -0.8f), new Vector2(0.2f, 2f))
        .Mirror(new Vector2(0.2f, -0.8f), 45f, amber: true)
        .Build("tutorial yellow");

    /// <summary>Only yellow light passes the yellow grating.</summary>
    public static Sprite Grating() => Kit()
        .Path(true, new Vector2(-2f, 0.8f), new Vector2(2f, 0.8f))
        .Path(false, new Vector2(-2f, -0.9f), new Vector2(0f, -0.9f))
        .Shape(new Sprite("grating", SpriteShape.Rect, 1f, 1f, Color.White), PictureKit.BeamYellow.WithAlpha(0.35f), new Vector2(0.1f, 0f), new Vector2(0.25f, 3.6f))
        .Spark(new Vector2(0f, -0.9f), PictureKit.BeamRed)
        .Build("tutorial grating");

    /// <summary>A prism splits the beam in two.</summary>
    public static Sprite Split() => Kit()
        .Path(false, new Vector2(-2f, 0f), new Vector2(-0.4f, 0f))
        .Path(false, new Vector2(-0.4f, 0f), new Vector2(1.3f, 1.3f))
        .Path(false, new Vector2(-0.4f, 0f), new Vector2(1.3f, -1.3f))
        .Prism(new Vector2(-0.4f, 0f), 0.9f)
        .Crystal(new Vector2(1.3f, 1.3f), lit: true)
        .Crystal(new Vector2(1.3f, -1.3f), lit: true)
        .Build("tutorial split");

    /// <summary>A switch held in the beam charges up red.</summary>
    public static Sprite Switch() => Kit()
        .Path(false, new Vector2(-2f, 0f), new Vector2(0.6f, 0f))
        .Switch(new Vector2(0.6f, 0f), 0.8f)
        .Build("tutorial switch");

    /// <summary>A hidden mirror shows as a grey ghost until a switch reveals it.</summary>
    public static Sprite Reveal_Mirror() => Kit()
        .Ghost(new Vector2(-0.9f, 0f), 45f)
        .TurnArrow(new Vector2(0f, 0f), 0.5f, 150f, 30f)
        .Mirror(new Vector2(0.9f, 0f), 45f)
        .Build("tutorial reveal mirror");

    /// <summary>A crystal ringed by two satellites lights only with two beams: the prism's halves, each sent back by a mirror.</summary>
    public static Sprite Twin_Goal() => Kit()
        .Path(false, new Vector2(-2f, 0f), new Vector2(-1f, 0f))
        .Path(false, new Vector2(-1f, 0f), new Vector2(0.1f, 1.3f), new Vector2(1.2f, 0f))
        .Path(false, new Vector2(-1f, 0f), new Vector2(0.1f, -1.3f), new Vector2(1.2f, 0f))
        .Prism(new Vector2(-1f, 0f), 0.8f)
        .Mirror(new Vector2(0.1f, 1.3f), 2.5f)
        .Mirror(new Vector2(0.1f, -1.3f), -2.5f)
        .Crystal(new Vector2(1.2f, 0f), lit: true)
        .Add(new Sprite("satellite", SpriteShape.Circle, 1f, 1f, PictureKit.CrystalLit), new Vector2(1.2f, 0.62f), new Vector2(0.2f, 0.2f))
        .Add(new Sprite("satellite", SpriteShape.Circle, 1f, 1f, PictureKit.CrystalLit), new Vector2(1.2f, -0.62f), new Vector2(0.2f, 0.2f))
        .Build("tutorial twin goal");

    /// <summary>Light into one teleport comes out of its partner, going the same way.</summary>
    public static Sprite Teleport() => Kit()
        .Path(false, new Vector2(-2f, 0.9f), new Vector2(-0.9f, 0.9f))
        .Path(false, new Vector2(0.9f, -0.9f), new Vector2(2f, -0.9f))
        .Teleport(new Vector2(-0.9f, 0.9f))
        .Teleport(new Vector2(0.9f, -0.9f))
        .Build("tutorial teleport");

    /// <summary>Two portals of one colour are a pair; with <paramref name="beam"/>, light into one leaves the other.</summary>
    public static Sprite Portals(bool beam)
    {
        var kit = Kit();
        if (beam)
        {
            kit.Path(false, new Vector2(-2f, 1f), new Vector2(-0.9f, 1f))
                .Path(false, new Vector2(0.9f, -1f), new Vector2(2f, -1f));
        }
        return kit.Portal(new Vector2(-0.9f, 1f), PictureKit.Violet)
            .Portal(new Vector2(0.9f, -1f), PictureKit.Violet)
            .Build(beam ? "tutorial portal beam" : "tutorial portal pair");
    }
}
