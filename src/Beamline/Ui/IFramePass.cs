using Beamline.Engine.Core;

namespace Beamline.Desktop;

/// <summary>A part of the desktop frame beside the world (stand-in until the window's own definition lands).</summary>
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
