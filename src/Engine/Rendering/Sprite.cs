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

    /// <summary>A six-sided gem, pointed at the top and bottom, with facet lines in the edge colour.</summary>
    Crystal,

    /// <summary>A rectangle crossed by diagonal lines in the edge colour, <c>detail</c> apart, inside an edge.</summary>
    Hatched,

    /// <summary>A rectangle crossed by bars along its shorter side in the edge colour, <c>detail</c> apart, inside an edge.</summary>
    Grating,

    /// <summary>A ring of <c>count</c> arcs with gaps between them, <c>detail</c> thick.</summary>
    Arcs,

    /// <summary><c>count</c> spiral arms from near the centre to the rim, tapering outwards, <c>detail</c> thick at the root.</summary>
    Swirl,

    /// <summary>A play field: the fill, a grid of lines in the edge colour every <c>detail</c> units on whole
    /// multiples of it in the world, darkening softly towards its rim.</summary>
    Field,

    /// <summary>Three stars in a row, side by side; <see cref="Sprite.lit"/> says which shine.</summary>
    StarRow,
    /// <summary>A picture composed of other sprites (<see cref="Sprite.parts"/>), drawn in the user interface.</summary>
    Picture,
    /// <summary>Two upright bars: the pause sign.</summary>
    Pause,
    /// <summary>A triangle pointing right: the play sign.</summary>
    Play,
    /// <summary>An arrow running round a circle: start again.</summary>
    Replay,
    /// <summary>Four squares in a grid: the stage map.</summary>
    Grid,
}

/// <summary>One sprite placed in a picture: its centre and size in the picture's units (origin at the
/// picture's centre, y up) and its turn in degrees, counter-clockwise. Parts are drawn in order.</summary>
public sealed record SpritePart(Sprite sprite, float x, float y, float width, float height, float angle = 0f);

/// <summary>A picture made in code: a shape of a world size with a fill colour, drawn crisp at any scale.
/// The renderer's colour tints it (and its alpha fades it).</summary>
public sealed record Sprite(string name, SpriteShape shape, float width, float height, Color fill)
{
    /// <summary>Ring thickness, corner radius, line spacing or grid cell, as the shape reads it.</summary>
    public float detail { get; init; }

    /// <summary>Colour of the outline (and of the lines a shape draws inside it); none when its alpha is 0.</summary>
    public Color edge { get; init; } = Color.Clear;

    /// <summary>Arcs of a broken ring, arms of a swirl.</summary>
    public int count { get; init; }

    /// <summary>How far, in world units, a soft glow reaches beyond the shape's box; 0 for none.
    /// The glow is light: it is added onto what lies below.</summary>
    public float halo { get; init; }

    /// <summary>Colour of the glow; the fill's when its alpha is 0.</summary>
    public Color haloColor { get; init; } = Color.Clear;

    /// <summary>The shape itself is light too, added onto what lies below, so a dark tint leaves no trace.</summary>
    public bool additive { get; init; }

    /// <summary>For a star row: which stars take the fill colour, one bit each from the left (1, 2, 4);
    /// the others take the edge colour.</summary>
    public int lit { get; init; }

    /// <summary>For a picture: its parts, back to front.</summary>
    public IReadOnlyList<SpritePart> parts { get; init; } = [];

    /// <summary>While colour patterns show (<see cref="RenderRegistry.colorPatterns"/>), a dashed line along the
    /// sprite's longer axis in this colour, matching the dashes of a patterned beam; clear for none.</summary>
    public Color dashes { get; init; } = Color.Clear;

    /// <summary>Length of one of those dashes, and of the gap after it, in world units.</summary>
    public float dashLength { get; init; } = 0.3f;

    /// <summary>Drawn only while colour patterns show: a sign that says by its shape what a colour says.</summary>
    public bool patternOnly { get; init; }
}
