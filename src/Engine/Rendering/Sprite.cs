namespace Beamline.Engine.Rendering;

/// <summary>The kinds of picture the game draws in code.</summary>
public enum SpriteShape
{
    Rect,
    RoundedBar,
    Circle,
    Ring,
    Triangle,
    Glow,
    Star,
}

/// <summary>A picture made in code: a shape of a world size with a fill colour, drawn crisp at any scale.
/// The renderer's colour tints it (and its alpha fades it).</summary>
public sealed record Sprite(string name, SpriteShape shape, float width, float height, Color fill)
{
    /// <summary>Ring thickness, corner radius or glow falloff, as the shape reads it.</summary>
    public float detail { get; init; }

    /// <summary>Colour of the outline; none when its alpha is 0.</summary>
    public Color edge { get; init; } = Color.Clear;
}
