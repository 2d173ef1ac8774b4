using System.Numerics;
using Beamline.Engine.Rendering;

namespace Beamline.Game.Title;

/// <summary>
/// The story the cut scene tells in fifteen pictures: a dark room with a dim crystal; a spawner wakes and
/// fires into a wall; a mirror is set in the beam and turned, step by step (the fast run), until the light
/// climbs over the stars to the crystal; the crystal shines; then a prism lighting two crystals, and portals carrying
/// the beam past a wall.
/// </summary>
public static class CutPictures
{
    public const float Width = 16f;
    public const float Height = 9f;

    /// <summary>The mirror's angle while the player turns it: from its first place to the one that lights the crystal.</summary>
    public const float FirstMirrorAngle = 78f;
    public const float LastMirrorAngle = 45f;

    private static readonly Vector2 Spawner = new(-6f, -2f);
    private static readonly Vector2 MirrorAt = new(2.5f, -2f);
    private static readonly Vector2 CrystalAt = new(2.5f, 3f);
    private static readonly Vector2[] StarsAt = [new(-2f, -2f), new(2.5f, 0.6f), new(-5f, 3f), new(6.2f, -3.4f)];

    /// <summary>What the image shows before the first picture: the empty field.</summary>
    public static Sprite Opening() => new PictureKit(Width, Height).Backdrop().Build("dark field");

    public static Sprite[] All()
    {
        var pictures = new Sprite[CutScene.PictureCount];
        pictures[0] = Room(spawner: false, beam: false).Build("dim crystal");
        pictures[1] = Room(spawner: true, beam: false).Build("spawner");
        pictures[2] = Into_Wall().Build("beam into the wall");
        for (var i = 3; i <= 11; i++)
        {
            var step = (i - 3) / 8f;
            pictures[i] = Turning(FirstMirrorAngle + (LastMirrorAngle - FirstMirrorAngle) * step, i >= 4).Build($"turning {i - 3}");
        }
        pictures[12] = Turning(LastMirrorAngle, finger: false, lit: true).Build("crystal lit");
        pictures[13] = Split().Build("split");
        pictures[14] = Everything().Build("everything lit");
        return pictures;
    }

    private static PictureKit Room(bool spawner, bool beam)
    {
        var kit = new PictureKit(Width, Height).Backdrop();
        kit.Wall(new Vector2(7.4f, 0f), new Vector2(0.4f, 7.4f));
        kit.Crystal(CrystalAt, lit: false);
        foreach (var s in StarsAt)
        {
            kit.Star(s, lit: false);
        }
        if (spawner)
        {
            kit.Emitter(Spawner, 0f, on: beam);
        }
        return kit;
    }

    private static PictureKit Into_Wall()
    {
        var kit = Room(spawner: true, beam: true);
        var hit = new Vector2(7.2f, Spawner.Y);
        kit.Beam(Spawner + new Vector2(0.55f, 0f), hit);
        kit.Star(StarsAt[0], lit: true);
        kit.Spark(hit, PictureKit.BeamRed);
        return kit.Emitter(Spawner, 0f, on: true);
    }

    /// <summary>The mirror at <paramref name="angle"/>, the beam bouncing off it to the edge, the crystal or the wall.</summary>
    private static PictureKit Turning(float angle, bool finger, bool lit = false)
    {
        var kit = Room(spawner: true, beam: true);
        var outAngle = PictureKit.Reflect(0f, angle);
        var end = kit.ToEdge(MirrorAt, outAngle);
        var reaches = MathF.Abs(outAngle - 90f) < 0.5f;
        if (reaches)
        {
            end = CrystalAt;
        }
        kit.Path(false, Spawner + new Vector2(0.55f, 0f), MirrorAt, end);
        kit.Star(StarsAt[0], lit: true);
        kit.Star(StarsAt[1], lit: reaches);
        kit.Spark(MirrorAt, PictureKit.BeamRed);
        kit.Mirror(MirrorAt, angle, ring: finger);
        if (finger)
        {
            kit.TurnArrow(MirrorAt, 1.3f, -20f, -70f);
            kit.Finger(MirrorAt + PictureKit.Direction(-45f) * 1.3f, -45f + 180f + 30f);
        }
        kit.Crystal(CrystalAt, lit || reaches);
        return kit.Emitter(Spawner, 0f, on: true);
    }

    /// <summary>A prism splits the beam for two crystals.</summary>
    private static PictureKit Split()
    {
        var kit = new PictureKit(Width, Height).Backdrop();
        var spawner = new Vector2(-6.5f, -1f);
        var prism = new Vector2(0f, -1f);
        var up = new Vector2(4.5f, 2.8f);
        var down = new Vector2(4.5f, -3.6f);
        kit.Path(false, spawner + new Vector2(0.55f, 0f), prism);
        kit.Path(false, prism, up);
        kit.Path(false, prism, down);
        kit.Star(new Vector2(-3f, -1f), lit: true);
        kit.Star(new Vector2(2.25f, 0.9f), lit: true);
        kit.Prism(prism, 1.4f);
        kit.Crystal(up, lit: true);
        kit.Crystal(down, lit: true);
        return kit.Emitter(spawner, 0f, on: true);
    }

    /// <summary>The wider world: two mirrors, a portal pair that carries the beam past a wall, stars and the crystal, all lit.</summary>
    private static PictureKit Everything()
    {
        var kit = new PictureKit(Width, Height).Backdrop();
        var spawner = new Vector2(-6.8f, -3f);
        var low = new Vector2(-3f, -3f);
        var mirror = new Vector2(-3f, 2.5f);
        var portalIn = new Vector2(1.5f, 2.5f);
        var portalOut = new Vector2(1.5f, -2.2f);
        var crystal = new Vector2(6f, -2.2f);
        kit.Wall(new Vector2(4f, 2f), new Vector2(0.4f, 4.2f));
        kit.Path(false, spawner + new Vector2(0.55f, 0f), low, mirror, portalIn);
        kit.Path(false, portalOut, crystal);
        kit.Star(new Vector2(-5f, -3f), lit: true);
        kit.Star(new Vector2(-3f, 0f), lit: true);
        kit.Star(new Vector2(4f, -2.2f), lit: true);
        kit.Mirror(low, 45f);
        kit.Mirror(mirror, 45f);
        kit.Portal(portalIn, PictureKit.Violet);
        kit.Portal(portalOut, PictureKit.Violet);
        kit.Crystal(crystal, lit: true);
        return kit.Emitter(spawner, 0f, on: true);
    }
}
