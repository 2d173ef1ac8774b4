using System.Globalization;
using System.Numerics;
using Beamline.Engine.Rendering;
using Beamline.Engine.SceneGraph;
using Beamline.Engine.Ui;
using Beamline.Game.Level;

namespace Beamline.Game.Play;

/// <summary>
/// While the selected piece turns, a small label beside it shows its angle in whole degrees, 0..359; it
/// stays for <see cref="Linger"/> seconds after the last change, then hides.
/// </summary>
public sealed class AngleReadout : Behaviour
{
    public const float Linger = 1f;

    /// <summary>Where the label sits from the piece's centre, in world units: up and to the right, clear of a mirror bar.</summary>
    public static readonly Vector2 Offset = new(0.9f, 0.9f);

    private static readonly string[] Texts = Enumerable.Range(0, 360).Select(d => d.ToString(CultureInfo.InvariantCulture) + "°").ToArray();

    /// <summary>The readout's text; its parent is the panel behind it, which shows and hides with it.</summary>
    public UiText label = null!;

    private SceneObject? _piece;
    private float _angle;
    private float _shown = float.PositiveInfinity;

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
        var at = piece.transform.position + new Vector3(Offset, 0f);
        var p = camera.WorldToScreenPoint(at);
        var panel = label.sceneObject.parent!;
        panel.RequireComponent<UiRect>().position = new Vector3(p.X, p.Y, 0f);
        label.text = Texts[WholeDegrees(angle)];
        if (!panel.activeSelf)
        {
            panel.SetActive(true);
        }
    }

    private void Hide()
    {
        if (label.sceneObject.parent is { activeSelf: true } panel)
        {
            panel.SetActive(false);
        }
    }
}
