using Beamline.Engine.Core;
using Raylib_cs;

namespace Beamline.Desktop.Ui;

/// <summary>
/// The user interface's font: a Korean-capable font found at start-up, rasterised for the characters in
/// <see cref="glyphs"/> and rebuilt when texts bring new ones. Without such a font, raylib's built-in font
/// is used and a single message says how to get one.
/// </summary>
public sealed class UiFont(EngineLog log) : IDisposable
{
    /// <summary>Pixel size the glyphs are rasterised at; texts are scaled from it, with mipmaps for small sizes.</summary>
    public const int BaseSize = 72;

    private readonly HashSet<int> _reportedMissing = new();
    private byte[]? _data;
    private Font _font;
    private bool _owned;
    private int _builtVersion = -1;

    public GlyphSet glyphs { get; } = new();

    /// <summary>The font file in use, or null with raylib's built-in font.</summary>
    public string? path { get; private set; }

    /// <summary>Moves at every rebuild, so measured text widths are taken again.</summary>
    public int version { get; private set; }

    public Font font => _font;

    /// <summary>Finds the font (the requested file first) and builds the first atlas; needs the window.</summary>
    public void Load(string? requested)
    {
        foreach (var candidate in FontLocator.Candidates(requested))
        {
            var isRequested = candidate == requested;
            if (!File.Exists(candidate))
            {
                if (isRequested)
                {
                    log.Warn($"--font {candidate}: no such file; looking for a system font instead.");
                }
                continue;
            }
            var data = File.ReadAllBytes(candidate);
            if (!GlyphAtlas.HasHangul(data))
            {
                if (isRequested)
                {
                    log.Warn($"--font {candidate}: the font has no Korean glyphs; looking for a system font instead.");
                }
                continue;
            }
            _data = data;
            path = candidate;
            Rebuild();
            log.Info($"user-interface font: {candidate}");
            return;
        }
        log.Warn($"No font with Korean glyphs was found, so Korean text shows as '?' in raylib's built-in font ({FontLocator.InstallHint}).");
        _font = Raylib.GetFontDefault();
        version++;
    }

    /// <summary>Rebuilds the atlas when characters were added since the last build.</summary>
    public void Refresh()
    {
        if (_data is not null && glyphs.version != _builtVersion)
        {
            Rebuild();
        }
    }

    public void Dispose()
    {
        if (_owned)
        {
            Raylib.UnloadFont(_font);
            _owned = false;
        }
    }

    private void Rebuild()
    {
        using var atlas = GlyphAtlas.Build(_data!, glyphs.ToSortedArray(), BaseSize, path!);
        var fresh = atlas.Upload();
        Dispose();
        _font = fresh;
        _owned = true;
        _builtVersion = glyphs.version;
        version++;
        var unreported = atlas.missing.Where(_reportedMissing.Add).ToArray();
        if (unreported.Length > 0)
        {
            log.Warn($"Font {path} has no glyph for {string.Join(", ", unreported.Select(c => $"U+{c:X4}"))}; those characters show as '?'.");
        }
    }
}
