namespace Beamline.Engine.Core;

/// <summary>Services one engine holds, looked up by type (the camera, the screen, audio output).</summary>
public sealed class ServiceBag
{
    private readonly Dictionary<Type, object> _services = new();

    public void Set<T>(T service) where T : class => _services[typeof(T)] = service;

    public T? Get<T>() where T : class => _services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    public T Require<T>() where T : class =>
        Get<T>() ?? throw new InvalidOperationException($"The engine has no {typeof(T).Name}; the host sets it up.");
}
