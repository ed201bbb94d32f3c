namespace Parkline.Engine.Hosting;

/// <summary>
/// The services of one runtime, one per type: the physics world, the UI and audio systems, the
/// vehicle settings, the ad screen and whatever else lives as long as a run. A new runtime starts
/// with none, so nothing carries over from one launch to the next. Disposing the registry disposes
/// its disposable services, last registered first. Main thread only.
/// </summary>
public sealed class ServiceRegistry : IDisposable
{
    private readonly Dictionary<Type, object> _byType = [];

    // Registration order, for disposal in reverse.
    private readonly List<object> _order = [];
    private bool _disposed;

    public int Count => _order.Count;

    /// <summary>Adds <paramref name="service"/> as the runtime's <typeparamref name="T"/> and returns it; a second one of the same type is an error.</summary>
    public T Register<T>(T service)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(service);
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (!_byType.TryAdd(typeof(T), service))
        {
            throw new InvalidOperationException($"This runtime already has a {typeof(T).Name}.");
        }

        _order.Add(service);
        return service;
    }

    /// <summary>The runtime's <typeparamref name="T"/>; an error naming the type when none was registered.</summary>
    public T Get<T>()
        where T : class =>
        TryGet<T>(out var service)
            ? service
            : throw new InvalidOperationException($"This runtime has no {typeof(T).Name}: register one before asking for it.");

    public bool TryGet<T>(out T service)
        where T : class
    {
        if (_byType.TryGetValue(typeof(T), out var found))
        {
            service = (T)found;
            return true;
        }

        service = null!;
        return false;
    }

    /// <summary>Takes <paramref name="service"/> out without disposing it, if it is the registered <typeparamref name="T"/>.</summary>
    public bool Remove<T>(T service)
        where T : class
    {
        if (!_byType.TryGetValue(typeof(T), out var found) || !ReferenceEquals(found, service))
        {
            return false;
        }

        _byType.Remove(typeof(T));
        _order.Remove(service);
        return true;
    }

    /// <summary>Disposes the disposable services, last registered first, and empties the registry.</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;

        // Emptied first, so a service that takes itself out while disposing finds nothing to take.
        var services = _order.ToArray();
        _order.Clear();
        _byType.Clear();
        List<Exception>? failures = null;
        for (var i = services.Length - 1; i >= 0; i--)
        {
            try
            {
                (services[i] as IDisposable)?.Dispose();
            }
            catch (Exception ex)
            {
                (failures ??= []).Add(ex);
            }
        }

        if (failures is not null)
        {
            throw new AggregateException("Some services failed to dispose.", failures);
        }
    }
}
