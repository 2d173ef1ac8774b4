using System.Numerics;
using Beamline.Engine.Input;

namespace Beamline.Engine.Ui;

/// <summary>
/// The focus ring of the keyboard and the pad. It moves among the controls a click could reach (the control
/// a press at its centre would go to, so a dialog's backdrop hides what lies under it): Next / Previous in
/// reading order, the arrows to the nearest control that way. The first move only shows the ring; Confirm
/// presses the focused control, or with no ring the only control there is (a popup's one button); a slider takes Left / Right itself. Using the pointer hides the ring.
/// </summary>
public sealed class UiFocus
{
    private readonly List<UiControl> _reachable = new(32);

    private bool _fresh;

    public UiControl? focused { get; private set; }

    public void Update(UiCanvases ui, InputState input)
    {
        var fresh = _fresh;
        _fresh = false;
        // A control still turning into view (a flipping window) keeps the ring; one gone or switched off loses it.
        if (focused is { } f && (!f.isLive || f is not { focusable: true, interactable: true, sceneObject.activeInHierarchy: true }))
        {
            Place(null);
        }
        if (input.device == InputDevice.Pointer)
        {
            Place(null);
            return;
        }
        var move = Move(input);
        if (move is null && !input.GetActionDown(InputAction.Confirm))
        {
            return;
        }
        if (focused is null)
        {
            if (move is not null)
            {
                Place(First(ui));
            }
            else if (Only(ui) is { } only)
            {
                only.Submit();
            }
            return;
        }
        // A focused control that a window now covers keeps the ring until the next move, which starts over.
        var reachable = Reachable(ui, focused);
        if (input.GetActionDown(InputAction.Confirm))
        {
            // The press that opened a window and put the ring on its button does not also press that button.
            if (!fresh && reachable)
            {
                focused.Submit();
            }
            return;
        }
        if (!reachable)
        {
            Place(First(ui));
            return;
        }
        var action = move!.Value;
        if (action is InputAction.Left or InputAction.Right && focused.Nudge(action == InputAction.Right ? 1 : -1))
        {
            return;
        }
        Collect(ui);
        var next = action switch
        {
            InputAction.Next => Step(+1),
            InputAction.Previous => Step(-1),
            _ => Nearest(Direction(action)),
        };
        if (next is not null)
        {
            Place(next);
        }
    }

    /// <summary>Puts the ring on a control (null takes it away), as a screen does when it opens.</summary>
    public void Set(UiControl? control)
    {
        _fresh = control is not null;
        Place(control);
    }

    private void Place(UiControl? control)
    {
        if (focused is not null)
        {
            focused.isFocused = false;
        }
        focused = control;
        if (control is not null)
        {
            control.isFocused = true;
        }
    }

    private static InputAction? Move(InputState input)
    {
        foreach (var a in Moves)
        {
            if (input.GetActionDown(a))
            {
                return a;
            }
        }
        return null;
    }

    private static readonly InputAction[] Moves =
        [InputAction.Next, InputAction.Previous, InputAction.Left, InputAction.Right, InputAction.Up, InputAction.Down];

    private UiControl? First(UiCanvases ui)
    {
        Collect(ui);
        return _reachable.Count > 0 ? _reachable[0] : null;
    }

    /// <summary>The one control a click could reach, as on a popup with a single button; null when there are more or none.</summary>
    private UiControl? Only(UiCanvases ui)
    {
        Collect(ui);
        return _reachable.Count == 1 ? _reachable[0] : null;
    }

    private UiControl? Step(int step)
    {
        var at = _reachable.IndexOf(focused!);
        return _reachable.Count == 0 ? null : _reachable[(at + step + _reachable.Count) % _reachable.Count];
    }

    /// <summary>The control nearest the focused one within 60° of the direction, distance across the way
    /// counting double so a control straight ahead wins over one off to the side.</summary>
    private UiControl? Nearest(Vector2 direction)
    {
        var from = Centre(focused!);
        UiControl? best = null;
        var bestScore = float.PositiveInfinity;
        foreach (var c in _reachable)
        {
            var d = Centre(c) - from;
            var along = Vector2.Dot(d, direction);
            if (c == focused || along <= 0f || along < d.Length() * 0.5f)
            {
                continue;
            }
            var across = MathF.Abs(d.X * direction.Y - d.Y * direction.X);
            var score = along + 2f * across;
            if (score < bestScore)
            {
                bestScore = score;
                best = c;
            }
        }
        return best;
    }

    private static Vector2 Direction(InputAction a) => a switch
    {
        InputAction.Left => -Vector2.UnitX,
        InputAction.Right => Vector2.UnitX,
        InputAction.Up => Vector2.UnitY,
        _ => -Vector2.UnitY,
    };

    /// <summary>The reachable controls in reading order: top row first (screen y is up), left to right.</summary>
    private void Collect(UiCanvases ui)
    {
        _reachable.Clear();
        var list = ui.drawList;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i].sceneObject.GetComponent<UiControl>() is { } c && Reachable(ui, c))
            {
                _reachable.Add(c);
            }
        }
        // Insertion sort: the list is short, and a comparer would be allocated at every move.
        for (var i = 1; i < _reachable.Count; i++)
        {
            var c = _reachable[i];
            var j = i - 1;
            while (j >= 0 && Before(c, _reachable[j]))
            {
                _reachable[j + 1] = _reachable[j];
                j--;
            }
            _reachable[j + 1] = c;
        }
    }

    /// <summary>Reading order: a higher row first (rows 20 pixels apart or more), then from the left.</summary>
    private static bool Before(UiControl a, UiControl b)
    {
        var pa = Centre(a);
        var pb = Centre(b);
        return MathF.Abs(pa.Y - pb.Y) > 20f ? pa.Y > pb.Y : pa.X < pb.X;
    }

    private static bool Reachable(UiCanvases ui, UiControl c) =>
        c is { focusable: true, interactable: true, sceneObject.activeInHierarchy: true } && ui.ControlAt(Centre(c)) == c;

    private static Vector2 Centre(UiControl c) => c.rectTransform.GetScreenQuad().center;
}
