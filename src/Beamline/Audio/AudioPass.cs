using Beamline.Engine.Audio;
using Beamline.Engine.Core;

namespace Beamline.Desktop.Audio;

/// <summary>
/// The desktop's sound: opens the device, hands the engine its <see cref="IAudioOutput"/>, and once a frame starts
/// the sounds asked for and feeds the music. Without a device the engine gets no output and the game runs silent.
/// </summary>
public sealed class AudioPass : IFramePass, IDisposable
{
    private readonly RaylibAudioOutput? _output;

    private AudioPass(RaylibAudioOutput? output) => _output = output;

    public bool hasSound => _output is not null;

    public static AudioPass Open(GameEngine engine)
    {
        var output = RaylibAudioOutput.Open(engine.log);
        if (output is not null)
        {
            engine.services.Set<IAudioOutput>(output);
        }
        return new AudioPass(output);
    }

    public void AfterUpdate() => _output?.Update();

    public void Dispose() => _output?.Dispose();
}
