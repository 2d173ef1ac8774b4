/*
 * Feeds damaged copies of the shipped stage files to the stage loader and the running game. For
 * each seed the test picks a file, Mutate edits its JSON tree, turns marked numbers back into bare
 * ones and sometimes damages the bytes, and Try loads the result in a new engine. Try returns a
 * fault as text instead of throwing, so the remaining seeds still run and the faults are reported
 * together. Every random choice for a mutant draws from one Random, so adding, removing or
 * reordering a draw changes what the seeds produce.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Beamline.Engine.Core;
using Beamline.Engine.Hosting;
using Beamline.Engine.Prefs;
using Beamline.Game.Laser;
using Beamline.Game.Level;
using Beamline.Game.Tests.Level;

namespace Beamline.Game.Tests.Stages;

/// <summary>
/// Seeded mutations of the shipped stages: values swapped for awkward ones, fields dropped or added, elements
/// copied, retyped, stacked on one another, bytes cut or inserted. Each mutant is either refused with a
/// <see cref="StageFormatException"/> that names the file and says why, or it opens and plays a few frames;
/// anything else is a fault. Mutant i comes from seed i alone, so a failure names the seed that repeats it.
/// </summary>
public sealed class StageFuzzTests : IDisposable
{
    private const int Mutants = 600;
    private const string RawMark = "@@raw:";

    /// <summary>
    /// Stage files may hold comments and trailing commas, which the default parser options reject.
    /// The comments are lost when the tree is written out again.
    /// </summary>
    private static readonly JsonDocumentOptions ContentOptions = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };

    private static readonly string[] Types =
    [
        "laser", "mirror", "colorMirror", "prism", "portalPair", "teleportPair", "switch",
        "disabledMirror", "disabledPrism", "wall", "immovableWall", "colorWall", "goal", "star",
    ];

    private static readonly string[] Fields =
        ["type", "name", "x", "y", "angle", "length", "size", "width", "height", "turnable", "beams", "hue", "reveals", "a", "b"];

    /// <summary>
    /// Fields that case 7 of EditTree fills with raw numbers, so the kind of value is right and
    /// only its size is awkward.
    /// </summary>
    private static readonly string[] NumberFields = ["x", "y", "angle", "length", "size", "width", "height", "beams"];

    private static readonly string[] TextFields = ["type", "name", "hue"];

    /// <summary>Numbers written into the file as they stand, some beyond what a double holds.</summary>
    private static readonly string[] RawNumbers =
        ["0", "-0", "1e-30", "1e400", "-1e400", "1e30", "3.4e38", "8.885", "-8.885", "8.8850001", "5", "360", "-360.5", "0.3", "0.1", "2", "1.5", "99999999999999999999"];

    /// <summary>
    /// The escape character and the 5000-letter name press on the limits Try sets for messages: no
    /// control characters and a bounded length.
    /// </summary>
    private static readonly string[] Texts =
        ["", " ", "\u001b[31mred", "Laser Spawner", "mirror", "prism", "violet", "orange", "d (revealed)", "\u202E", new string('w', 5000)];

    private readonly StageText _files = new();

    public void Dispose() => _files.Dispose();

    [Fact]
    public void Every_mutant_of_a_shipped_stage_is_refused_with_the_file_and_a_reason_or_plays()
    {
        // GetFiles promises no order, so the paths are sorted to let a seed pick the same file on
        // each machine. Adding or removing a stage still shifts the picks.
        var shipped = Directory.GetFiles(StageCatalog.StagesDirectory, "*.json").Order(StringComparer.Ordinal).ToArray();
        var faults = new List<string>();
        var opened = 0;
        for (var seed = 0; seed < Mutants; seed++)
        {
            var random = new Random(seed);
            var source = shipped[random.Next(shipped.Length)];
            var (bytes, story) = Mutate(File.ReadAllBytes(source), random);
            var path = Path.Combine(_files.directory, $"mutant{seed}.json");
            File.WriteAllBytes(path, bytes);
            var fault = Try(path, ref opened);
            if (fault is not null)
            {
                faults.Add($"seed {seed} ({Path.GetFileName(source)}: {story}): {fault}");
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults.Take(20)));
        // With 600 mutants, 60 to 540 must open. Outside that range the mutations would be too
        // harsh to test play or too mild to test refusal.
        Assert.InRange(opened, Mutants / 10, Mutants - Mutants / 10);
    }

    /// <summary>Null when the file was refused properly or played; otherwise what went wrong.</summary>
    private static string? Try(string path, ref int opened)
    {
        try
        {
            var engine = new GameEngine(new MemoryPreferenceStore());
            var host = new HeadlessHost(engine);
            engine.LoadSceneNow(StageCatalog.RegisterFile(engine, path));
            host.Step(3);
            // Counted once the frames have run but before the beam is checked, so a mutant with a
            // faulty beam still counts as opened.
            opened++;
            return BeamFault(NewLaser.NL!);
        }
        catch (StageFormatException e)
        {
            if (e.path != path || !e.Message.StartsWith(path + ": ", StringComparison.Ordinal) || string.IsNullOrWhiteSpace(e.reason))
            {
                return $"a refusal without the file and a reason: {e.Message}";
            }
            // The 400 characters beyond the path leave room for a reason but not for a 5000-letter
            // name echoed in full.
            if (e.Message.Length > path.Length + 400 || e.Message.Any(char.IsControl))
            {
                return $"a refusal too long or with control characters ({e.Message.Length} characters)";
            }
            return null;
        }
        catch (Exception e)
        {
            return $"{e.GetType().Name}: {e.Message}";
        }
    }

    /// <summary>
    /// bounce is the index of the last segment, so a path has bounce + 1 segments and bounce must
    /// lie in 0 to Capacity - 1. This is checked first because the loop indexes the arrays with it.
    /// </summary>
    private static string? BeamFault(NewLaser nl)
    {
        if (nl.bounce is < 0 or >= NewLaser.Capacity)
        {
            return $"a path of {nl.bounce + 1} segments";
        }
        for (var i = 0; i <= nl.bounce; i++)
        {
            // An infinite or NaN distance, origin or direction shows up in the end point.
            var end = nl.ray[i].GetPoint(nl.distance[i]);
            if (!float.IsFinite(end.X) || !float.IsFinite(end.Y) || !float.IsFinite(nl.ray[i].origin.X) || !float.IsFinite(nl.ray[i].origin.Y))
            {
                return $"segment {i} is not finite";
            }
        }
        return null;
    }

    private static (byte[] bytes, string story) Mutate(byte[] original, Random random)
    {
        var steps = new List<string>();
        var root = JsonNode.Parse(original, documentOptions: ContentOptions)!;
        var elements = root["elements"]!.AsArray();
        // The upper bound is exclusive, so this gives one or two edits; the second works on the
        // tree the first left behind.
        var edits = random.Next(1, 3);
        for (var i = 0; i < edits; i++)
        {
            steps.Add(EditTree(elements, random));
        }
        var text = root.ToJsonString(new JsonSerializerOptions { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping });
        text = RestoreRawNumbers(text);
        var bytes = Encoding.UTF8.GetBytes(text);
        // About one mutant in six also gets byte damage. This comes last because the broken bytes
        // might no longer parse as a tree.
        if (random.Next(6) == 0)
        {
            (bytes, var step) = EditBytes(bytes, random);
            steps.Add(step);
        }
        return (bytes, string.Join("; ", steps));
    }

    private static string EditTree(JsonArray elements, Random random)
    {
        // An earlier edit can remove the last element, and indexing the empty array below would
        // throw.
        if (elements.Count == 0)
        {
            elements.Add(new JsonObject { ["type"] = Pick(Types, random) });
            return "added an element";
        }
        var at = random.Next(elements.Count);
        // Null when an earlier edit replaced the element by a plain value. The cases that need an
        // object are then skipped and the switch falls to its default.
        var element = elements[at] as JsonObject;
        switch (random.Next(10))
        {
            case 0 when element is not null:
                var field = Pick(Fields, random);
                element[field] = Value(random);
                return $"set '{field}' of #{at}";
            case 7 when element is not null:
                var number = Pick(NumberFields, random);
                element[number] = JsonValue.Create(RawMark + Pick(RawNumbers, random));
                return $"set '{number}' of #{at}";
            case 1 when element is not null && element.Count > 0:
                var dropped = element.ElementAt(random.Next(element.Count)).Key;
                element.Remove(dropped);
                return $"dropped '{dropped}' of #{at}";
            case 2 when element is not null:
                element["type"] = Pick(Types, random);
                return $"retyped #{at} as {element["type"]}";
            case 3:
                // A JsonNode can have only one parent, so the copy must be a clone before it is
                // inserted.
                var copy = elements[at]?.DeepClone();
                // Three copies in four get a new name; the rest keep the old one, which tests
                // duplicate names.
                if (copy is JsonObject named && random.Next(4) > 0)
                {
                    named["name"] = $"{named["name"]} copy";
                }
                elements.Insert(random.Next(elements.Count + 1), copy);
                return $"copied #{at}";
            case 4:
                elements.RemoveAt(at);
                return $"removed #{at}";
            // The guard itself draws a random number, and the element it picks may be the same
            // one. An element without "x" sends this case to the default.
            case 5 when element is not null && elements[random.Next(elements.Count)] is JsonObject other && other.ContainsKey("x"):
                (element["x"], element["y"]) = (other["x"]?.DeepClone(), other["y"]?.DeepClone());
                // Whole eighths of a turn from -360 to 360.
                element["angle"] = random.Next(-8, 9) * 45;
                return $"stacked #{at} on another element";
            case 6 when element is not null && element["reveals"] is JsonObject reveals:
                var revealed = Pick(["type", "size", "length", "turnable"], random);
                reveals[revealed] = revealed is "size" or "length" ? JsonValue.Create(RawMark + Pick(RawNumbers, random)) : Value(random);
                return $"set 'reveals.{revealed}' of #{at}";
            case 8 when element is not null:
                var text = Pick(TextFields, random);
                element[text] = Pick(Texts, random);
                return $"set '{text}' of #{at}";
            default:
                elements[at] = Value(random);
                return $"replaced #{at} by a value";
        }
    }

    /// <summary>
    /// Three outcomes in seven are raw numbers; a text, a flag, a small object and null get one
    /// each. The field's expected type is ignored, so many values are of the wrong kind.
    /// </summary>
    private static JsonNode? Value(Random random) => random.Next(7) switch
    {
        0 or 1 or 2 => JsonValue.Create(RawMark + Pick(RawNumbers, random)),
        3 => JsonValue.Create(Pick(Texts, random)),
        4 => JsonValue.Create(random.Next(2) == 0),
        5 => new JsonObject { ["x"] = random.Next(-9, 10), ["y"] = random.Next(-5, 6), ["type"] = Pick(Types, random) },
        _ => null,
    };

    /// <summary>Writes the marked texts back as bare numbers, which a JSON tree could not hold (1e400).</summary>
    private static string RestoreRawNumbers(string text)
    {
        var builder = new StringBuilder(text.Length);
        var from = 0;
        while (true)
        {
            var mark = text.IndexOf("\"" + RawMark, from, StringComparison.Ordinal);
            if (mark < 0)
            {
                return builder.Append(text, from, text.Length - from).ToString();
            }
            var close = text.IndexOf('"', mark + 1);
            builder.Append(text, from, mark - from).Append(text, mark + 1 + RawMark.Length, close - mark - 1 - RawMark.Length);
            from = close + 1;
        }
    }

    private static (byte[] bytes, string story) EditBytes(byte[] bytes, Random random)
    {
        var at = random.Next(bytes.Length);
        switch (random.Next(4))
        {
            case 0:
                // Cuts 1 to 39 bytes, limited to what remains after at so the second slice stays
                // in range.
                var length = Math.Min(random.Next(1, 40), bytes.Length - at);
                return ([.. bytes[..at], .. bytes[(at + length)..]], $"cut {length} bytes at {at}");
            case 1:
                // 0xc0 and 0xff never occur in valid UTF-8, and 0x80 is valid only inside a longer
                // sequence. The others are control characters or JSON punctuation.
                var inserted = (byte)Pick<int>([0x00, 0x1b, 0x7f, 0x80, 0xc0, 0xff, '"', '{', ']', ','], random);
                return ([.. bytes[..at], inserted, .. bytes[at..]], string.Create(CultureInfo.InvariantCulture, $"inserted 0x{inserted:x2} at {at}"));
            case 2:
                // With at = 0 the file is empty.
                return (bytes[..at], $"truncated at {at}");
            default:
                // Changes the array in place, which is fine because Mutate has just created it and
                // uses only the returned one.
                bytes[at] ^= (byte)(1 << random.Next(8));
                return (bytes, $"flipped a bit at {at}");
        }
    }

    private static T Pick<T>(T[] items, Random random) => items[random.Next(items.Length)];
}
