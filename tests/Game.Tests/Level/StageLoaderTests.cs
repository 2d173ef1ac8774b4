/*
 * Checks how StageLoader turns the text of a stage file into typed element definitions, and how it
 * refuses what it cannot accept. A test usually writes its text through StageText, loads the
 * resulting path, and inspects either the definitions or the StageFormatException. That exception
 * carries the path, the element blamed and the reason, and the table of bad files pins all three
 * for each rule of the format. The sandbox test reads a shipped file instead, and the missing-file
 * test writes none.
 */
using Beamline.Game.Level;
using static Beamline.Game.Tests.Level.StageText;

namespace Beamline.Game.Tests.Level;

public sealed class StageLoaderTests : IDisposable
{
    /// <summary>
    /// States no length and no flags, so a test can see what the loader fills in.
    /// </summary>
    private const string Mirror = """{ "type": "mirror", "name": "m", "x": 1, "y": 2, "angle": 45 }""";

    /// <summary>
    /// xUnit makes a new instance of the class for each test and each theory row and disposes it
    /// afterwards, so no StageText object is shared between cases.
    /// </summary>
    private readonly StageText _files = new();

    public void Dispose() => _files.Dispose();

    public static string ContentFile(string name) => Path.Combine(StageCatalog.StagesDirectory, name);

    [Fact]
    public void Sandbox_holds_one_of_every_element()
    {
        var stage = StageLoader.Load(ContentFile("sandbox.json"));

        // Each element is reduced to a label, and the set drops repeats. A wall's label joins its
        // kind to "Wall", so the kind Wall gives "WallWall". A goal's label carries its beam
        // count, so goals of one and of two beams count as different elements.
        var kinds = stage.elements.Select(e => e switch
        {
            MirrorDefinition m => m.colorChange ? "colorMirror" : "mirror",
            DisabledDefinition d => d.reveals is PrismDefinition ? "disabledPrism" : "disabledMirror",
            WallDefinition w => w.kind.ToString() + "Wall",
            GoalDefinition g => $"goal{g.beams}",
            _ => e.GetType().Name,
        }).ToHashSet();
        string[] expected =
        [
            nameof(LaserDefinition), "mirror", "colorMirror", nameof(PrismDefinition), nameof(PortalPairDefinition),
            nameof(TeleportPairDefinition), nameof(SwitchDefinition), "disabledMirror", "disabledPrism",
            "WallWall", "ImmovableWall", "ColorWall", "goal1", "goal2", nameof(StarDefinition),
        ];
        // Expected minus found must be empty: a missing label fails the test and appears in its
        // message, while a label that is found but not listed passes.
        Assert.Empty(expected.Except(kinds));
    }

    [Fact]
    public void Fields_read_with_their_defaults()
    {
        var path = _files.Write("s.json", Stage(LaserJson, Mirror,
            """{ "type": "disabledPrism", "name": "d", "x": 0, "y": 0, "angle": 10, "reveals": { "type": "prism", "turnable": true } }""",
            """{ "type": "portalPair", "name": "p", "hue": "orange", "a": { "x": 1, "y": 1 }, "b": { "x": -1, "y": -1, "angle": 90 } }"""));

        var stage = StageLoader.Load(path);

        // The title equals the file's name, s.json, without its extension.
        Assert.Equal("s", stage.title);
        var laser = Assert.IsType<LaserDefinition>(stage.elements[0]);
        Assert.True(laser.turnable);
        var mirror = Assert.IsType<MirrorDefinition>(stage.elements[1]);
        // One comparison by value covers the whole definition: the stated name, place and angle,
        // then the default length and both flags false, which the text leaves out.
        Assert.Equal(new MirrorDefinition("m", new(1f, 2f), 45f, StageLimits.DefaultMirrorLength, false, false), mirror);
        var disabled = Assert.IsType<DisabledDefinition>(stage.elements[2]);
        var prism = Assert.IsType<PrismDefinition>(disabled.reveals);
        // The revealed prism states no place, angle or size. It takes position (0, 0) and angle 10
        // from the placeholder around it and its size from the default; only turnable comes from
        // its own text.
        Assert.Equal((new System.Numerics.Vector2(0f, 0f), 10f, StageLimits.DefaultPrismSize, true), (prism.position, prism.angle, prism.size, prism.turnable));
        var portals = Assert.IsType<PortalPairDefinition>(stage.elements[3]);
        // Portal a leaves its angle out and gets 0, while b states 90.
        Assert.Equal((PortalHue.Orange, 0f, 90f), (portals.hue, portals.a.angle, portals.b.angle));
    }

