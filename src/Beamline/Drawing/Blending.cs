using Raylib_cs;

namespace Beamline.Desktop.Drawing;

/// <summary>The blend mode of the world pass, switched only when it changes (each switch ends a raylib batch).</summary>
public sealed class Blending
{
    private BlendMode _current = BlendMode.Alpha;

    public void Use(BlendMode mode)
    {
        if (mode == _current)
        {
            return;
        }
        if (_current != BlendMode.Alpha)
        {
            Raylib.EndBlendMode();
        }
        if (mode != BlendMode.Alpha)
        {
            Raylib.BeginBlendMode(mode);
        }
        _current = mode;
    }
}
