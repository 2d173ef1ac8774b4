namespace Beamline.Engine.Audio;

/// <summary>An output's handle on one playing clip. <see cref="none"/> names nothing; a handle outlived by its sound names nothing either.</summary>
public readonly record struct AudioVoice(int id)
{
    public static AudioVoice none => default;

    public bool isNone => id == 0;
}
