/*
 * Keeps a name and a build callback per index; Register must fill an index before Build can run
 * it.
 */
namespace Beamline.Engine.Core;

/// <summary>Scenes by index: each builds its objects into the live world when loaded.</summary>
public sealed class SceneRegistry
{
    /// <summary>
    /// Sorted, so indices and Describe run ascending whatever the registration order.
    /// </summary>
    private readonly SortedDictionary<int, (string name, Action<SceneGraph.Scene> build)> _scenes = new();

    /// <summary>
    /// Registering an index again replaces its earlier entry.
    /// </summary>
    public void Register(int index, string name, Action<SceneGraph.Scene> build) => _scenes[index] = (name, build);

    public bool Has(int index) => _scenes.ContainsKey(index);

    public string NameOf(int index) => _scenes.TryGetValue(index, out var s) ? s.name : $"<no scene {index}>";

    public IEnumerable<int> indices => _scenes.Keys;

    /// <summary>
    /// An unregistered index throws KeyNotFoundException here, where NameOf returns a placeholder.
    /// </summary>
    internal void Build(int index, SceneGraph.Scene into) => _scenes[index].build(into);

    internal string Describe() => _scenes.Count == 0 ? "none registered" : $"registered: {string.Join(", ", _scenes.Keys)}";
}
