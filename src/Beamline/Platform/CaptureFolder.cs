using Raylib_cs;

namespace Beamline.Desktop.Platform;

/// <summary>
/// raylib saves a screenshot on F12 (and, built that way, a recording on Ctrl+F12) into the working directory as it was
/// when the window opened. The window is therefore opened from a captures folder in the user's state folder,
/// and the working directory is put back right after, so a stray F12 never litters the folder the game was started from.
/// </summary>
public static class CaptureFolder
{
    public static void OpenWindowFrom(string captures, int width, int height, string title)
    {
        var before = Directory.GetCurrentDirectory();
        Directory.CreateDirectory(captures);
        Directory.SetCurrentDirectory(captures);
        try
        {
            Raylib.InitWindow(width, height, title);
        }
        finally
        {
            Directory.SetCurrentDirectory(before);
        }
    }
}
