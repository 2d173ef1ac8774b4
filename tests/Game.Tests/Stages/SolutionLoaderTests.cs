/*
 * Pins down what SolutionLoader.Parse accepts and how it words a refusal. Texts are passed in
 * directly, so no test needs a file on disk. Good texts are looked up with Named and compared step
 * by step, and bad ones must throw a StageFormatException whose message starts with the path and
 * contains the expected reason. Named itself is covered too, as it throws the same exception for
 * an absent name.
 */
using Beamline.Game.Level;

namespace Beamline.Game.Tests.Stages;

/// <summary>Solution files are read whole and refused with the file, the solution or step and the reason named.</summary>
public sealed class SolutionLoaderTests
{
    /// <summary>
    /// Passed to Parse beside the text, and expected at the start of each refusal. Inside this
    /// class the name hides System.IO.Path.
    /// </summary>
    private const string Path = "solutions/stage07.json";

    [Fact]
    public void Steps_turn_wait_or_both_in_the_order_written()
    {
        var file = SolutionLoader.Parse("""
            {
              // comments and trailing commas are allowed, as in stage files
              "solutions": [
                { "name": "full", "meets": [true, false, true], "steps": [
                  { "turn": "mirror A", "angle": 35 },
                  { "wait": 2.5 },
                  { "turn": "Laser Spawner", "angle": -90, "wait": 1 },
                ] },
                { "name": "idle", "steps": [] },
              ]
            }
            """, Path);

        var full = file.Named("full");
        // A step without "turn" has a null name and angle 0, and one without "wait" has wait 0.
        // The comparison relies on steps being equal by value.
        Assert.Equal([new SolutionStep("mirror A", 35f, 0f), new SolutionStep(null, 0f, 2.5f), new SolutionStep("Laser Spawner", -90f, 1f)], full.steps);
        Assert.Equal([true, false, true], full.meets);
        // Leaving out "meets" gives null, which stays distinct from a list of three false flags.
        Assert.Null(file.Named("idle").meets);
    }

    /// <summary>
    /// Each row holds a label, the text and a part of the expected message. Elements without a name
    /// are counted from 0 ("element #0") but steps from 1, so the second step is "step 2". Which
    /// fields a step may have depends on the others: "angle" beside only a "wait" is unknown, and
    /// "trun" is reported as a step that does nothing, because neither "turn" nor "wait" is
    /// present.
    /// </summary>
    public static TheoryData<string, string, string> Refused => new()
    {
        { "not JSON", """{ "solutions": [ """, "malformed JSON" },
        { "no list", """{ }""", "missing field 'solutions'" },
        { "empty list", """{ "solutions": [] }""", "lists no solution" },
        { "unknown file field", """{ "solutions": [ { "name": "a", "steps": [] } ], "hints": 1 }""", "unknown field 'hints'" },
        { "nameless", """{ "solutions": [ { "steps": [] } ] }""", "element #0: missing field 'name'" },
        { "name twice", """{ "solutions": [ { "name": "a", "steps": [] }, { "name": "a", "steps": [] } ] }""", "element 'a': the name is used by an earlier solution" },
        { "two quests", """{ "solutions": [ { "name": "a", "meets": [true, true], "steps": [] } ] }""", "field 'meets' must list three" },
        { "quest not a flag", """{ "solutions": [ { "name": "a", "meets": [true, 1, true], "steps": [] } ] }""", "field 'meets' must list three" },
        { "empty step", """{ "solutions": [ { "name": "a", "steps": [ {} ] } ] }""", "element 'a' step 1: a step turns an element" },
        { "turn without angle", """{ "solutions": [ { "name": "a", "steps": [ { "wait": 1 }, { "turn": "m" } ] } ] }""", "element 'a' step 2: missing field 'angle'" },
        { "angle without turn", """{ "solutions": [ { "name": "a", "steps": [ { "wait": 1, "angle": 3 } ] } ] }""", "unknown field 'angle'" },
        { "angle out of range", """{ "solutions": [ { "name": "a", "steps": [ { "turn": "m", "angle": 400 } ] } ] }""", "field 'angle' is 400" },
        { "negative wait", """{ "solutions": [ { "name": "a", "steps": [ { "wait": -1 } ] } ] }""", "field 'wait' is -1" },
        { "window without turn", """{ "solutions": [ { "name": "a", "steps": [ { "wait": 1, "window": [1, 2] } ] } ] }""", "field 'window' belongs to a step that turns" },
        { "window of one angle", """{ "solutions": [ { "name": "a", "steps": [ { "turn": "m", "angle": 3, "window": [3] } ] } ] }""", "field 'window' must list two angles" },
        { "window beside the angle", """{ "solutions": [ { "name": "a", "steps": [ { "turn": "m", "angle": 3, "window": [4, 5] } ] } ] }""", "must hold the step's angle 3" },
        { "route of numbers", """{ "solutions": [ { "name": "a", "route": ["laser", 2], "steps": [] } ] }""", "field 'route' must list element names" },
        { "misspelt field", """{ "solutions": [ { "name": "a", "steps": [ { "trun": "m", "angle": 3 } ] } ] }""", "a step turns an element" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_bad_file_is_refused_with_the_place_and_the_reason(string what, string text, string reason)
    {
        var error = Assert.Throws<StageFormatException>(() => SolutionLoader.Parse(text, Path));

        Assert.StartsWith(Path + ": ", error.Message);
        // Only a fragment has to match, so the wording around it may change. The label tells which
        // row failed.
        Assert.True(error.Message.Contains(reason, StringComparison.Ordinal), $"{what}: {error.Message}");
    }

    [Fact]
    public void The_solver_adds_each_steps_window_and_the_route_the_beam_takes()
    {
        var file = SolutionLoader.Parse("""
            { "solutions": [ { "name": "clear", "route": ["Laser Spawner", "mirror A", "goal"], "steps": [
              { "turn": "mirror A", "angle": 45, "window": [44.1, 46.3], "wait": 3 },
            ] } ] }
            """, Path);

        var clear = file.Named("clear");
        // The window must contain the step's own angle, as 44.1 to 46.3 does for 45; a window of 4
        // to 5 beside angle 3 is among the refused rows.
        Assert.Equal([new SolutionStep("mirror A", 45f, 3f, new AngleWindow(44.1f, 46.3f))], clear.steps);
        Assert.Equal(["Laser Spawner", "mirror A", "goal"], clear.route);
    }

    [Fact]
    public void Asking_for_a_solution_the_file_lacks_names_the_ones_it_has()
    {
        var file = SolutionLoader.Parse("""{ "solutions": [ { "name": "bare", "steps": [] } ] }""", Path);

        // FullName is "full", as the message below shows, and this file has only "bare".
        var error = Assert.Throws<StageFormatException>(() => file.Named(SolutionFile.FullName));

        Assert.Contains("no solution named \"full\" (found: bare)", error.Message);
    }
}
