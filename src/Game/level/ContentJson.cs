using System.Text.Json;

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

    public static string ReadText(string path)
    {
        try
        {
            return File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new StageFormatException(path, null, $"cannot be read: {e.Message}");
        }
    }

    public static JsonDocument Parse(string text, string path)
    {
        try
        {
            return JsonDocument.Parse(text, Options);
        }
        catch (JsonException e)
        {
            throw new StageFormatException(path, null, $"malformed JSON at line {e.LineNumber + 1}, byte {e.BytePositionInLine + 1}: {e.Message}");
        }
    }
}
