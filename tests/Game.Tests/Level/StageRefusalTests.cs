/*
 * Checks the wording and the limits of StageLoader's refusals. Each test writes a file, as text
 * through StageText or as raw bytes where the encoding matters, loads it, and examines the reason
 * and message of the StageFormatException. The cases cover huge or unprintable values, broken
 * JSON, text that is not UTF-8 and an overlong element list. The last test compares the loader
 * with the types table in docs/stage-format.md, so a change to which types take an angle must be
 * made in the code, the page and Bare together.
 */
using System.Text;
using System.Text.RegularExpressions;
using Beamline.Game.Level;
using static Beamline.Game.Tests.Level.StageText;

namespace Beamline.Game.Tests.Level;

/// <summary>What a refusal says and how quickly it comes: short, printable, one position, and before anything is built.</summary>
public sealed partial class StageRefusalTests : IDisposable
{
    private readonly StageText _files = new();

    public void Dispose() => _files.Dispose();

    private static string Huge(char c) => new(c, 1_000_000);

    private static readonly Dictionary<string, (string text, string reason)> LoudValues = new()
    {
        ["an escape sequence in a type"] = (Stage(LaserJson, """{ "type": "\u001b[31mred", "name": "m", "x": 0, "y": 0 }"""),
            "unknown element type \"\\u001B[31mred\""),
        ["a bidirectional override in a hue"] = (Stage(LaserJson, """{ "type": "portalPair", "name": "p", "hue": "\u202Eteloiv", "a": { "x": 0, "y": 0 }, "b": { "x": 1, "y": 0 } }"""),
            "field 'hue' is \"\\u202Eteloiv\""),
        ["a megabyte type"] = (Stage(LaserJson, $$"""{ "type": "{{Huge('t')}}", "name": "m", "x": 0, "y": 0 }"""), "unknown element type \"ttttt"),
        ["a megabyte text where a number goes"] = (Stage(LaserJson, $$"""{ "type": "mirror", "name": "m", "x": "{{Huge('1')}}", "y": 0 }"""),
            "field 'x' must be a number, not the text \"1111"),
        ["a number of a million digits"] = (Stage(LaserJson, $$"""{ "type": "mirror", "name": "m", "x": {{Huge('9')}}, "y": 0 }"""), "a number too large"),
        ["a megabyte field name"] = (Stage(LaserJson, $$"""{ "type": "mirror", "name": "m", "x": 0, "y": 0, "{{Huge('f')}}": 1 }"""), "unknown field 'ffff"),
        ["a megabyte name used twice"] = (Stage(LaserJson, $$"""{ "type": "star", "name": "{{Huge('n')}}", "x": 0, "y": 0 }""", $$"""{ "type": "star", "name": "{{Huge('n')}}", "x": 1, "y": 0 }"""),
            "is used by an earlier element"),
        ["a broken literal before a long line"] = ($$"""{ "elements": [ { "type": "laser", "name": "Laser Spawner", "x": 0, "y": 0, "turnable": tr,ue, "angle": {{new string('1', 2000)}} } ] }""",
            "is an invalid JSON literal"),
    };

    /// <summary>
    /// The theory receives only the keys and looks the text up itself, which keeps megabyte strings
    /// out of the test arguments.
    /// </summary>
    public static TheoryData<string> LoudValueNames => [.. LoudValues.Keys];

    [Theory]
    [MemberData(nameof(LoudValueNames))]
    public void A_value_quoted_in_a_refusal_is_short_and_printable(string name)
    {
        var (text, reason) = LoudValues[name];
        var path = _files.Write("loud.json", text);

        var error = Assert.Throws<StageFormatException>(() => StageLoader.Load(path));

        Assert.Contains(reason, error.reason);
        // The path's length depends on the machine, so it is added to the limit: 400 characters
        // remain for everything else, against values of a million.
        Assert.True(error.Message.Length < path.Length + 400, $"the message is {error.Message.Length} characters long");
        // Both checks are needed: the escape character is a control character, but U+202E has the
        // category Format, which IsControl does not report.
        Assert.DoesNotContain(error.Message, c => char.IsControl(c) || char.GetUnicodeCategory(c) == System.Globalization.UnicodeCategory.Format);
    }

