using System.Numerics;
using Beamline.Engine.Input;
using Beamline.Engine.Rendering;
using Beamline.Engine.SceneGraph;
using Beamline.Engine.Ui;
using Beamline.Game.Global;
using Beamline.Game.Settings;

namespace Beamline.Game.Select;

/// <summary>
/// The focus ring on the map's nodes, for the keyboard and the pad: the arrows and Next / Previous walk the
/// open stages in order (down and right to the next), the map follows the ring, and Confirm opens the
/// stage's preview as a tap does. It rests while the preview, the quit dialog or the settings screen is open
/// (their controls take the ring then), comes back on its stage when they close, and hides while the pointer is
/// in use. It starts on the stage played last.
/// </summary>
public sealed class MapFocus : Behaviour
{
    public SceneObject nodes = null!;
    public Scroll scroll = null!;

    /// <summary>The world ring drawn around the focused node.</summary>
    public SceneObject ring = null!;

    /// <summary>The focused stage, 1-based.</summary>
    public int stage { get; private set; }

    private bool _behindWindow;

    protected override void BeforeFirstFrame()
    {
        stage = Math.Clamp(engine.prefs.GetInt(PrefKeys.Scroll), 1, Math.Max(1, nodes.childCount));
        if (!Open(stage))
        {
            stage = Step(stage, -1);
        }
        ring.SetActive(false);
    }

    protected override void FrameStep()
    {
        var sm = SelectManager.sm;
        var front = sm is { mapInFront: true } && Live.In(sm, engine) && !SettingsScreen.Holds_Input(engine);
        if (input.device == InputDevice.Pointer)
        {
            _behindWindow = false;
            Show(false);
            return;
        }
        if (!front)
        {
            // A window opened over the ring: it comes back on the same stage once the window closes.
            _behindWindow |= ring.activeSelf;
            Show(false);
            return;
        }
        if (_behindWindow)
        {
            _behindWindow = false;
            Show(true);
        }
        var step = Direction();
        if (step != 0)
        {
            if (ring.activeSelf)
            {
                stage = Step(stage, step);
            }
            Show(true);
            scroll.Show(nodes.GetChild(stage - 1).transform.position.Y);
        }
        else if (ring.activeSelf && input.GetActionDown(InputAction.Confirm) && UiCanvases.Of(engine).focus.focused is null
            && nodes.GetChild(stage - 1).GetComponent<Connect>() is { } node)
        {
            sm!.Open(node);
        }
    }

    private int Direction()
    {
        if (input.GetActionDown(InputAction.Next) || input.GetActionDown(InputAction.Down) || input.GetActionDown(InputAction.Right))
        {
            return +1;
        }
        return input.GetActionDown(InputAction.Previous) || input.GetActionDown(InputAction.Up) || input.GetActionDown(InputAction.Left) ? -1 : 0;
    }

    /// <summary>The next open stage that way, or the same one at the end of the open ones.</summary>
    private int Step(int from, int step)
    {
        for (var s = from + step; s >= 1 && s <= nodes.childCount; s += step)
        {
            if (Open(s))
            {
                return s;
            }
        }
        return Open(from) ? from : 1;
    }

    private bool Open(int s) => s >= 1 && s <= nodes.childCount && nodes.GetChild(s - 1).GetComponent<Connect>() is { state: >= 1 };

    private void Show(bool shown)
    {
        if (shown)
        {
            ring.transform.position = nodes.GetChild(stage - 1).transform.position;
        }
        if (ring.activeSelf != shown)
        {
            ring.SetActive(shown);
        }
    }

    /// <summary>The focus ring of the map with its behaviour, for the scene to add.</summary>
    public static SceneObject Build(SceneObject nodes, Scroll scroll)
    {
        var root = new SceneObject("Map Focus");
        var ring = new SceneObject("Focus Ring", root);
        ring.AddComponent<SpriteRenderer>(r =>
        {
            r.sprite = new Sprite("focus ring", SpriteShape.Ring, 3.1f * MapLook.NodeRadius, 3.1f * MapLook.NodeRadius, UiStyle.Focus) { detail = 0.07f };
            r.sortingOrder = MapLook.NodeOrder + 5;
        });
        root.AddComponent<MapFocus>(f =>
        {
            f.nodes = nodes;
            f.scroll = scroll;
            f.ring = ring;
        });
        return root;
    }
}
