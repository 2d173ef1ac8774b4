using System.Globalization;
using System.Text;
using Beamline.Engine.Core;

namespace Beamline.Engine.Prefs;

/// <summary>
/// Preferences kept in <c>prefs.txt</c> in the data folder: UTF-8, one <c>key=value</c> line per key,
/// sorted by key, so a player can read and mend it. Changes are written on <see cref="Flush"/> to a
/// temporary file that is synced and then renamed over the old one, so a crash leaves either the old
/// file or the new one. A file that cannot be read is moved aside, reported once, and the game starts
/// fresh; it is never written over. A write that fails is reported once and tried again only after the next
/// change, so a folder that cannot be written costs one attempt per change rather than one a frame.
/// </summary>
public sealed class FilePreferenceStore : IPreferenceStore
{
    public const string FileName = "prefs.txt";

    /// <summary>The largest file read: a few hundred keys fill a few kilobytes, so anything past this is not ours.</summary>
    public const long MaxFileBytes = 256 * 1024;

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private readonly SortedDictionary<string, int> _values = new(StringComparer.Ordinal);
    private readonly EngineLog _log;
    private bool _dirty;

    /// <param name="directory">The data folder (see <see cref="DataDirectory"/>); created on the first write.</param>
    /// <param name="log">Where a damaged file or a failed write is reported.</param>
    /// <param name="clock">The clock that stamps the name of a file moved aside.</param>
    public FilePreferenceStore(string directory, EngineLog log, TimeProvider? clock = null)
    {
        this.directory = directory;
        path = Path.Combine(directory, FileName);
        _log = log;
        Load(clock ?? TimeProvider.System);
    }

    public string directory { get; }

    public string path { get; }

    /// <summary>False when a damaged file could not be moved aside: the store then keeps changes in memory only.</summary>
    public bool canWrite { get; private set; } = true;

    public string? unsavedPath { get; private set; }

    public int GetInt(string key) => _values.TryGetValue(key, out var v) ? v : 0;

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void SetInt(string key, int value)
    {
        CheckKey(key);
        if (_values.TryGetValue(key, out var old) && old == value)
        {
            return;
        }
        _values[key] = value;
        _dirty = true;
    }

    public void Flush()
    {
        if (!_dirty || !canWrite)
        {
            return;
        }
        var temp = path + ".tmp";
        try
        {
            Directory.CreateDirectory(directory);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                var bytes = StrictUtf8.GetBytes(Format());
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
            unsavedPath = null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (unsavedPath is null)
            {
                unsavedPath = path;
                _log.Error($"Preferences could not be saved to '{path}': {e.Message}");
            }
        }
        _dirty = false;
    }

    /// <summary>Keys become lines of the file, so they may not hold a line break, '=' or other control characters,
    /// nor begin or end with a space (the reader trims them, so a player may write "Sound = 1").</summary>
    private static void CheckKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (key.Length == 0)
        {
            throw new ArgumentException("A preference key may not be empty.", nameof(key));
        }
        foreach (var c in key)
        {
            if (c == '=' || char.IsControl(c) || IsLineSeparator(c))
            {
                var what = c == '=' ? "'='" : c is '\n' or '\r' || IsLineSeparator(c) ? "a line break" : $"the control character U+{(int)c:X4}";
                throw new ArgumentException($"Preference key \"{key.ReplaceLineEndings(" ")}\" contains {what}; keys are stored one per line as key=value.", nameof(key));
            }
        }
        if (char.IsWhiteSpace(key[0]) || char.IsWhiteSpace(key[^1]))
        {
            throw new ArgumentException($"Preference key \"{key}\" begins or ends with a space.", nameof(key));
        }
    }

    // The reader splits lines the way .NET does, which includes the Unicode line and paragraph separators.
    private static bool IsLineSeparator(char c) => c is '\u2028' or '\u2029';

    private string Format()
    {
        var text = new StringBuilder();
        foreach (var (key, value) in _values)
        {
            text.Append(key).Append('=').Append(value.ToString(CultureInfo.InvariantCulture)).Append('\n');
        }
        return text.ToString();
    }

    private void Load(TimeProvider clock)
    {
        string text;
        try
        {
            var file = new FileInfo(path);
            if (!file.Exists)
            {
                return;
            }
            if (file.Length > MaxFileBytes)
            {
                SetAside(clock, $"it is {file.Length} bytes long, more than the {MaxFileBytes} a settings file can be");
                return;
            }
            text = StrictUtf8.GetString(File.ReadAllBytes(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            SetAside(clock, $"it cannot be read ({e.Message})");
            return;
        }
        catch (DecoderFallbackException)
        {
            SetAside(clock, "it is not UTF-8 text");
            return;
        }
        // Some editors start a UTF-8 file with a byte-order mark, which would otherwise become part of the first key.
        var problem = Parse(text.StartsWith('\uFEFF') ? text[1..] : text);
        if (problem is not null)
        {
            _values.Clear();
            SetAside(clock, problem);
        }
    }

    /// <summary>Reads the lines into the store; returns what is wrong, naming the line, or null.</summary>
    private string? Parse(string text)
    {
        var lineNumber = 0;
        foreach (var line in text.AsSpan().EnumerateLines())
        {
            lineNumber++;
            if (line.IsWhiteSpace())
            {
                continue;
            }
            var eq = line.IndexOf('=');
            if (eq < 0)
            {
                return $"line {lineNumber} is not key=value";
            }
            var key = line[..eq].Trim().ToString();
            if (key.Length == 0)
            {
                return $"line {lineNumber} has no key before '='";
            }
            if (!int.TryParse(line[(eq + 1)..], NumberStyles.Integer, CultureInfo.InvariantCulture, out var number))
            {
                return $"line {lineNumber}: the value of \"{key}\" is not a 32-bit integer";
            }
            if (!_values.TryAdd(key, number))
            {
                return $"line {lineNumber}: \"{key}\" appears twice";
            }
        }
        return null;
    }

    private void SetAside(TimeProvider clock, string reason)
    {
        var stamp = clock.GetUtcNow().ToString("yyyyMMdd'T'HHmmss", CultureInfo.InvariantCulture);
        var aside = $"{path}.corrupt-{stamp}";
        for (var n = 2; File.Exists(aside); n++)
        {
            aside = $"{path}.corrupt-{stamp}-{n}";
        }
        try
        {
            File.Move(path, aside);
            _log.Warn($"Preferences file '{path}' was damaged: {reason}. It was kept as '{aside}' and the game starts with fresh settings.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            canWrite = false;
            unsavedPath = path;
            _log.Error($"Preferences file '{path}' was damaged: {reason}. It could not be moved aside ({e.Message}), so it is left untouched and settings will not be saved this run.");
        }
    }
}