    [Theory]
    [InlineData("""{ "elements": [ }""", 1)]
    [InlineData("{\n  \"elements\": [\n    { \"type\": \"laser\" \"name\": \"x\" }\n  ]\n}", 3)]
    [InlineData("{ \"elements\": [ \u001b ] }", 1)]
    public void Malformed_json_is_refused_with_its_position_given_once(string text, int line)
    {
        var path = _files.Write("broken.json", text);

        var error = Assert.Throws<StageFormatException>(() => StageLoader.Load(path));

        Assert.Matches(OnePosition(), error.reason);
        Assert.StartsWith($"malformed JSON at line {line}, byte ", error.reason);
        Assert.DoesNotContain(error.Message, char.IsControl);
    }

    /// <summary>
    /// The lookahead after the position refuses a second one, whether as LineNumber, BytePosition
    /// or "line" with a digit, so the parser's own position text must not be repeated. The body is
    /// generated at build time, which is why the class is partial.
    /// </summary>
    [GeneratedRegex(@"^malformed JSON at line \d+, byte \d+: (?!.*(LineNumber|BytePosition|line \d)).+$")]
    private static partial Regex OnePosition();

    /// <summary>
    /// Positions are in bytes and count from 1. In the first row 14 bytes come before 0xFF, so it
    /// is byte 15. In the second, 0xC0 can never begin a UTF-8 character, so the refusal points at
    /// it and not at 0xAF. In the third, 0xE2 opens a three-byte character that the file's end cuts
    /// short, and the position is that of its first byte, 20.
    /// </summary>
    public static TheoryData<byte[], int> NotUtf8 => new()
    {
        { [.. "{ \"title\": \"ab"u8, 0xFF, .. "\", \"elements\": [] }"u8], 15 },
        { [.. "{ \"title\": \""u8, 0xC0, 0xAF, .. "\", \"elements\": [] }"u8], 13 },
        { [.. "{ \"elements\": [] } "u8, 0xE2, 0x82], 20 },
    };

    [Theory]
    [MemberData(nameof(NotUtf8))]
    public void A_file_that_is_not_utf8_is_refused_at_its_first_bad_byte(byte[] bytes, int at)
    {
        var path = Path.Combine(_files.directory, "latin.json");
        File.WriteAllBytes(path, bytes);

        var error = Assert.Throws<StageFormatException>(() => StageLoader.Load(path));

        Assert.Equal($"is not UTF-8 text: byte {at} does not begin a character", error.reason);
    }

    [Fact]
    public void A_utf8_file_with_a_byte_order_mark_is_read()
    {
        var path = Path.Combine(_files.directory, "marked.json");
        // GetBytes adds no byte order mark, so the preamble is put in front by hand.
        File.WriteAllBytes(path, [.. Encoding.UTF8.Preamble, .. Encoding.UTF8.GetBytes(Stage(LaserJson))]);

        Assert.Single(StageLoader.Load(path).elements);
    }

    /// <summary>
    /// The count includes the laser, so count - 1 stars are made. At the limit, i stops at
    /// MaxElements - 1 and each star is whole; one above it, only the last star is broken.
    /// </summary>
    [Theory]
    [InlineData(StageLimits.MaxElements, false)]
    [InlineData(StageLimits.MaxElements + 1, true)]
    [InlineData(20_000, true)]
    public void A_stage_of_more_elements_than_the_limit_is_refused_before_any_is_read(int count, bool refused)
    {
        // Stars beyond the limit are left broken, so a refusal for the count shows none of them was read.
        var stars = Enumerable.Range(1, count - 1).Select(i => i < StageLimits.MaxElements
            ? $$"""{ "type": "star", "name": "s{{i}}", "x": 0, "y": 0 }"""
            : """{ "type": "star" }""");
        var path = _files.Write("crowded.json", Stage([LaserJson, .. stars]));

        if (!refused)
        {
            Assert.Equal(count, StageLoader.Load(path).elements.Count);
            return;
        }
        var error = Assert.Throws<StageFormatException>(() => StageLoader.Load(path));
        Assert.Null(error.element);
        Assert.Equal($"the stage lists {count} elements, more than the {StageLimits.MaxElements} a stage may hold", error.reason);
    }

