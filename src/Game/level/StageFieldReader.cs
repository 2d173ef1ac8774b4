/*
 * Wraps one JSON object so that fields are taken from it by name, checked as they are taken, and
 * remembered as asked for. A reader comes from Open, which settles the object's kind and its
 * repeated names; the typed getters then go through Required or, for an absent optional field,
 * Mark. RefuseUnknown compares the remembered names with those present, so it must come after the
 * last getter. Object opens a nested reader with its own memory, so the parent's RefuseUnknown
 * does not look inside it. Faults leave as a StageFormatException.
 */
using System.Numerics;
using System.Text.Json;

namespace Beamline.Game.Level;

/// <summary>Reads the fields of one JSON object of a stage file, refusing wrong kinds, values out of range,
/// repeated and unknown fields with the file, the element and the field named.</summary>
internal sealed class StageFieldReader
{
    /// <summary>
    /// A view into the caller's JsonDocument, so fields must be read before that document is
    /// disposed.
    /// </summary>
    private readonly JsonElement _object;
    /// <summary>
    /// Path of the enclosing fields, used only in messages: empty at the top, "b." inside field b,
    /// so a missing x there is reported as 'b.x'.
    /// </summary>
    private readonly string _prefix;
    /// <summary>
    /// Bare names without the prefix, compared by exact case: asking for "title" does not account
    /// for a field "Title".
    /// </summary>
    private readonly HashSet<string> _read = new(StringComparer.Ordinal);

    /// <summary>
    /// Private so that Open's checks come first; TryGetProperty would throw its own exception on
    /// anything but an object.
    /// </summary>
    private StageFieldReader(JsonElement obj, string path, string? element, string prefix)
    {
        _object = obj;
        _prefix = prefix;
        this.path = path;
        this.element = element;
    }

    public string path { get; }
    public string? element { get; }

    public static StageFieldReader Open(JsonElement obj, string path, string? element, string what, string prefix = "")
    {
        if (obj.ValueKind != JsonValueKind.Object)
        {
            throw new StageFormatException(path, element, $"{what} must be an object, not {Describe(obj)}");
        }
        // JsonElement lookups return the last of several equal names, so without this pass a
        // repeated field would silently override the earlier one.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var property in obj.EnumerateObject())
        {
            if (!seen.Add(property.Name))
            {
                throw new StageFormatException(path, element, $"field '{prefix}{Echo.Of(property.Name)}' appears twice");
            }
        }
        return new StageFieldReader(obj, path, element, prefix);
    }

    /// <summary>How refusals name a listed item: by its name when it has a usable one, otherwise by its place.</summary>
    public static string LabelOf(JsonElement item, int index) =>
        item.ValueKind == JsonValueKind.Object
        && item.TryGetProperty("name", out var name)
        && name.ValueKind == JsonValueKind.String
        && name.GetString()!.Trim().Length > 0
            ? $"'{Echo.Of(name.GetString()!)}'"
            : $"#{index}";

    /// <summary>
    /// Builds the exception without throwing it, so callers can write throw Fail(...) inside an
    /// expression.
    /// </summary>
    public StageFormatException Fail(string reason) => new(path, element, reason);

    /// <summary>
    /// Does not count as reading: a field only tested here is still refused by RefuseUnknown.
    /// </summary>
    public bool Has(string field) => _object.TryGetProperty(field, out _);

    public string Text(string field)
    {
        var value = Required(field);
        if (value.ValueKind != JsonValueKind.String)
        {
            throw Fail($"field '{_prefix}{field}' must be a text, not {Describe(value)}");
        }
        // Only the emptiness test trims; the text is returned with its outer spaces kept.
        var text = value.GetString()!;
        if (text.Trim().Length == 0)
        {
            throw Fail($"field '{_prefix}{field}' is empty");
        }
        return text;
    }

    /// <summary>
    /// The fallback serves an absent field only; one present but null or blank is still refused.
    /// </summary>
    public string Text(string field, string fallback) => Has(field) ? Text(field) : Mark(field, fallback);

