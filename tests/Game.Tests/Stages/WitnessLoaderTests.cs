/*
 * Checks how WitnessLoader.Parse turns witness JSON into a key (hash and version), figures and
 * solutions, and how it refuses a bad field with a StageFormatException that opens with the path.
 * The short hashes used here are accepted, unlike in WitnessFile, which insists on a longer one.
 */
using Beamline.Game.Level;

namespace Beamline.Game.Tests.Stages;

/// <summary>The solver's witness files: the hash and version that key them, the figures kept as text, the
/// witnesses read as solutions; an unsolved stage has none.</summary>
public sealed class WitnessLoaderTests
{
    private const string Path = "solver/stage07.json";

    [Fact]
    public void A_witness_file_gives_its_key_figures_and_witnesses()
    {
        var file = WitnessLoader.Parse("""
            { "hash": "ab12", "version": 3, "figures": { "pWin": 1e-5 },
              "solutions": [ { "name": "clear", "meets": [false, false, false], "steps": [ { "turn": "m", "angle": 10, "window": [9, 11] } ] } ] }
            """, Path);

        Assert.Equal(("ab12", 3), (file.hash, file.version));
        // The number must keep its spelling from the file. Figures parsed and written out again
        // could come back as 1E-05 and fail here.
        Assert.Contains("\"pWin\": 1e-5", file.figures);
        Assert.Equal(new AngleWindow(9f, 11f), Assert.Single(Assert.Single(file.solutions).steps).window);
    }

    [Fact]
    public void An_unsolved_stage_has_no_witnesses()
    {
        var file = WitnessLoader.Parse("""{ "hash": "ab12", "version": 1, "figures": {}, "solutions": [] }""", Path);

        Assert.Empty(file.solutions);
    }

    /// <summary>
    /// One field is wrong in each row: absent, of the wrong kind, or a version below 1. An empty
    /// figures object is valid, as the unsolved stage shows.
    /// </summary>
    [Theory]
    [InlineData("""{ "version": 1, "figures": {}, "solutions": [] }""", "missing field 'hash'")]
    [InlineData("""{ "hash": "ab", "version": 1, "figures": 3, "solutions": [] }""", "field 'figures'")]
    [InlineData("""{ "hash": "ab", "version": 0, "figures": {}, "solutions": [] }""", "field 'version' is 0")]
    public void A_bad_witness_file_is_refused_with_the_field(string text, string reason)
    {
        var error = Assert.Throws<StageFormatException>(() => WitnessLoader.Parse(text, Path));

        Assert.StartsWith(Path + ": ", error.Message);
        Assert.Contains(reason, error.Message);
    }
}
