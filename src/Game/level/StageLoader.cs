using System.Text.Json;

namespace Beamline.Game.Level;

/// <summary>
/// Reads a stage file (docs/stage-format.md) into a <see cref="StageDefinition"/>. The whole file is checked
/// before anything is built, so a bad file never leaves a half-built scene behind: the first fault found is
/// thrown as a <see cref="StageFormatException"/>.
/// </summary>
public static class StageLoader
{
    public const string LaserName = "Laser Spawner";

    public static StageDefinition Load(string path)
    {
        return Parse(ContentJson.ReadText(path), path);
    }

    /// <summary>Reads stage text; <paramref name="path"/> names it in errors.</summary>
    public static StageDefinition Parse(string text, string path)
    {
        using (var document = ContentJson.Parse(text, path))
        {
            var root = StageFieldReader.Open(document.RootElement, path, null, "the stage");
            var title = root.Text("title", Path.GetFileNameWithoutExtension(path));
            var list = root.List("elements");
            root.RefuseUnknown();

            var elements = new List<ElementDefinition>();
            var names = new HashSet<string>(StringComparer.Ordinal);
            var index = 0;
            foreach (var item in list.EnumerateArray())
            {
                var element = ReadElement(item, path, index);
                if (!names.Add(element.name))
                {
                    throw new StageFormatException(path, Label(item, index), $"the name '{element.name}' is used by an earlier element");
                }
                elements.Add(element);
                index++;
            }
            var lasers = elements.Count(e => e is LaserDefinition);
            if (lasers != 1)
            {
                throw new StageFormatException(path, null, $"a stage needs exactly one element of type \"laser\", found {lasers}");
            }
            return new StageDefinition(path, title, elements);
        }
    }

    private static ElementDefinition ReadElement(JsonElement item, string path, int index)
    {
        var label = Label(item, index);
        var fields = StageFieldReader.Open(item, path, label, "an element");
        var type = fields.Text("type");
        var name = fields.Text("name");
        var element = ElementReaders.Read(type, name, fields);
        fields.RefuseUnknown();
        if (element is LaserDefinition && name != LaserName)
        {
            throw fields.Fail($"the laser must be named \"{LaserName}\"");
        }
        return element;
    }

    /// <summary>An element is named by its name when it has a usable one, otherwise by its place in the list.</summary>
    private static string Label(JsonElement item, int index) =>
        item.ValueKind == JsonValueKind.Object
        && item.TryGetProperty("name", out var name)
        && name.ValueKind == JsonValueKind.String
        && name.GetString()!.Trim().Length > 0
            ? $"'{name.GetString()}'"
            : $"#{index}";
}