    /// <summary>
    /// Each row holds the file's text, the element blamed and a part of the reason. The element is
    /// null when the stage as a whole is refused, the quoted name when the element has a usable
    /// one, and otherwise its place in the list counted from 0, so "#1" is the element after the
    /// laser. Fields of an inner object are named by path, as in 'b.y' or 'reveals.size'. Range
    /// rows give the value and both bounds. 1e400, beyond the range of a double, is quoted as
    /// written, and for beams it is judged against the list 1, 2 instead.
    /// </summary>
    public static TheoryData<string, string?, string> BadFiles => new()
    {
        { """{ "elements": [ """, null, "malformed JSON at line 1" },
        { """[ 1, 2 ]""", null, "the stage must be an object, not a list" },
        { """{ "elements": {} }""", null, "field 'elements' must be a list" },
        { """{ "title": "x" }""", null, "missing field 'elements'" },
        { """{ "elements": [], "level": 3 }""", null, "unknown field 'level'" },
        { Stage(), null, "exactly one element of type \"laser\", found 0" },
        { Stage(LaserJson, """{ "type": "laserbeam", "name": "beam", "x": 0, "y": 0 }"""), "'beam'", "unknown element type \"laserbeam\"" },
        { Stage(LaserJson, """{ "type": "mirror", "name": "m", "y": 0 }"""), "'m'", "missing field 'x'" },
        { Stage(LaserJson, """{ "type": "mirror", "x": 0, "y": 0 }"""), "#1", "missing field 'name'" },
        { Stage(LaserJson, """{ "type": "mirror", "name": "  ", "x": 0, "y": 0 }"""), "#1", "field 'name' is empty" },
        { Stage(LaserJson, """{ "name": "m", "x": 0, "y": 0 }"""), "'m'", "missing field 'type'" },
        { Stage(LaserJson, """{ "type": "mirror", "name": "m", "x": 9.5, "y": 0 }"""), "'m'", "field 'x' is 9.5, outside -8.885 to 8.885" },
        { Stage(LaserJson, """{ "type": "mirror", "name": "m", "x": 0, "y": -5.5 }"""), "'m'", "field 'y' is -5.5, outside -5 to 5" },
        { Stage(LaserJson, """{ "type": "mirror", "name": "m", "x": 0, "y": 0, "angle": 400 }"""), "'m'", "field 'angle' is 400, outside -360 to 360" },
        { Stage(LaserJson, """{ "type": "mirror", "name": "m", "x": 0, "y": 0, "length": 0 }"""), "'m'", "field 'length' is 0, outside 0.3 to 10" },
        { Stage(LaserJson, """{ "type": "mirror", "name": "m", "x": 0, "y": 0, "length": 0.01 }"""), "'m'", "field 'length' is 0.01, outside 0.3 to 10" },
        { Stage(LaserJson, """{ "type": "prism", "name": "p", "x": 0, "y": 0, "size": 1e-30 }"""), "'p'", "field 'size' is 1E-30, outside 0.3 to 10" },
        { Stage(LaserJson, """{ "type": "disabledPrism", "name": "d", "x": 0, "y": 0, "reveals": { "type": "prism", "size": 1e-30 } }"""), "'d'", "field 'reveals.size' is 1E-30, outside 0.3 to 10" },
        { Stage(LaserJson, """{ "type": "disabledMirror", "name": "d", "x": 0, "y": 0, "reveals": { "type": "mirror", "length": 0.2 } }"""), "'d'", "field 'reveals.length' is 0.2, outside 0.3 to 10" },
        { Stage(LaserJson, """{ "type": "wall", "name": "w", "x": 0, "y": 0, "width": 0.01, "height": 1 }"""), "'w'", "field 'width' is 0.01, outside 0.1 to 20" },
        { Stage(LaserJson, """{ "type": "colorWall", "name": "w", "x": 0, "y": 0, "width": 1, "height": 1e-9 }"""), "'w'", "field 'height' is 1E-09, outside 0.1 to 20" },
        { Stage(LaserJson, """{ "type": "mirror", "name": "m", "x": 1e400, "y": 0 }"""), "'m'", "field 'x' is 1e400, a number too large" },
        { Stage(LaserJson, """{ "type": "mirror", "name": "m", "x": 0, "y": -1e400 }"""), "'m'", "field 'y' is -1e400, a number too large" },
        { Stage(LaserJson, """{ "type": "goal", "name": "g", "x": 0, "y": 0, "beams": 1e400 }"""), "'g'", "field 'beams' is 1e400, not one of 1, 2" },
        { Stage(LaserJson, """{ "type": "goal", "name": "g", "x": 0, "y": 0, "beams": 1.5 }"""), "'g'", "field 'beams' is 1.5, not one of 1, 2" },
        { Stage(LaserJson, """{ "type": "prism", "name": "p", "x": 0, "y": 0, "size": 12 }"""), "'p'", "field 'size' is 12, outside 0.3 to 10" },
        { Stage(LaserJson, """{ "type": "mirror", "name": "m", "x": "1", "y": 0 }"""), "'m'", "field 'x' must be a number, not the text \"1\"" },
        { Stage(LaserJson, """{ "type": "mirror", "name": "m", "x": 0, "y": 0, "turnable": 1 }"""), "'m'", "field 'turnable' must be true or false" },
        { Stage(LaserJson, """{ "type": "mirror", "name": "m", "x": 0, "y": 0, "turnabel": true }"""), "'m'", "unknown field 'turnabel'" },
        { Stage(LaserJson, """{ "type": "mirror", "name": "m", "x": 0, "x": 1, "y": 0 }"""), "'m'", "field 'x' appears twice" },
        { Stage(LaserJson, """{ "type": "goal", "name": "g", "x": 0, "y": 0, "beams": 3 }"""), "'g'", "field 'beams' is 3, not one of 1, 2" },
        { Stage(LaserJson, """{ "type": "wall", "name": "w", "x": 0, "y": 0, "height": 1 }"""), "'w'", "missing field 'width'" },
        { Stage(LaserJson, """{ "type": "immovableWall", "name": "w", "x": 0, "y": 0, "width": 1, "height": 1, "turnable": true }"""), "'w'", "unknown field 'turnable'" },
        { Stage(LaserJson, """{ "type": "portalPair", "name": "p", "a": { "x": 0, "y": 0 }, "b": { "x": 1 } }"""), "'p'", "missing field 'b.y'" },
        { Stage(LaserJson, """{ "type": "portalPair", "name": "p", "a": { "x": 0, "y": 0 }, "b": 4 }"""), "'p'", "field 'b' must be an object, not the number 4" },
        { Stage(LaserJson, """{ "type": "portalPair", "name": "p", "hue": "green", "a": { "x": 0, "y": 0 }, "b": { "x": 1, "y": 0 } }"""), "'p'", "field 'hue' is \"green\"" },
        { Stage(LaserJson, """{ "type": "teleportPair", "name": "t", "a": { "x": 0, "y": 0, "angle": 5 }, "b": { "x": 1, "y": 0 } }"""), "'t'", "unknown field 'a.angle'" },
        { Stage(LaserJson, """{ "type": "disabledMirror", "name": "d", "x": 0, "y": 0 }"""), "'d'", "missing field 'reveals'" },
        { Stage(LaserJson, """{ "type": "disabledMirror", "name": "d", "x": 0, "y": 0, "reveals": { "type": "prism" } }"""), "'d'", "this placeholder reveals mirror or colorMirror" },
        { Stage(LaserJson, """{ "type": "disabledPrism", "name": "d", "x": 0, "y": 0, "reveals": { "type": "prism", "x": 2 } }"""), "'d'", "unknown field 'reveals.x'" },
        { Stage(LaserJson, """{ "type": "disabledPrism", "name": "d", "x": 0, "y": 0, "reveals": { "size": 1 } }"""), "'d'", "missing field 'reveals.type'" },
        { Stage(LaserJson, Mirror, Mirror), "'m'", "the name 'm' is used by an earlier element" },
        { Stage(LaserJson, LaserJson), "'Laser Spawner'", "the name 'Laser Spawner' is used by an earlier element" },
        { Stage(LaserJson, Disabled("d"), """{ "type": "mirror", "name": "d (revealed)", "x": 1, "y": 0 }"""), "'d (revealed)'",
            "the name 'd (revealed)' is used by the element revealed from 'd'" },
        { Stage(LaserJson, """{ "type": "mirror", "name": "d (revealed)", "x": 1, "y": 0 }""", Disabled("d")), "'d'",
            "its revealed element's name 'd (revealed)' is used by an earlier element" },
        { Stage(LaserJson, Disabled("d"), Disabled("d")), "'d'", "the name 'd' is used by an earlier element" },
        { Stage("""{ "type": "laser", "name": "laser", "x": 0, "y": 0 }"""), "'laser'", "the laser must be named \"Laser Spawner\"" },
        { Stage(LaserJson, "42"), "#1", "an element must be an object, not the number 42" },
    };

