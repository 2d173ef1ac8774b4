using System.Numerics;
using Beamline.Engine.Physics;
using Beamline.Engine.Rendering;
using Beamline.Engine.SceneGraph;
using Beamline.Engine.Ui;
using Beamline.Game.Level;

namespace Beamline.Game.Play;

/// <summary>
/// What the hint ladder draws around its piece: rung 1 a pulsing ring, rung 2 also a faint arc of dots on the
/// side the piece is to point to, rung 3 also a ghost of the piece at the witness's angle (its pictures, faint,
/// without the selection ring).
/// </summary>
public sealed class HintMarks : Behaviour
{
    public const int ArcDots = 9;
    public const float ArcSpread = 40f;
    public const float GhostAlpha = 0.35f;

    public SceneObject ring = null!;
    public SceneObject arc = null!;

    private SceneObject? _ghost;

    public SceneObject? ghost => _ghost;

    /// <summary>Builds the marks' root with its ring and dots, hidden; the ghost is made when it is needed.</summary>
    public static SceneObject Build()
    {
        var root = new SceneObject("Hint Marks");
        var ring = new SceneObject("Hint Ring", root);
        ring.AddComponent<SpriteRenderer>(r =>
        {
            r.sprite = new Sprite("hint ring", SpriteShape.Ring, 1f, 1f, UiStyle.Focus) { detail = 0.06f, halo = 0.15f, additive = true };
            r.sortingOrder = LevelLook.GlowOrder + 1;
        });
        ring.AddComponent<Pulse>(p => p.growth = 0.12f);
        var arc = new SceneObject("Hint Arc", root);
        for (var i = 0; i < ArcDots; i++)
        {
            new SceneObject($"Dot {i}", arc).AddComponent<SpriteRenderer>(r =>
            {
                r.sprite = new Sprite("hint dot", SpriteShape.Circle, 0.14f, 0.14f, UiStyle.Focus.WithAlpha(0.5f));
                r.sortingOrder = LevelLook.GlowOrder + 1;
            });
        }
        ring.SetActive(false);
        arc.SetActive(false);
        root.AddComponent<HintMarks>(m =>
        {
            m.ring = ring;
            m.arc = arc;
        });
        return root;
    }

    public void Show(SceneObject piece, float witnessAngle, int rung)
    {
        var radius = Radius(piece);
        var at = piece.transform.position;
        var target = Nearest_Equal(piece, witnessAngle);
        ring.transform.position = at;
        ring.transform.localScale = Vector3.One;
        var d = 2f * (radius + 0.15f);
        ring.RequireComponent<SpriteRenderer>().sprite = ring.RequireComponent<SpriteRenderer>().sprite! with { width = d, height = d };
        ring.SetActive(false);
        ring.SetActive(true);

        arc.SetActive(rung >= 2);
        if (rung >= 2)
        {
            // The side the piece is to point to: the laser's beam leaves along its up side, a bar lies along its angle.
            var axis = target + (piece.GetComponent<Laser.NewLaser>() is not null ? 90f : 0f);
            for (var i = 0; i < ArcDots; i++)
            {
                var a = (axis - ArcSpread / 2f + ArcSpread * i / (ArcDots - 1)) * MathF.PI / 180f;
                arc.transform.GetChild(i).sceneObject.transform.position = at + new Vector3(MathF.Cos(a), MathF.Sin(a), 0f) * (radius + 0.35f);
            }
        }

        Drop_Ghost();
        if (rung >= 3)
        {
            _ghost = Ghost(piece, target);
            engine.scene.Add(_ghost);
        }
    }

    public void Hide()
    {
        ring.SetActive(false);
        arc.SetActive(false);
        Drop_Ghost();
    }

    /// <summary>The witness's angle, or the one of its look-alike turns nearest where the piece stands.</summary>
    private static float Nearest_Equal(SceneObject piece, float witnessAngle)
    {
        var now = piece.transform.eulerAngles.Z;
        var symmetry = HintLadder.Symmetry(piece);
        var best = witnessAngle;
        for (var k = 0f; k < 360f; k += symmetry)
        {
            if (MathF.Abs(EulerAngles.Turn(now, witnessAngle + k)) < MathF.Abs(EulerAngles.Turn(now, best)))
            {
                best = witnessAngle + k;
            }
        }
        return now + EulerAngles.Turn(now, best);
    }

    private static float Radius(SceneObject piece) => piece.GetComponent<CircleCollider2D>()?.radius ?? 0.8f;

    private static SceneObject Ghost(SceneObject piece, float angle)
    {
        var ghost = new SceneObject("Hint Ghost");
        var renderers = new List<SpriteRenderer>();
        piece.GetComponentsInChildren(renderers, includeInactive: false);
        var root = piece.transform;
        var inverse = Quaternion.Inverse(root.rotation);
        foreach (var r in renderers)
        {
            if (r.sceneObject.name == "Selection Ring" || r.sprite is null)
            {
                continue;
            }
            var part = new SceneObject(r.sceneObject.name, ghost);
            part.transform.localPosition = Vector3.Transform(r.transform.position - root.position, inverse);
            part.transform.localRotation = inverse * r.transform.rotation;
            part.transform.localScale = r.transform.lossyScale;
            var sprite = r.sprite;
            var color = r.color;
            var order = r.sortingOrder;
            part.AddComponent<SpriteRenderer>(g =>
            {
                g.sprite = sprite;
                g.color = color.WithAlpha(color.a * GhostAlpha);
                g.sortingOrder = order;
            });
        }
        ghost.transform.SetPositionAndRotation(root.position, EulerAngles.AboutZ(angle));
        return ghost;
    }

    private void Drop_Ghost()
    {
        if (_ghost is not null)
        {
            Destroy(_ghost);
            _ghost = null;
        }
    }
}
