using System.Reflection;
using System.Runtime.CompilerServices;

namespace Beamline.Engine.Core;

/// <summary>Compiles code before its first use, on a background thread, so the first scene that needs it opens as fast
/// as the next one instead of waiting for the compiler. It touches no world and runs no behaviour: the work is only
/// the compiling and whatever pure warm-up the caller adds.</summary>
public static class CodeWarmup
{
    private const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;

    /// <summary>Compiles every method and constructor of <paramref name="assemblies"/> that has a body and no open
    /// generic parameters, then runs <paramref name="then"/>. The task ends when both are done.</summary>
    public static Task Start(IReadOnlyList<Assembly> assemblies, Action? then = null) =>
        Task.Factory.StartNew(() =>
        {
            foreach (var assembly in assemblies)
            {
                foreach (var type in assembly.GetTypes())
                {
                    if (type.ContainsGenericParameters)
                    {
                        continue;
                    }
                    foreach (var method in type.GetMethods(Declared))
                    {
                        Prepare(method);
                    }
                    foreach (var constructor in type.GetConstructors(Declared))
                    {
                        Prepare(constructor);
                    }
                }
            }
            then?.Invoke();
        }, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);

    private static void Prepare(MethodBase method)
    {
        if (method.IsAbstract || method.ContainsGenericParameters || (method.MethodImplementationFlags & MethodImplAttributes.InternalCall) != 0
            || (method.Attributes & MethodAttributes.PinvokeImpl) != 0)
        {
            return;
        }
        RuntimeHelpers.PrepareMethod(method.MethodHandle);
    }
}
