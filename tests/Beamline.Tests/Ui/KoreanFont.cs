/*
 * Searches the candidate font files once, on first use, and keeps the path and bytes of the first
 * one with Korean glyphs for the tests that build atlases.
 */
using Beamline.Desktop.Ui;

namespace Beamline.Tests.Ui;

/// <summary>The Korean font of this machine, found the way the game finds it.</summary>
internal static class KoreanFont
{
    /// <summary>
    /// Lazy also keeps an exception thrown here, so without a suitable font each later use fails
    /// with the same message and no new search.
    /// </summary>
    private static readonly Lazy<(string path, byte[] data)> Found = new(() =>
    {
        foreach (var candidate in FontLocator.Candidates(null))
        {
            if (File.Exists(candidate))
            {
                var data = File.ReadAllBytes(candidate);
                if (GlyphAtlas.HasHangul(data))
                {
                    return (candidate, data);
                }
            }
        }
        throw new InvalidOperationException($"These tests need a font with Korean glyphs ({FontLocator.InstallHint}).");
    });

    public static string path => Found.Value.path;
    public static byte[] data => Found.Value.data;
}
