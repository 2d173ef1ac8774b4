namespace Beamline.Game.Level;

/// <summary>A stage file that cannot be played: names the file, the element (by name, or by index when it has
/// no usable name) and what is wrong with it.</summary>
public sealed class StageFormatException : Exception
{
    public StageFormatException(string path, string? element, string reason)
        : base(element is null ? $"{path}: {reason}" : $"{path}: element {element}: {reason}")
    {
        this.path = path;
        this.element = element;
        this.reason = reason;
    }

    public string path { get; }

    /// <summary>The element as <c>'name'</c> or <c>#index</c>; null for faults of the whole file.</summary>
    public string? element { get; }

    public string reason { get; }
}
