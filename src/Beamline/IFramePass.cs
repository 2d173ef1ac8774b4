using Beamline.Engine.Core;

namespace Beamline.Desktop;

/// <summary>
/// A part of the desktop frame beside the world: the user interface, audio, overlays. The window runs a frame as
/// <list type="number">
/// <item>window input into the engine's feed, then every pass's <see cref="BeforeUpdate"/>;</item>
/// <item><c>engine.Update</c>, then every pass's <see cref="Update"/> (no drawing here);</item>
/// <item>BeginDrawing, the world, every pass's <see cref="Draw"/>, EndDrawing;</item>
/// <item><c>engine.EndFrame</c>.</item>
/// </list>
/// Passes run in the order <see cref="FramePasses.Create"/> lists them. In <see cref="Draw"/> raylib's coordinates are
/// render pixels with the origin top-left and y down; an engine screen point (origin bottom-left) sits at
/// (x, <c>screen.height</c> − y). <see cref="Load"/> runs once the window is open; <see cref="IDisposable.Dispose"/>
/// runs before it closes, in reverse order, and unloads whatever <see cref="Load"/> loaded.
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
