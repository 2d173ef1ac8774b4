using System.Numerics;

namespace Beamline.Engine.Ui;

/// <summary>A rectangle in an element's own units, measured from its pivot (x, y is the lower-left corner).</summary>
public readonly record struct UiArea(float x, float y, float width, float height)
{
    public Vector2 min => new(x, y);
    public Vector2 max => new(x + width, y + height);
    public Vector2 size => new(width, height);
    public Vector2 center => new(x + width * 0.5f, y + height * 0.5f);
}
