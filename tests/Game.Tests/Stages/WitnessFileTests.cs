/*
 * Feeds JSON text to WitnessFile.Parse and checks both what it reads and what it refuses, then
 * checks AngleWindow.Contains by itself. Most texts come from File, which wraps a solutions list
 * in a valid hash, version and figures, so that a refusal can only come from the part a row
 * changes. Refusals must be StageFormatException, with the path first and the broken field named.
 */
using Beamline.Game.Level;

namespace Beamline.Game.Tests.Stages;

/// <summary>The solver's witness files: the solution shape with windows and routes, refused with the file and field named.</summary>
public sealed class WitnessFileTests
{
    private const string Path = "solver/stage07.json";
    /// <summary>
    /// Sixty-four characters pass the hash check, while the three of the "short hash" row do not.
    /// </summary>
    private static readonly string Hash = new('a', 64);

    /// <summary>
    /// The top text is spliced in raw between two fields, so it must bring its own trailing comma,
    /// as the 'seed' row does.
    /// </summary>
    private static string File(string solutions, string top = "") =>
        $$"""{ "hash": "{{Hash}}", "version": 1, "figures": { "pWin": 1e-5, "routes": 2 }, {{top}} "solutions": {{solutions}} }""";

    [Fact]
    public void Windows_and_routes_are_read_with_the_steps()
    {
        var witness = WitnessFile.Parse(File("""
            [ { "name": "quest 1", "steps": [ { "turn": "A", "angle": 10 } ] },
              { "name": "clear", "route": ["Laser Spawner", "A", "goal"],
                "steps": [ { "turn": "A", "angle": 45, "window": [44.1, 46.3] }, { "wait": 2.5 } ] } ]
            """), Path);

        // The witness named "clear" is second in the list, so this shows that it is picked by name
        // and not by position.
        var clear = witness.clear;
        Assert.Equal("clear", clear.name);
        Assert.Equal(["Laser Spawner", "A", "goal"], clear.route);
        Assert.Equal(new AngleWindow(44.1f, 46.3f), clear.steps[0].window);
        Assert.Null(clear.steps[1].window);
    }

    public static TheoryData<string, string, string> Refused => new()
    {
        { "short hash", """{ "hash": "abc", "version": 1, "solutions": [] }""", "field 'hash' must be" },
        { "later version", File("[]").Replace("\"version\": 1", "\"version\": 2"), "field 'version' is 2" },
        { "unknown field", File("""[ { "name": "clear", "steps": [] } ]""", """ "seed": 4, """), "unknown field 'seed'" },
        { "window off its angle", File("""[ { "name": "clear", "steps": [ { "turn": "A", "angle": 45, "window": [46, 50] } ] } ]"""), "field 'window' must be" },
        { "window on a wait", File("""[ { "name": "clear", "steps": [ { "wait": 1, "window": [0, 1] } ] } ]"""), "field 'window' must be" },
        { "route of numbers", File("""[ { "name": "clear", "route": [1, 2], "steps": [] } ]"""), "field 'route' must list" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_bad_file_is_refused_with_the_place_and_the_reason(string what, string text, string reason)
    {
        var error = Assert.Throws<StageFormatException>(() => WitnessFile.Parse(text, Path));

        Assert.StartsWith(Path + ": ", error.Message);
        Assert.True(error.Message.Contains(reason, StringComparison.Ordinal), $"{what}: {error.Message}");
    }

    /// <summary>
    /// Whole turns are taken off before comparing: 405 − 360 and −315 + 360 both give 45, inside
    /// [44, 46], and 359 − 360 gives −1, inside [−2, 3].
    /// </summary>
    [Theory]
    [InlineData(44f, 46f, 45f, true)]
    [InlineData(44f, 46f, 405f, true)]
    [InlineData(44f, 46f, -315f, true)]
    [InlineData(44f, 46f, 46.5f, false)]
    [InlineData(-2f, 3f, 359f, true)]
    [InlineData(-2f, 3f, 4f, false)]
    public void A_window_holds_its_angles_a_whole_turn_apart_too(float lo, float hi, float angle, bool inside) =>
        Assert.Equal(inside, new AngleWindow(lo, hi).Contains(angle));
}
