using System.Collections.Concurrent;
using System.Reflection;
using Beamline.Engine.SceneGraph;

namespace Beamline.Engine.Core;

/// <summary>Which of the per-frame steps a kind of behaviour fills in; the engine calls only those.
/// Worked out once per type (engines on several threads share the answers).</summary>
internal readonly record struct BehaviourSteps(bool frame, bool late, bool @fixed)
{
    private static readonly ConcurrentDictionary<Type, BehaviourSteps> Known = new();

    public static BehaviourSteps Of(Type type) => Known.GetOrAdd(type, static t => new BehaviourSteps(
        Overrides(t, "FrameStep"), Overrides(t, "LateStep"), Overrides(t, "FixedStep")));

    private static bool Overrides(Type type, string step) =>
        type.GetMethod(step, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)!.DeclaringType != typeof(Behaviour);
}