    /// <summary>The least each type needs, without an angle.</summary>
    private static readonly Dictionary<string, string> Bare = new()
    {
        ["laser"] = """ "name": "Laser Spawner", "x": 0, "y": 0 """,
        ["mirror"] = """ "x": 0, "y": 0 """,
        ["colorMirror"] = """ "x": 0, "y": 0 """,
        ["prism"] = """ "x": 0, "y": 0 """,
        ["portalPair"] = """ "a": { "x": 0, "y": 0 }, "b": { "x": 1, "y": 0 } """,
        ["teleportPair"] = """ "a": { "x": 0, "y": 0 }, "b": { "x": 1, "y": 0 } """,
        ["switch"] = """ "x": 0, "y": 0 """,
        ["disabledMirror"] = """ "x": 0, "y": 0, "reveals": { "type": "mirror" } """,
        ["disabledPrism"] = """ "x": 0, "y": 0, "reveals": { "type": "prism" } """,
        ["wall"] = """ "x": 0, "y": 0, "width": 1, "height": 1 """,
        ["immovableWall"] = """ "x": 0, "y": 0, "width": 1, "height": 1 """,
        ["colorWall"] = """ "x": 0, "y": 0, "width": 1, "height": 1 """,
        ["goal"] = """ "x": 0, "y": 0 """,
        ["star"] = """ "x": 0, "y": 0 """,
    };

    [Fact]
    public void The_reader_takes_an_angle_on_exactly_the_types_the_stage_format_page_gives_one()
    {
        var documented = DocumentedAngles();
        // Comparing the keys first makes a type present on one side only fail here, before the
        // lookup in Bare below could throw.
        Assert.Equal(Bare.Keys.Order(), documented.Keys.Order());

        foreach (var (type, hasAngle) in documented)
        {
            // The laser's entry in Bare already holds its required name, and a second "name" would
            // be refused as a duplicate. It is also written alone below, because a stage may hold
            // only one laser.
            var element = type == "laser"
                ? $$"""{ "type": "laser", {{Bare[type]}}, "angle": 30 }"""
                : $$"""{ "type": "{{type}}", "name": "e", {{Bare[type]}}, "angle": 30 }""";
            var path = _files.Write($"{type}.json", type == "laser" ? Stage(element) : Stage(LaserJson, element));
            var error = Record.Exception(() => StageLoader.Load(path));
            // "is" binds tighter than "==", so this compares hasAngle with (error is null): the
            // load must succeed exactly when the page says yes.
            Assert.True(hasAngle == error is null, $"{type}: the page says angle {(hasAngle ? "yes" : "no")}, the reader says {error?.Message ?? "yes"}");
            if (!hasAngle)
            {
                // Makes sure the refusal is about the angle and not about some other field of the
                // element.
                Assert.Contains("unknown field 'angle'", error!.Message);
            }
        }
    }

    /// <summary>The types table of docs/stage-format.md: each type and whether its `angle` column says yes.</summary>
    private static Dictionary<string, bool> DocumentedAngles()
    {
        var page = File.ReadAllLines(Path.Combine(RepositoryRoot(), "docs", "stage-format.md"));
        var header = Array.FindIndex(page, l => l.StartsWith("| `type` | `angle` |", StringComparison.Ordinal));
        Assert.True(header >= 0, "the types table has no `angle` column");
        // Skips the header and the separator row, then reads up to the first line that does not
        // start with a bar. Splitting "| `laser` | yes |" gives an empty first cell, so the type
        // is cells[1] and the angle column cells[2]. Any text other than "yes" counts as no, and a
        // type listed twice makes ToDictionary throw.
        return page.Skip(header + 2).TakeWhile(l => l.StartsWith('|'))
            .Select(l => l.Split('|', StringSplitOptions.TrimEntries))
            .ToDictionary(cells => cells[1].Trim('`'), cells => cells[2] == "yes");
    }

    private static string RepositoryRoot()
    {
        // Climbs from the directory of the test binaries to the nearest one holding Beamline.slnx.
        // Parent is null at the root, which ends the loop and leads to the throw.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Beamline.slnx")))
            {
                return dir.FullName;
            }
        }
        throw new DirectoryNotFoundException($"No Beamline.slnx above {AppContext.BaseDirectory}.");
    }
}
