namespace Beamline.Game.Lang;

/// <summary>
/// What the game shows that no translation file holds: each language's name in that language, the tutorial box's
/// "more" mark and the dash of a quest line that names no quest. <see cref="Texts.All"/> lists them with the
/// translations, so the glyph atlas holds them before any of them first shows; a character new to the atlas
/// mid-stage costs a rebuild of it, a visible stall.
/// </summary>
public static class FixedTexts
{
    public const string Korean = "한국어";
    public const string English = "English";
    public const string MoreMark = "▼";
    public const string NoQuest = "—";

    public static IEnumerable<string> All => [Korean, English, MoreMark, NoQuest];
}
