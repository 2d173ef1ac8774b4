using System.Globalization;

namespace Beamline.Desktop.Platform;

/// <summary>Where the window was and how big, and whether it was borderless, as the last run left it.</summary>
public sealed record WindowPlacement(int x, int y, int width, int height, bool borderless)
{
    public const string FileName = "window.txt";

    /// <summary>Smallest window the game lays out sensibly in.</summary>
    public const int MinWidth = 640;
    public const int MinHeight = 360;

    /// <summary>How much of the window's top strip must lie on a monitor to count as reachable.</summary>
    private const int GrabMargin = 48;

    public string Serialize() => string.Join('\n',
        $"x={x}", $"y={y}", $"width={width}", $"height={height}", $"borderless={(borderless ? 1 : 0)}", "");

    /// <summary>Reads a saved placement; a damaged file throws <see cref="FormatException"/> naming the file and the field.</summary>
    public static WindowPlacement Parse(string text, string fileName)
    {
        var values = new Dictionary<string, int>(StringComparer.Ordinal);
        var lineNumber = 0;
        foreach (var raw in text.Split('\n'))
        {
            lineNumber++;
            var line = raw.Trim();
            if (line.Length == 0)
            {
                continue;
            }
            var eq = line.IndexOf('=');
            if (eq <= 0 || !int.TryParse(line[(eq + 1)..], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value))
            {
                throw new FormatException($"{fileName}:{lineNumber}: expected 'name=whole number', found '{line}'");
            }
            values[line[..eq]] = value;
        }
        int Field(string name) =>
            values.TryGetValue(name, out var v) ? v : throw new FormatException($"{fileName}: the field '{name}' is missing");
        var placement = new WindowPlacement(Field("x"), Field("y"), Field("width"), Field("height"), Field("borderless") != 0);
        if (placement.width < MinWidth || placement.height < MinHeight)
        {
            throw new FormatException($"{fileName}: the field '{(placement.width < MinWidth ? "width" : "height")}' is below the smallest window {MinWidth}x{MinHeight}");
        }
        return placement;
    }

    /// <summary>True when enough of the window's title strip lies on one of the monitors for the user to grab it.</summary>
    public bool IsVisibleOn(IReadOnlyList<MonitorArea> monitors)
    {
        foreach (var m in monitors)
        {
            var left = Math.Max(x, m.x);
            var right = Math.Min(x + width, m.x + m.width);
            var top = Math.Max(y, m.y);
            var bottom = Math.Min(y + GrabMargin, m.y + m.height);
            if (right - left >= GrabMargin && bottom - top >= GrabMargin / 2)
            {
                return true;
            }
        }
        return false;
    }
}

/// <summary>A monitor's rectangle on the virtual desktop, in screen coordinates.</summary>
public readonly record struct MonitorArea(int x, int y, int width, int height);
