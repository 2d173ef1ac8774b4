using System.Numerics;

namespace Beamline.Engine.Ui;

/// <summary>A button: a press released over it runs <see cref="onClick"/>, the operation bound to it.
/// Its look (the tint of the image on its object) follows <see cref="UiControl.stateColor"/>.</summary>
public sealed class UiButton : UiControl
{
    public Action? onClick;

    protected internal override void PointerUp(Vector2 screenPoint, bool over)
    {
        if (over && interactable)
        {
            onClick?.Invoke();
        }
    }
}
