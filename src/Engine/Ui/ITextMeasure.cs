using System.Numerics;

namespace Beamline.Engine.Ui;

/// <summary>How large a text draws: the width of its widest line and the height of its block of lines, at a text
/// size, broken before words that would pass <c>wrapWidth</c> (infinity: only at '\n'). The desktop measures with
/// its font; without one, nothing is re-laid out for the text size.</summary>
public interface ITextMeasure
{
    Vector2 Measure(string text, float size, float wrapWidth);

    /// <summary>Moves whenever texts may measure differently than before (the font was rebuilt).</summary>
    int version { get; }
}
