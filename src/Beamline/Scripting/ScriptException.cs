namespace Beamline.Desktop.Scripting;

/// <summary>A script that cannot go on: its message is one line naming the script's file and line.</summary>
public sealed class ScriptException(string message) : Exception(message)
{
    public static ScriptException At(ScriptCommand command, string what) => new($"{command.file}:{command.line}: {what}");
}
