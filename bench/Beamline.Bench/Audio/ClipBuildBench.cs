using BenchmarkDotNet.Attributes;
using Beamline.Engine.Audio;
using Beamline.Game.Sounds;

namespace Beamline.Bench.Audio;

/// <summary>How long the game's clips take to build; each is built once per run and should stay under about 100 ms.</summary>
[MemoryDiagnoser]
public class ClipBuildBench
{
    [Benchmark]
    public AudioClip GoalLit() => EffectSounds.GoalLit();

    [Benchmark]
    public AudioClip Clear() => EffectSounds.Clear();

    [Benchmark]
    public AudioClip SelectMusicPiece() => SelectMusic.Build();

    [Benchmark]
    public AudioClip LevelMusicPiece() => LevelMusic.Build();

    [Benchmark]
    public AudioClip DeepMusicPiece() => DeepMusic.Build();
}