    public float Number(string field, float min, float max)
    {
        var value = Required(field);
        if (value.ValueKind != JsonValueKind.Number)
        {
            throw Fail($"field '{_prefix}{field}' must be a number, not {Describe(value)}");
        }
        // A literal such as 1e999 can parse to infinity instead of failing, hence the finite test.
        if (!value.TryGetDouble(out var number) || !double.IsFinite(number))
        {
            throw Fail($"field '{_prefix}{field}' is {Echo.Of(value.GetRawText())}, a number too large");
        }
        // Compared as a double, before narrowing: with a maximum of 360, 360.00000001 is refused
        // although it would round to 360 as a float.
        if (number < min || number > max)
        {
            throw Fail($"field '{_prefix}{field}' is {number.ToString(System.Globalization.CultureInfo.InvariantCulture)}, outside {Format(min)} to {Format(max)}");
        }
        return (float)number;
    }

    public float Number(string field, float fallback, float min, float max) =>
        Has(field) ? Number(field, min, max) : Mark(field, fallback);


    public int Choice(string field, int fallback, params int[] allowed)
    {
        if (!Has(field))
        {
            return Mark(field, fallback);
        }
        var value = Required(field);
        if (value.ValueKind != JsonValueKind.Number)
        {
            throw Fail($"field '{_prefix}{field}' must be a whole number, not {Describe(value)}");
        }
        // TryGetInt32 fails on fractions and on values beyond 32 bits, so 1.5 gets the same
        // refusal as a whole number not in the list.
        return value.TryGetInt32(out var number) && Array.IndexOf(allowed, number) >= 0
            ? number
            : throw Fail($"field '{_prefix}{field}' is {Echo.Of(value.GetRawText())}, not one of {string.Join(", ", allowed)}");
    }

    public bool Flag(string field, bool fallback)
    {
        if (!Has(field))
        {
            return Mark(field, fallback);
        }
        var value = Required(field);
        return value.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw Fail($"field '{_prefix}{field}' must be true or false, not {Describe(value)}"),
        };
    }

    /// <summary>The fields x and y, inside the play field.</summary>
    public Vector2 Position() =>
        new(Number("x", -StageLimits.HalfWidth, StageLimits.HalfWidth), Number("y", -StageLimits.HalfHeight, StageLimits.HalfHeight));

    public float Angle() => Number("angle", 0f, -StageLimits.MaxAngle, StageLimits.MaxAngle);

    public StageFieldReader Object(string field) =>
        Open(Required(field), path, element, $"field '{_prefix}{field}'", $"{_prefix}{field}.");

    /// <summary>
    /// Only the list itself is checked; its items are left to the caller.
    /// </summary>
    public JsonElement List(string field)
    {
        var value = Required(field);
        return value.ValueKind == JsonValueKind.Array ? value : throw Fail($"field '{_prefix}{field}' must be a list, not {Describe(value)}");
    }

    /// <summary>Refuses any field nobody asked for, so a misspelt field is not silently ignored.</summary>
    public void RefuseUnknown()
    {
        foreach (var property in _object.EnumerateObject())
        {
            if (!_read.Contains(property.Name))
            {
                throw Fail($"unknown field '{_prefix}{Echo.Of(property.Name)}'");
            }
        }
    }

    private JsonElement Required(string field)
    {
        _read.Add(field);
        return _object.TryGetProperty(field, out var value) ? value : throw Fail($"missing field '{_prefix}{field}'");
    }

    /// <summary>
    /// The fallback is returned as given, without the range or choice checks a value from the file
    /// gets.
    /// </summary>
    private T Mark<T>(string field, T fallback)
    {
        _read.Add(field);
        return fallback;
    }

    private static string Format(float value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static string Describe(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "a list",
        JsonValueKind.String => $"the text \"{Echo.Of(value.GetString()!)}\"",
        JsonValueKind.Number => $"the number {Echo.Of(value.GetRawText())}",
        JsonValueKind.True or JsonValueKind.False => value.GetRawText(),
        _ => "null",
    };
}
