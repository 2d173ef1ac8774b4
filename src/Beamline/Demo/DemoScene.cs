/*
 * Builds the demo's object tree in code under a single root. Build attaches DemoMotion to the root
 * first, so that later steps can hand it the camera, mirrors, rings, middle beam and sparks it
 * animates. The AddSprite, AddBeam and AddSpark helpers each create a child object and return its
 * component for further adjustment. Sprites and beam materials are static and shared between
 * renderers, so variation such as a ring's hue is set on the renderer or transform, not on the
 * sprite. The finished tree joins the scene before the demo canvas does.
 */
using System.Numerics;
using Beamline.Engine.Rendering;
using Beamline.Engine.SceneGraph;

namespace Beamline.Desktop.Demo;

/// <summary>
/// A scene that exercises every renderer at a level's scale: 50 beam strips, 200 sprites and looping sparks.
/// The middle beam runs straight across the field; dragging moves its far end. The demo canvas of
/// <see cref="DemoUi"/> sits in the bottom-right corner and the joystick in the bottom-left.
/// </summary>
public static class DemoScene
{
    public const int Index = 900;

    public static readonly LineMaterial NormalBeam = new("normal", Color.Hex("#FFFFFF"), Color.Hex("#FF3B5C"));
    public static readonly LineMaterial YellowBeam = new("yellow", Color.Hex("#FFFBEA"), Color.Hex("#FFD43B"));

    private static readonly Sprite Mirror = new("mirror", SpriteShape.RoundedBar, 0.62f, 0.12f, Color.Hex("#BFEFFF")) { edge = Color.White };
    private static readonly Sprite Prism = new("prism", SpriteShape.Triangle, 0.5f, 0.44f, Color.Hex("#7FE7FF", 0.35f)) { edge = Color.White };
    private static readonly Sprite StarOff = new("star off", SpriteShape.Circle, 0.2f, 0.2f, Color.Hex("#6B7290"));
    private static readonly Sprite StarOn = new("star on", SpriteShape.Star, 0.34f, 0.34f, Color.Hex("#FFE27A"));
    /// <summary>
    /// Ring and Glow are plain white because Build gives each of their renderers its own hue.
    /// </summary>
    private static readonly Sprite Ring = new("ring", SpriteShape.Ring, 0.5f, 0.5f, Color.White) { detail = 0.06f };
    private static readonly Sprite Glow = new("glow", SpriteShape.Glow, 0.9f, 0.9f, Color.White);
    private static readonly Sprite Wall = new("wall", SpriteShape.Rect, 0.5f, 9.6f, Color.Hex("#1E2438")) { edge = Color.Hex("#2E3656") };
    private static readonly Sprite Bead = new("bead", SpriteShape.Circle, 0.12f, 0.12f, Color.Hex("#9AA3C7"));
    private static readonly Sprite Goal = new("goal", SpriteShape.RoundedBar, 0.36f, 0.36f, Color.Hex("#7CFFB2")) { detail = 0.08f, edge = Color.White };

    private static readonly Color[] RingHues = [Color.Hex("#B06CFF"), Color.Hex("#FF8A3D"), Color.Hex("#3DDBD9")];

