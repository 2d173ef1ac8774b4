/*
 * Keeps the window placement in a text file under the state folder and reads window and monitor
 * geometry from raylib. Load and Save share that file and WindowPlacement's text format, and turn
 * the failures they catch into log warnings. Load does not test whether the placement is still on
 * a monitor; WindowPlacement.IsVisibleOn does, given the list from Monitors.
 */
using System.Numerics;
using Beamline.Engine.Core;
using Raylib_cs;

namespace Beamline.Desktop.Platform;

/// <summary>Loads the saved window placement, applies it if it is still on a monitor, and saves the current one.</summary>
public sealed class PlacementStore(string stateFolder, EngineLog log)
{
    private string file => Path.Combine(stateFolder, WindowPlacement.FileName);

    public WindowPlacement? Load()
    {
        if (!File.Exists(file))
        {
            return null;
        }
        try
        {
            return WindowPlacement.Parse(File.ReadAllText(file), file);
        }
        catch (FormatException e)
        {
            // Parse also throws for a missing field or a size below the minimum, so a file with
            // width=600 is ignored whole, not clamped to 640.
            log.Warn($"the saved window placement is ignored: {e.Message}");
            return null;
        }
        catch (IOException e)
        {
            log.Warn($"the saved window placement could not be read from {file}: {e.Message}");
            return null;
        }
    }

    public void Save(WindowPlacement placement)
    {
        try
        {
            Directory.CreateDirectory(stateFolder);
            File.WriteAllText(file, placement.Serialize());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warn($"the window placement could not be saved to {file}: {e.Message}");
        }
    }

    public static List<MonitorArea> Monitors()
    {
        var list = new List<MonitorArea>();
        for (var i = 0; i < Raylib.GetMonitorCount(); i++)
        {
            var p = Raylib.GetMonitorPosition(i);
            list.Add(new MonitorArea((int)p.X, (int)p.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i)));
        }
        return list;
    }

    /// <summary>
    /// With borderless on and a windowed placement of 1280x720 at (100, 80), the result keeps those
    /// four numbers and only sets the flag; without one, the present geometry is stored.
    /// </summary>
    public static WindowPlacement Current(bool borderless, WindowPlacement? windowed)
    {
        if (borderless && windowed is not null)
        {
            // Borderless fills the monitor; what is worth keeping is the window it came from.
            return windowed with { borderless = true };
        }
        Vector2 p = Raylib.GetWindowPosition();
        return new WindowPlacement((int)p.X, (int)p.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), borderless);
    }
}
