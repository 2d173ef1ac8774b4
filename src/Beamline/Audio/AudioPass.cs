using Beamline.Engine.Audio;
using Beamline.Engine.Core;

namespace Beamline.Desktop.Audio;

/// <summary>
/// The desktop's sound. On load it opens the device and hands the engine its <see cref="IAudioOutput"/>, before the
/// first scene, so music that starts with that scene is heard; after every engine update it starts the sounds the
/// frame asked for and feeds the music. Without a device the engine gets no output and the game runs silent.
/// </summary>
public sealed class AudioPass : IFramePass
{
    private RaylibAudioOutput? _output;

    public bool hasSound => _output is not null;

    public void Load(GameEngine engine)
    {
        _output = RaylibAudioOutput.Open(engine.log);
        if (_output is not null)
        {
            engine.services.Set<IAudioOutput>(_output);
        }
    }

    public void Update(GameEngine engine) => _output?.Update();

    public void Dispose()
    {
        _output?.Dispose();
        _output = null;
    }
}
