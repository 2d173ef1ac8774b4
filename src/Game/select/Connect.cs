using Beamline.Engine.Rendering;
using Beamline.Engine.SceneGraph;
using Beamline.Game.Global;

namespace Beamline.Game.Select;

/// <summary>
/// One stage node of the map. It finds its stage number from its place in the node container and shows that
/// stage's progress once, when the map is built: locked nodes grey, the next stage to play marked, cleared
/// stages with their effect and a link to the next node, and a star badge by the stored quest result.
/// Child 0 is the marker, child 0 of child 1 the effect.
/// </summary>
public sealed class Connect : Behaviour
{
    public const float LinkWidth = 1f;

    public static readonly Color LockedTint = new(0.5f, 0.5f, 0.5f, 1f);

    /// <summary>The badge emits this many particles a second when all three quests are achieved.</summary>
    public const float FullEmission = 30f;

    private LineRenderer? lr;
    public SceneObject? parent;
    public int z;
    public int state;
    private SceneObject? big_eff;
    private SceneObject? active_obj;
    private SpriteRenderer? sr;
    public SpriteRenderer? star;
    public Sprite[] star_spr = [];

    /// <summary>Shown on a locked stage, close by on the badge's side; shakes when the stage is asked for.</summary>
    public SceneObject? lock_mark;

    protected override void BeforeFirstFrame()
    {
        big_eff = sceneObject.GetChild(1).GetChild(0);
        active_obj = sceneObject.GetChild(0);
        sr = sceneObject.GetComponent<SpriteRenderer>();
        lr = sceneObject.GetComponent<LineRenderer>();
        if (lr is not null)
        {
            lr.width = LinkWidth;
            lr.positionCount = 2;
        }
        var container = sceneObject.parent;
        var n = (parent ?? container)?.childCount ?? 0;
        var prefs = engine.prefs;
        var now = prefs.GetInt(PrefKeys.NowStage);
        var last = false;
        for (var i = 0; i < n && container is not null && i < container.childCount; i++)
        {
            if (container.GetChild(i) != sceneObject)
            {
                continue;
            }
            z = i + 1;
            last = i == n - 1;
            if (z == now + 1)
            {
                state = 1;
                // The stage to play starts with nothing achieved; but a result kept while the progress was
                // mended, or the last stage's from a clear before progress reached it, is a real one and stays.
                if (!last && !(Live.In(SelectManager.sm, engine) && SelectManager.sm!.progress_mended))
                {
                    prefs.SetInt(PrefKeys.Quest(z), 0);
                }
                active_obj.SetActive(true);
                Link(null);
            }
            else if (z > now + 1)
            {
                state = 0;
                if (sr is not null)
                {
                    sr.color = LockedTint;
                }
                lock_mark?.SetActive(true);
                Link(null);
            }
            else
            {
                state = 2;
                big_eff.SetActive(true);
                active_obj.SetActive(true);
                Link(last ? null : (parent ?? container).GetChild(i + 1));
            }
        }
        if (last)
        {
            Link(null);
        }
        Badge();
    }

    /// <summary>Opens the preview of this node's stage.</summary>
    public void Touched() => SelectManager.sm?.Map_Information(z);

    /// <summary>The badge picture for a stored quest result; a value outside 0..4 shows the empty badge.</summary>
    public static int Picture_Of(int result) => result is >= 0 and <= 4 ? result : 0;

    private void Badge()
    {
        if (star is null)
        {
            return;
        }
        if (state < 1)
        {
            star.sceneObject.SetActive(false);
            return;
        }
        var picture = Picture_Of(engine.prefs.GetInt(PrefKeys.Quest(z)));
        if (picture < star_spr.Length)
        {
            star.sprite = star_spr[picture];
            if (picture == 4 && big_eff?.GetComponent<ParticleEffect>() is { } effect)
            {
                effect.emissionRate = FullEmission;
            }
        }
        star.sceneObject.SetActive(true);
    }

    /// <summary>A link to the next node, or none: both points on the node itself.</summary>
    private void Link(SceneObject? next)
    {
        if (lr is null)
        {
            return;
        }
        var from = transform.position;
        lr.SetPosition(0, from);
        lr.SetPosition(1, next?.transform.position ?? from);
    }
}
