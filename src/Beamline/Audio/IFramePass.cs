using Beamline.Engine.Core;

namespace Beamline.Desktop;

/// <summary>
/// A part of the desktop frame beside the world. The window calls <see cref="Load"/> once it is open and before the
/// first scene loads, <see cref="BeforeUpdate"/> before and <see cref="Update"/> after each <c>engine.Update</c>,
/// <see cref="Draw"/> while drawing, and <see cref="IDisposable.Dispose"/> before it closes.
/// </summary>
public interface IFramePass : IDisposable
{
    void Load(GameEngine engine)
    {
    }

    void BeforeUpdate(GameEngine engine)
    {
    }

    void Update(GameEngine engine)
    {
    }

    void Draw(GameEngine engine)
    {
    }
}