    public static void Build(Scene scene)
    {
        var root = new SceneObject("Demo");
        var motion = root.AddComponent<DemoMotion>();

        var cameraObject = new SceneObject("Main Camera", root) { tag = Camera.MainCameraTag };
        cameraObject.transform.localPosition = new Vector3(0f, 0f, -10f);
        motion.cam = cameraObject.AddComponent<Camera>();

        AddSprite(root, Wall, new Vector2(-8.65f, 0f), 0f, 0);
        AddSprite(root, Wall, new Vector2(8.65f, 0f), 0f, 0);

        // Upper band: beams bouncing between two rows of mirrors.
        for (var k = 0; k < 24; k++)
        {
            // Starts run from -7.9 to 7.28. Each V is 1.8 wide but the next begins 0.66 later, so
            // neighbouring beams cross.
            var x = -7.9f + k * 0.66f;
            AddBeam(root, k % 5 == 4 ? YellowBeam : NormalBeam, 0.045f,
                new Vector2(x, 4.3f), new Vector2(x + 0.9f, 1.55f), new Vector2(x + 1.8f, 4.3f));
            // Both mirrors of a beam go in one after the other, so DemoMotion, which offsets the
            // swing by list index, rocks them 0.4 radians apart. The 24 passes add 48 bars.
            motion.bars.Add(AddSprite(root, Mirror, new Vector2(x, 4.45f), 0f, 2).transform);
            motion.bars.Add(AddSprite(root, Mirror, new Vector2(x + 0.9f, 1.4f), 0f, 2).transform);
        }

        // Lower band: beams through prisms, down to stars.
        for (var k = 0; k < 25; k++)
        {
            var x = -7.9f + k * 0.63f;
            // Every third beam is yellow, starting with the first: 9 of the 25. The fourth point
            // adds a short upright piece above the second prism-side bend.
            AddBeam(root, k % 3 == 0 ? YellowBeam : NormalBeam, 0.045f,
                new Vector2(x, -1.55f), new Vector2(x + 0.5f, -4.25f), new Vector2(x + 1.0f, -1.55f), new Vector2(x + 1.0f, -0.9f));
            AddSprite(root, Prism, new Vector2(x, -1.45f), 0f, 2);
            AddSprite(root, k % 2 == 0 ? StarOn : StarOff, new Vector2(x + 0.5f, -4.4f), 0f, 2);
        }

        // Portals and teleports either side of the middle beam, each with its glow.
        for (var k = 0; k < 30; k++)
        {
            // Two rows of 15: the remainder picks the column and k < 15 the row. For k = 17 that
            // is column 2, x = -5.42, in the lower row. As 15 is a multiple of 3, both rings in a
            // column share a hue.
            var x = -7.6f + (k % 15) * 1.09f;
            var y = k < 15 ? 0.95f : -0.95f;
            var hue = RingHues[k % 3];
            AddSprite(root, Glow, new Vector2(x, y), 0f, 1).color = hue.WithAlpha(0.5f);
            var ring = AddSprite(root, Ring, new Vector2(x, y), 0f, 3);
            ring.color = hue;
            motion.rings.Add(ring.transform);
        }

        for (var k = 0; k < 20; k++)
        {
            // Order 6 lies between the band beams at 5 and the middle beam at 8.
            AddSprite(root, StarOn, new Vector2(-7.55f + k * 0.8f, 2.9f), 0f, 6).transform.localScale = new Vector3(0.6f, 0.6f, 1f);
        }
        for (var k = 0; k < 19; k++)
        {
            AddSprite(root, Bead, new Vector2(-7.6f + k * 0.85f, -3.0f), 0f, 2);
        }
        AddSprite(root, Goal, new Vector2(8.0f, 0f), 45f, 4);

        // The middle beam, its far end following a drag, with a spark where it lands.
        motion.beam = AddBeam(root, NormalBeam, 0.07f, new Vector2(-8.2f, 0f), new Vector2(8.0f, 0f));
        // Replaces the 5 set by AddBeam. BeamPainter gathers strips one sorting order at a time,
        // so the middle beam is never merged with the others. DemoMotion moves point 1 and
        // measures from point 0, so this beam needs both.
        motion.beam.sortingOrder = 8;
        // 180 degrees faces back along the beam, the same angle DemoMotion computes from its two
        // ends while dragging.
        motion.spark = AddSpark(root, new Vector2(8.0f, 0f), 180f, loop: true);
        for (var k = 0; k < 6; k++)
        {
            // These do not loop; DemoMotion replays them by switching their objects off and on.
            // They sit from -7.4 to 7.6 at the height of the lower beams' bottom bends.
            motion.bursts.Add(AddSpark(root, new Vector2(-7.4f + k * 3f, -4.25f), 90f, loop: false));
        }

        scene.Add(root);
        DemoUi.AddTo(scene);
    }

    private static SpriteRenderer AddSprite(SceneObject root, Sprite sprite, Vector2 at, float degrees, int order)
    {
        var obj = new SceneObject(sprite.name, root);
        obj.transform.localPosition = new Vector3(at, 0f);
        obj.transform.localEulerAngles = new Vector3(0f, 0f, degrees);
        return obj.AddComponent<SpriteRenderer>(r =>
        {
            r.sprite = sprite;
            r.sortingOrder = order;
        });
    }

    private static LineRenderer AddBeam(SceneObject root, LineMaterial material, float width, params ReadOnlySpan<Vector2> points)
    {
        var obj = new SceneObject("beam", root);
        var line = obj.AddComponent<LineRenderer>();
        line.material = material;
        line.width = width;
        line.sortingOrder = 5;
        // Set before the loop so that every index written there lies within the count.
        line.positionCount = points.Length;
        for (var i = 0; i < points.Length; i++)
        {
            line.SetPosition(i, new Vector3(points[i], 0f));
        }
        return line;
    }

    /// <summary>A spark turned the way the level turns them, so its forward axis lies along <paramref name="normalDegrees"/>.</summary>
    private static ParticleEffect AddSpark(SceneObject root, Vector2 at, float normalDegrees, bool loop)
    {
        var obj = new SceneObject("spark", root);
        obj.transform.localPosition = new Vector3(at, 0f);
        // DemoMotion turns the middle spark with this same formula, so a change here has to be
        // made there too.
        obj.transform.localEulerAngles = new Vector3(-normalDegrees, 90f, 0f);
        return obj.AddComponent<ParticleEffect>(p =>
        {
            p.loop = loop;
            p.burstCount = 18;
            // A looping spark emits steadily: 50 per second with a lifetime of 0.6 keeps about 30
            // alive. The others get a rate of zero and rely on the burst of 18.
            p.emissionRate = loop ? 50f : 0f;
            p.lifetime = 0.6f;
            p.speed = 3.2f;
            p.spreadDegrees = 70f;
            p.size = 0.16f;
            p.color = Color.Hex("#FFE6EC");
            p.endColor = Color.Hex("#FF3B5C", 0f);
            // Derived from the position, so a spark gets the same seed on each run while the six
            // bursts differ: the first gives -782, the next -482.
            p.seed = (int)(at.X * 100f + at.Y * 10f);
        });
    }
}
