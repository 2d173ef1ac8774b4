namespace Beamline.Engine.Ui;

/// <summary>
/// A text label in the element's rectangle: lines broken at '\n' and, with <see cref="wrap"/>, before a word
/// that would pass the rectangle's right edge; each line aligned on its own. Korean and any
/// other characters the game's font holds are drawn. Labels do not catch presses unless asked, so a label
/// on a button leaves the press to the button.
/// </summary>
public sealed class UiText : UiGraphic
{
    public string text = "";

    /// <summary>Height of a line in reference units.</summary>
    public float fontSize = 36f;

    public TextAnchor alignment = TextAnchor.MiddleCenter;

    public bool wrap = true;

    /// <summary>False for lettering that is a picture (a logo): drawn at its own size whatever the player's text size.</summary>
    public bool scalesWithText = true;

    /// <summary>The size to draw at under the player's text size.</summary>
    public float SizeAt(float textScale) => scalesWithText ? fontSize * textScale : fontSize;

    public UiText()
    {
        color = UiStyle.Text;
        raycastTarget = false;
    }
}
