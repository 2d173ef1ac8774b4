using System.Numerics;
using Beamline.Engine.SceneGraph;
using Beamline.Engine.Tweens;

namespace Beamline.Game.Level;

/// <summary>Pops an element of the clear screen in: from nothing to full size in 0.7 s.</summary>
public sealed class ClearEff : Behaviour
{
    public const float PopSeconds = 0.7f;

    public Ease ease = Ease.OutBack;

    /// <summary>Starts at nothing from the moment it is shown, so the frame before the pop-in never flashes it at full size.</summary>
    protected override void Created() => transform.localScale = Vector3.Zero;

    protected override void BeforeFirstFrame()
    {
        transform.localScale = Vector3.Zero;
        engine.tweens.Scale(sceneObject, Vector3.One, PopSeconds, ease);
    }
}
