using Beamline.Engine.Core;
using Raylib_cs;

namespace Beamline.Desktop;

/// <summary>Development mode: frames per second and the last frame time in the top-left corner.</summary>
public sealed class DevOverlayPass : IFramePass
{
    private readonly char[] _text = new char[48];
    private string _shown = "";
    private int _lastFps = -1;

    public void Draw(GameEngine engine)
    {
        var fps = Raylib.GetFPS();
        if (fps != _lastFps)
        {
            // Rebuilt only when the figure changes, so a steady frame allocates nothing.
            _lastFps = fps;
            fps.TryFormat(_text, out var n);
            _shown = new string(_text, 0, n) + " fps";
        }
        Raylib.DrawText(_shown, 8, 8, 20, new Color(154, 163, 199, 255));
    }

    public void Dispose()
    {
    }
}
