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
            var count = list.GetArrayLength();
            if (count > StageLimits.MaxElements)
            {
                throw new StageFormatException(path, null, $"the stage lists {count} elements, more than the {StageLimits.MaxElements} a stage may hold");
            }

            var elements = new List<ElementDefinition>();
            var names = new Names(path);
            var index = 0;
            foreach (var item in list.EnumerateArray())
            {
                var element = ReadElement(item, path, index);
                names.Claim(element, StageFieldReader.LabelOf(item, index));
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
        var label = StageFieldReader.LabelOf(item, index);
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

    /// <summary>The names taken so far, the ones revealed elements will take included: solutions and tutorials find
    /// an element by its name, so two must never share one.</summary>
    private sealed class Names(string path)
    {
        /// <summary>Each name, with the placeholder whose revealed element takes it (null for an element's own name).</summary>
        private readonly Dictionary<string, string?> _taken = new(StringComparer.Ordinal);

        public void Claim(ElementDefinition element, string label)
        {
            Take(element.name, null, label);
            if (element is DisabledDefinition disabled)
            {
                Take(disabled.reveals.name, element.name, label);
            }
        }

        private void Take(string name, string? revealedFrom, string label)
        {
            if (_taken.TryAdd(name, revealedFrom))
            {
                return;
            }
            var earlier = _taken[name] is { } placeholder
                ? $"the element revealed from '{Echo.Of(placeholder)}'"
                : "an earlier element";
            var what = revealedFrom is null ? "the name" : "its revealed element's name";
            throw new StageFormatException(path, label, $"{what} '{Echo.Of(name)}' is used by {earlier}");
        }
    }
}