    /// <summary>
    /// A disabled element also claims the name of the element it reveals: "d" claims "d (revealed)"
    /// too. The rows above try both orders, and the later element takes the blame: the mirror "d
    /// (revealed)" when it follows the placeholder, the placeholder 'd' when the mirror comes
    /// first. The $$ prefix makes {{name}} the inserted part and leaves single braces as plain
    /// JSON.
    /// </summary>
    private static string Disabled(string name) =>
        $$"""{ "type": "disabledMirror", "name": "{{name}}", "x": 0, "y": 1, "reveals": { "type": "mirror" } }""";

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_bad_file_is_refused_with_its_path_element_and_reason(string text, string? element, string reason)
    {
        var path = _files.Write("bad.json", text);

        // Throws accepts exactly StageFormatException, so a parser's own exception, or even a
        // subclass, would fail the row.
        var error = Assert.Throws<StageFormatException>(() => StageLoader.Load(path));

        Assert.Equal(path, error.path);
        Assert.Equal(element, error.element);
        Assert.Contains(reason, error.reason);
        Assert.StartsWith(path, error.Message);
    }

    [Fact]
    public void A_missing_file_is_refused_with_its_path()
    {
        // No file is written at this path, so the load fails at the read and never reaches the
        // JSON.
        var path = Path.Combine(_files.directory, "absent.json");

        var error = Assert.Throws<StageFormatException>(() => StageLoader.Load(path));

        // The failed read arrives as the same exception type as a malformed stage, with the path
        // and no element, so one catch covers both cases.
        Assert.Equal((path, (string?)null), (error.path, error.element));
        Assert.StartsWith("cannot be read", error.reason);
    }

    [Fact]
    public void Comments_and_trailing_commas_are_allowed()
    {
        // Standard JSON has neither comments nor trailing commas. The text puts a comma after the
        // last field, after the last element and after the list itself, and the count of one below
        // shows that the comma in the list adds no empty element.
        var path = _files.Write("c.json", """
            {
              // a designer's note
              "elements": [ { "type": "laser", "name": "Laser Spawner", "x": 0, "y": 0, }, ],
            }
            """);

        Assert.Single(StageLoader.Load(path).elements);
    }
}
