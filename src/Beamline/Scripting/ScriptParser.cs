/*
 * Turns script text into a list of commands that ScriptRunner later plays frame by frame. Parse
 * cuts the text into lines and words, and ParseLine picks the verb and hands its arguments to a
 * helper that checks their count and converts them. No state is kept between calls. The first bad
 * line ends the parse with a FormatException, so a caller gets the whole script or nothing. Each
 * command carries its file and line, which ScriptException needs if the command fails while
 * playing.
 */
using System.Globalization;
using System.Numerics;
using Beamline.Desktop.Platform;
using Beamline.Engine.Input;

namespace Beamline.Desktop.Scripting;

/// <summary>Reads the line-based script format of docs/script.md. Errors name the file, the line and the field.</summary>
public static class ScriptParser
{
    /// <summary>
    /// The base directory matters only to screenshot lines and must be fully qualified, since
    /// Path.GetFullPath rejects a relative base with an ArgumentException.
    /// </summary>
    public static List<ScriptCommand> Parse(string text, string fileName, string baseDirectory)
    {
        var commands = new List<ScriptCommand>();
        var lines = text.Split('\n');
        // Counting from 1 and over blank lines keeps n equal to the line number an editor shows.
        for (var n = 1; n <= lines.Length; n++)
        {
            var raw = lines[n - 1];
            // A '#' starts a comment even inside a word, as there is no quoting or escape.
            var hash = raw.IndexOf('#');
            // Trim also drops the '\r' that splitting at '\n' leaves on Windows line ends.
            var content = (hash >= 0 ? raw[..hash] : raw).Trim();
            if (content.Length == 0)
            {
                continue;
            }
            // A null separator splits at any white space, so tabs work and a path cannot hold a
            // space. The content is not empty here, so ParseLine has at least one word.
            commands.Add(ParseLine(content.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries), fileName, n, baseDirectory));
        }
        return commands;
    }

    private static ScriptCommand ParseLine(string[] words, string file, int line, string baseDirectory)
    {
        var world = words[0].Equals("world", StringComparison.OrdinalIgnoreCase);
        // Index of the verb: "world tap 3 4" gives 1, leaving "3" and "4" as arguments.
        var at = world ? 1 : 0;
        if (at >= words.Length)
        {
            throw Error(file, line, "'world' needs a command after it (tap, press, move or drag)");
        }
        var verbWord = words[at].ToLowerInvariant();
        var args = words.AsSpan(at + 1);
        ScriptCommand Make(ScriptVerb verb) => new(verb, line) { world = world, file = file };
        // The "pad axis" arm must stay above plain "pad", which would take "axis" for a button
        // name. In "drag 10 20 110 20 5", Point checks for five values before Count reads the
        // fifth.
        var command = verbWord switch
        {
            "tap" => Make(ScriptVerb.Tap) with { from = Point(args, 0, file, line, 2) },
            "press" => Make(ScriptVerb.Press) with { from = Point(args, 0, file, line, 2) },
            "move" => Make(ScriptVerb.Move) with { from = Point(args, 0, file, line, 2) },
            "release" => Expect(Make(ScriptVerb.Release), args, 0, file, line),
            "drag" => Make(ScriptVerb.Drag) with
            {
                from = Point(args, 0, file, line, 5),
                to = Point(args, 2, file, line, 5),
                frames = Count(args, 4, "FRAMES", file, line, min: 1),
            },
            "key" => Keys(Make(ScriptVerb.Key), args, file, line),
            "wheel" => Make(ScriptVerb.Wheel) with { notches = Number(Exactly(args, 1, file, line, "wheel NOTCHES")[0], "NOTCHES", file, line) },
            "pad" when args.Length > 0 && args[0].Equals("axis", StringComparison.OrdinalIgnoreCase) => Axis(Make(ScriptVerb.PadAxis), args[1..], file, line),
            "pad" => Make(ScriptVerb.Pad) with { button = PadName(args, file, line) },
            "wait" => Make(ScriptVerb.Wait) with { frames = Count(Exactly(args, 1, file, line, "wait FRAMES"), 0, "FRAMES", file, line, min: 0) },
            "screenshot" => Make(ScriptVerb.Screenshot) with { path = ShotPath(args, file, line, baseDirectory) },
            "window" => Make(ScriptVerb.Window) with { size = WindowSize(args, file, line) },
            "quit" => Expect(Make(ScriptVerb.Quit), args, 0, file, line),
            _ => throw Error(file, line, $"unknown command '{words[at]}' (tap, press, move, release, drag, key, wheel, pad, wait, screenshot, window, quit)"),
        };
        // Checked after the arguments are parsed, so a bad argument is reported ahead of a
        // misplaced 'world'.
        if (world && command.verb is not (ScriptVerb.Tap or ScriptVerb.Press or ScriptVerb.Move or ScriptVerb.Drag))
        {
            throw Error(file, line, $"'world' applies to tap, press, move and drag, not '{words[at]}'");
        }
        return command;
    }

    /// <summary>
    /// Hands the command back so that the check for surplus words fits in a switch arm.
    /// </summary>
    private static ScriptCommand Expect(ScriptCommand command, ReadOnlySpan<string> args, int count, string file, int line)
    {
        Exactly(args, count, file, line, command.verb.ToString().ToLowerInvariant());
        return command;
    }

    private static ReadOnlySpan<string> Exactly(ReadOnlySpan<string> args, int count, string file, int line, string usage)
    {
        if (args.Length != count)
        {
            throw Error(file, line, $"expected {count} value{(count == 1 ? "" : "s")} ({usage}), found {args.Length}");
        }
        return args;
    }

    /// <summary>
    /// The expected count covers the whole command, while index picks the pair: drag reads its end
    /// point from index 2 of 5.
    /// </summary>
    private static Vector2 Point(ReadOnlySpan<string> args, int index, string file, int line, int expected)
    {
        if (args.Length != expected)
        {
            throw Error(file, line, $"expected {expected} values, found {args.Length}");
        }
        return new Vector2(Number(args[index], "X", file, line), Number(args[index + 1], "Y", file, line));
    }

    /// <summary>
    /// The invariant culture makes "1.5" read alike on every system. "NaN" and "Infinity" do parse,
    /// so IsFinite has to turn them away.
    /// </summary>
    private static float Number(string text, string field, string file, int line) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && float.IsFinite(v)
            ? v
            : throw Error(file, line, $"{field} must be a number, not '{text}'");

    /// <summary>
    /// Takes digits alone: a sign, a decimal point or a value past int's range is an error. Callers
    /// check the argument count first, as the index is not checked here.
    /// </summary>
    private static int Count(ReadOnlySpan<string> args, int index, string field, string file, int line, int min) =>
        int.TryParse(args[index], NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n >= min
            ? n
            : throw Error(file, line, $"{field} must be a whole number of at least {min}, not '{args[index]}'");

    /// <summary>"key NAME" or "key MODIFIER+NAME" ("key Control+Z", "key Shift+Tab").</summary>
    private static ScriptCommand Keys(ScriptCommand command, ReadOnlySpan<string> args, string file, int line)
    {
        Exactly(args, 1, file, line, "key NAME");
        var names = args[0].Split('+');
        // The last name is the key and those before it the modifiers, in written order:
        // "Control+Shift+Z" gives Z with Control and Shift.
        var keys = names.Select(n => KeyName(n, file, line)).ToArray();
        return command with { key = keys[^1], modifiers = keys[..^1] };
    }

    private static Key KeyName(string name, string file, int line)
    {
        var key = KeyMap.ByName(name);
        return key != Key.None
            ? key
            : throw Error(file, line, $"unknown key '{name}' (known: {string.Join(", ", Enum.GetNames<Key>().Where(k => k != nameof(Key.None)))})");
    }

    private static PadButton PadName(ReadOnlySpan<string> args, string file, int line)
    {
        Exactly(args, 1, file, line, "pad BUTTON");
        // Null marks an unknown name here, where KeyName tests for Key.None.
        return KeyMap.PadByName(args[0])
            ?? throw Error(file, line, $"unknown pad button '{args[0]}' (known: {string.Join(", ", Enum.GetNames<PadButton>())}, or 'axis')");
    }

    /// <summary>"pad axis left|right X Y": the stick leans there until the next such line.</summary>
    private static ScriptCommand Axis(ScriptCommand command, ReadOnlySpan<string> args, string file, int line)
    {
        Exactly(args, 3, file, line, "pad axis left|right X Y");
        var stick = args[0].ToLowerInvariant();
        if (stick is not ("left" or "right"))
        {
            throw Error(file, line, $"the stick must be 'left' or 'right', not '{args[0]}'");
        }
        var lean = new Vector2(Number(args[1], "X", file, line), Number(args[2], "Y", file, line));
        // Each axis is checked by itself, so the corner 1 1 passes although its length is about
        // 1.41.
        if (MathF.Abs(lean.X) > 1f || MathF.Abs(lean.Y) > 1f)
        {
            throw Error(file, line, "X and Y lie between -1 and 1");
        }
        return command with { leftStick = stick == "left", lean = lean };
    }

    private static (int, int) WindowSize(ReadOnlySpan<string> args, string file, int line)
    {
        Exactly(args, 2, file, line, "window WIDTH HEIGHT");
        // A size below the minimum is an error, not raised to fit.
        return (Count(args, 0, "WIDTH", file, line, min: WindowPlacement.MinWidth), Count(args, 1, "HEIGHT", file, line, min: WindowPlacement.MinHeight));
    }

    private static string ShotPath(ReadOnlySpan<string> args, string file, int line, string baseDirectory)
    {
        Exactly(args, 1, file, line, "screenshot PATH");
        if (!args[0].EndsWith(".png", StringComparison.OrdinalIgnoreCase))
        {
            throw Error(file, line, $"PATH must name a .png file, not '{args[0]}'");
        }
        // An absolute path stays as it is; "shots/a.png" under /work becomes /work/shots/a.png.
        return Path.GetFullPath(args[0], baseDirectory);
    }

    /// <summary>
    /// Returns the exception for the caller to throw, which lets it end a conditional or switch
    /// expression.
    /// </summary>
    private static FormatException Error(string file, int line, string what) => new($"{file}:{line}: {what}");
}
