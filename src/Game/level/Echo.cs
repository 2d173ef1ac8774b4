using System.Globalization;
using System.Text;

namespace Beamline.Game.Level;

/// <summary>Quotes a value from a content file back in a refusal message: control and format characters escaped,
/// so a file cannot colour or rewrite the terminal, and long values cut, so a huge one cannot flood it.</summary>
internal static class Echo
{
    public const int MaxLength = 60;

    public static string Of(string value, int maxLength = MaxLength)
    {
        var echo = new StringBuilder();
        // The echo up to the last whole character that still leaves room for the ellipsis.
        var fits = 0;
        for (var i = 0; i < value.Length; i++)
        {
            var c = value[i];
            if (char.IsControl(c) || CharUnicodeInfo.GetUnicodeCategory(c) == UnicodeCategory.Format)
            {
                echo.Append(CultureInfo.InvariantCulture, $"\\u{(int)c:X4}");
            }
            else
            {
                echo.Append(c);
                if (char.IsHighSurrogate(c) && i + 1 < value.Length && char.IsLowSurrogate(value[i + 1]))
                {
                    echo.Append(value[++i]);
                }
            }
            if (echo.Length < maxLength)
            {
                fits = echo.Length;
            }
            else if (echo.Length > maxLength)
            {
                return echo.ToString(0, fits) + "…";
            }
        }
        return echo.ToString();
    }
}
