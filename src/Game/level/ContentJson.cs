using System.Buffers;
using System.Text;
using System.Text.Json;
using System.Text.Unicode;

namespace Beamline.Game.Level;

/// <summary>Reads the hand-written content files (stages, solutions): comments and trailing commas allowed,
/// and every fault thrown as a <see cref="StageFormatException"/> naming the file.</summary>
internal static class ContentJson
{
    private static readonly JsonDocumentOptions Options = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    /// <summary>The file as UTF-8 text (a byte-order mark skipped); bytes that are not UTF-8 are refused, not read
    /// as replacement characters.</summary>
    public static string ReadText(string path)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new StageFormatException(path, null, $"cannot be read: {e.Message}");
        }
        var skipped = bytes.AsSpan().StartsWith(Encoding.UTF8.Preamble) ? Encoding.UTF8.Preamble.Length : 0;
        var chars = new char[bytes.Length];
        var status = Utf8.ToUtf16(bytes.AsSpan(skipped), chars, out var read, out var written, replaceInvalidSequences: false);
        if (status != OperationStatus.Done)
        {
            throw new StageFormatException(path, null, $"is not UTF-8 text: byte {skipped + read + 1} does not begin a character");
        }
        return new string(chars, 0, written);
    }

    public static JsonDocument Parse(string text, string path)
    {
        try
        {
            return JsonDocument.Parse(text, Options);
        }
        catch (JsonException e)
        {
            throw new StageFormatException(path, null, $"malformed JSON at line {e.LineNumber + 1}, byte {e.BytePositionInLine + 1}: {Problem(e)}");
        }
    }

    /// <summary>The parser's own words without the 0-based position it appends, which the message already gives 1-based;
    /// the text it quotes (a broken literal quotes the rest of its line) is cut like any echoed value.</summary>
    private static string Problem(JsonException e)
    {
        var message = e.Message;
        var position = message.IndexOf(" LineNumber:", StringComparison.Ordinal);
        var words = position < 0 ? message : message[..position];
        var open = words.IndexOf('\'');
        var close = open < 0 ? -1 : words.IndexOf('\'', open + 1);
        if (close > open + 1)
        {
            words = words[..(open + 1)] + Echo.Of(words[(open + 1)..close]) + words[close..];
        }
        return Echo.Of(words, int.MaxValue);
    }
}
