namespace Beamline.Engine.Core;

/// <summary>Where the engine and the game report what a player or maintainer should know.</summary>
public sealed class EngineLog(Action<string> sink)
{
    public static EngineLog Console { get; } = new(line => System.Console.Error.WriteLine(line));

    public static EngineLog Into(List<string> lines) => new(line =>
    {
        lock (lines)
        {
            lines.Add(line);
        }
    });

    public void Info(string message) => sink($"[beamline] {message}");

    public void Warn(string message) => sink($"[beamline] warning: {message}");

    public void Error(string message) => sink($"[beamline] error: {message}");
}
