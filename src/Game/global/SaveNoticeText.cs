using System.Globalization;

namespace Beamline.Game.Global;

/// <summary>The words of the notice that progress is not being kept: Korean, the game's language, with the
/// English beside it for the translations. {0} is the file that could not be written.</summary>
public static class SaveNoticeText
{
    public const string Korean = "진행 상황을 저장할 수 없어요.\n저장할 파일: {0}";
    public const string English = "Progress cannot be saved.\nIt should go to: {0}";

    public static string For(string path) => string.Format(CultureInfo.InvariantCulture, Korean, path);
}
