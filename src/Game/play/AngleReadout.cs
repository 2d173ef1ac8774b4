using System.Globalization;
using System.Numerics;
using Beamline.Engine.Rendering;
using Beamline.Engine.SceneGraph;
using Beamline.Engine.Ui;
using Beamline.Game.Global;
using Beamline.Game.Level;
using Beamline.Game.Menus;

namespace Beamline.Game.Play;

/// <summary>
/// While the selected piece turns, a small label beside it shows its angle in whole degrees, 0..359; it
/// stays for <see cref="Linger"/> seconds after the last change, then hides. Near an edge of the screen or the
/// pause button it moves to another corner of the piece.
/// </summary>
public sealed class AngleReadout : Behaviour
{
    public const float Linger = 1f;

    /// <summary>Where the label sits from the piece's centre, in world units: up and to the right, clear of a mirror bar.</summary>
    public static readonly Vector2 Offset = new(0.9f, 0.9f);

    /// <summary>The corners tried in turn: up right, up left, down right, down left.</summary>
    private static readonly Vector2[] Sides = [new(1f, 1f), new(-1f, 1f), new(1f, -1f), new(-1f, -1f)];

    /// <summary>Every reading made once, so a turning piece's label takes a string without making one.</summary>
    private static readonly string[] Readings = Enumerable.Range(0, 360).Select(d => d.ToString(CultureInfo.InvariantCulture) + "°").ToArray();

    /// <summary>The readout's text; its parent is the panel behind it, which shows and hides with it.</summary>
    public UiText label = null!;

    private SceneObject? _piece;
    private float _angle;
    private float _shown = float.PositiveInfinity;

    /// <summary>The readings are made, and the font learns the degree sign, with the stage rather than at the
    /// first turn, where either would stall that frame.</summary>
    protected override void Created() => UiCanvases.Of(engine).PrepareText(Readings[0]);

    public static int WholeDegrees(float angle) => ((int)MathF.Round(angle) % 360 + 360) % 360;

    protected override void LateStep()
    {
        var piece = RotateManager.rm?.target_object;
        var camera = RenderRegistry.Of(engine).mainCamera;
        if (piece is null || camera is null)
        {
            Hide();
            _piece = null;
            return;
        }
        var angle = piece.transform.eulerAngles.Z;
        if (piece != _piece)
        {
            // A new selection is not a turn: the readout waits for the piece to move.
            _shown = float.PositiveInfinity;
        }
        else if (angle != _angle)
        {
            _shown = 0f;
        }
        _piece = piece;
        _angle = angle;
        _shown += time.unscaledDeltaTime;
        if (_shown > Linger)
        {
            Hide();
            return;
        }
        var panel = label.sceneObject.parent!;
        var rect = panel.RequireComponent<UiRect>();
        var p = Place(camera, piece.transform.position, rect);
        rect.position = new Vector3(p, 0f);
        label.text = Readings[WholeDegrees(angle)];
        if (!panel.activeSelf)
        {
            panel.SetActive(true);
        }
    }

    /// <summary>The first corner beside the piece, up and right first, where the whole label lies on the screen and
    /// off the pause button; up and right when none does.</summary>
    private Vector2 Place(Camera camera, Vector3 piece, UiRect rect)
    {
        var screen = engine.services.Get<Screen>();
        var scale = rect.sceneObject.parent?.GetComponent<Canvas>()?.scaleFactor ?? 1f;
        var half = rect.sizeDelta * (scale / 2f);
        var pause = Live.In(Pause.pause, engine) ? Pause.pause!.sceneObject.RequireComponent<UiRect>().GetScreenQuad() : (UiQuad?)null;
        for (var i = 0; i < Sides.Length; i++)
        {
            var p = Beside(camera, piece, Sides[i]);
            var min = p - half;
            var max = p + half;
            var onScreen = screen is null || (min.X >= 0f && min.Y >= 0f && max.X <= screen.width && max.Y <= screen.height);
            var offPause = pause is not { } q || !q.Overlaps(UiQuad.Between(min, max));
            if (onScreen && offPause)
            {
                return p;
            }
        }
        return Beside(camera, piece, Sides[0]);
    }

    private static Vector2 Beside(Camera camera, Vector3 piece, Vector2 side)
    {
        var w = camera.WorldToScreenPoint(piece + new Vector3(Offset * side, 0f));
        return new Vector2(w.X, w.Y);
    }

    private void Hide()
    {
        if (label.sceneObject.parent is { activeSelf: true } panel)
        {
            panel.SetActive(false);
        }
    }
}
