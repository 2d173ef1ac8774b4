/*
 * Turns solution JSON into StageSolution values and refuses text that has the wrong shape. Load
 * reads the text of a path and hands it to Parse, which opens the root object and passes its list
 * to ReadSolutions; from there ReadSolution builds one solution and ReadStep one step of it. No
 * state is kept between calls, and the path travels down only so that errors can name it. For each
 * object the known fields are read first and RefuseUnknown is called last, so a new field has to
 * be read above that call.
 */
using System.Text.Json;

namespace Beamline.Game.Level;

/// <summary>Reads a solution file (docs/stage-format.md, "Solutions"); a fault is thrown as a
/// <see cref="StageFormatException"/> naming the file, the solution and the step.</summary>
public static class SolutionLoader
{
    /// <summary>
    /// Upper bound for the wait of a single step, not for the sum over a solution.
    /// </summary>
    public const float MaxWaitSeconds = 30f;

    /// <summary>
    /// Built from the program's own folder, so the working directory it is started from makes no
    /// difference.
    /// </summary>
    public static string SolutionsDirectory => Path.Combine(AppContext.BaseDirectory, "content", "solutions");

    public static string FileOf(int stage) => StageCatalog.FileOf(SolutionsDirectory, stage);

    public static SolutionFile Load(string path)
    {
        return Parse(ContentJson.ReadText(path), path);
    }

    public static SolutionFile Parse(string text, string path)
    {
        // The JSON elements are views into this document and fail once it is disposed, so the
        // solutions are read in full inside the block.
        using (var document = ContentJson.Parse(text, path))
        {
            var root = StageFieldReader.Open(document.RootElement, path, null, "the solution file");
            var list = root.List("solutions");
            root.RefuseUnknown();
            return new SolutionFile(path, ReadSolutions(list, path));
        }
    }

    /// <summary>A list of solutions in the solution file's shape, as solution files and the solver's witness files
    /// hold it; a solution file must list one at least (<paramref name="requireOne"/>).</summary>
    public static IReadOnlyList<StageSolution> ReadSolutions(JsonElement list, string path, bool requireOne = true)
    {
        var solutions = new List<StageSolution>();
        var index = 0;
        foreach (var item in list.EnumerateArray())
        {
            var solution = ReadSolution(item, path, index++);
            // Compares exactly, case included: "clear" and "Clear" can stand together. The error
            // names the later of two equal names.
            if (solutions.Any(s => s.name == solution.name))
            {
                throw new StageFormatException(path, $"'{Echo.Of(solution.name)}'", "the name is used by an earlier solution");
            }
            solutions.Add(solution);
        }
        if (requireOne && solutions.Count == 0)
        {
            throw new StageFormatException(path, null, "field 'solutions' lists no solution");
        }
        return solutions;
    }

    private static StageSolution ReadSolution(JsonElement item, string path, int index)
    {
        var label = StageFieldReader.LabelOf(item, index);
        var fields = StageFieldReader.Open(item, path, label, "a solution");
        var name = fields.Text("name");
        // Stays null when the field is absent, which differs from three times false.
        IReadOnlyList<bool>? meets = null;
        if (fields.Has("meets"))
        {
            var flags = fields.List("meets");
            if (flags.GetArrayLength() != 3 || flags.EnumerateArray().Any(f => f.ValueKind is not (JsonValueKind.True or JsonValueKind.False)))
            {
                throw fields.Fail("field 'meets' must list three of true or false, one per quest");
            }
            meets = [.. flags.EnumerateArray().Select(f => f.GetBoolean())];
        }
        IReadOnlyList<string>? route = null;
        if (fields.Has("route"))
        {
            var names = fields.List("route");
            // The kind is tested first because GetString throws on a number. Trim serves the test
            // only, so a kept name retains its outer spaces; an empty list passes and gives an
            // empty route, not null.
            if (names.EnumerateArray().Any(n => n.ValueKind != JsonValueKind.String || n.GetString()!.Trim().Length == 0))
            {
                throw fields.Fail("field 'route' must list element names");
            }
            route = [.. names.EnumerateArray().Select(n => n.GetString()!)];
        }
        var steps = new List<SolutionStep>();
        var at = 0;
        foreach (var step in fields.List("steps").EnumerateArray())
        {
            // Steps are counted from 1 in messages, and an empty list of steps is accepted.
            steps.Add(ReadStep(step, path, $"{label} step {at++ + 1}"));
        }
        fields.RefuseUnknown();
        return new StageSolution(name, steps, meets, route);
    }

    private static SolutionStep ReadStep(JsonElement item, string path, string label)
    {
        var f = StageFieldReader.Open(item, path, label, "a step");
        var turns = f.Has("turn");
        // One of the two is enough, and a step may have both.
        if (!turns && !f.Has("wait"))
        {
            throw f.Fail("a step turns an element (fields 'turn' and 'angle') or waits (field 'wait')");
        }
        if (turns && !f.Has("angle"))
        {
            throw f.Fail("missing field 'angle': the angle to turn the element to");
        }
        var turn = turns ? f.Text("turn") : null;
        // A step that only waits gets angle 0 as a filler; its null turn tells it apart from a
        // turn to 0.
        var angle = turns ? f.Angle() : 0f;
        var wait = f.Number("wait", 0f, 0f, MaxWaitSeconds);
        AngleWindow? window = null;
        if (f.Has("window"))
        {
            if (!turns)
            {
                throw f.Fail("field 'window' belongs to a step that turns an element");
            }
            var pair = f.List("window");
            if (pair.GetArrayLength() != 2 || pair.EnumerateArray().Any(v => v.ValueKind != JsonValueKind.Number))
            {
                throw f.Fail("field 'window' must list two angles, the lowest and the highest that still clear");
            }
            var lo = pair[0].GetSingle();
            var hi = pair[1].GetSingle();
            // Both ends count as inside: angle -90 fits [-91, -89] and also [-90, -90]. A reversed
            // pair such as [-89, -91] holds no angle, so it fails here too.
            if (!(lo <= angle && angle <= hi))
            {
                throw f.Fail($"field 'window' [{lo}, {hi}] must hold the step's angle {angle}");
            }
            window = new AngleWindow(lo, hi);
        }
        f.RefuseUnknown();
        return new SolutionStep(turn, angle, wait, window);
    }
}
