using Beamline.Engine.Rendering;
using Beamline.Engine.SceneGraph;

namespace Beamline.Engine.Ui;

/// <summary>Something drawn in an element's rectangle. With <see cref="raycastTarget"/> it also catches presses,
/// so whatever lies under it on the screen does not get them.</summary>
public abstract class UiGraphic : Component
{
    public Color color = Color.White;
    public bool raycastTarget = true;
}
