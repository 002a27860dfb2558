using System.Diagnostics.CodeAnalysis;
using BellToBell.Engine.Logging;

namespace BellToBell.Engine.Services;

/// <summary>
/// The world's game services, one per type: added at boot, looked up by type, and torn down with the
/// world, which disposes those that are <see cref="IDisposable"/> (latest added first). A service may
/// be added under several types (its class and an interface); it is disposed once.
/// </summary>
public sealed class ServiceRegistry : IDisposable
{
    private readonly Dictionary<Type, object> services = new();
    private readonly List<object> added = new();
    private readonly Log log;
    private bool disposed;

    internal ServiceRegistry(Log log) => this.log = log;

    /// <summary>Registers <paramref name="service"/> as the <typeparamref name="T"/>; a second one of the same type is an error.</summary>
    public void Add<T>(T service) where T : class
    {
        ArgumentNullException.ThrowIfNull(service);
        ObjectDisposedException.ThrowIf(disposed, this);
        if (!services.TryAdd(typeof(T), service))
        {
            throw new InvalidOperationException($"A {typeof(T).Name} service is already registered.");
        }

        added.Add(service);
    }

    /// <summary>Registers <paramref name="service"/> as the <typeparamref name="T"/>, replacing an earlier one (a scene reloaded).</summary>
    public T Set<T>(T service) where T : class
    {
        ArgumentNullException.ThrowIfNull(service);
        ObjectDisposedException.ThrowIf(disposed, this);
        if (services.TryGetValue(typeof(T), out var earlier))
        {
            added.Remove(earlier);
        }

        services[typeof(T)] = service;
        added.Add(service);
        return service;
    }

    /// <summary>The registered <typeparamref name="T"/>, or null.</summary>
    public T? Find<T>() where T : class => services.TryGetValue(typeof(T), out var found) ? (T)found : null;

    /// <summary>The registered <typeparamref name="T"/>, made with <paramref name="create"/> on first use.</summary>
    public T GetOrAdd<T>(Func<T> create) where T : class => Find<T>() ?? Set(create());

    /// <summary>Unregisters <paramref name="service"/> if it is the <typeparamref name="T"/> registered now.</summary>
    public bool Remove<T>(T service) where T : class =>
        services.TryGetValue(typeof(T), out var found) && ReferenceEquals(found, service) && Remove<T>();

    /// <summary>The registered <typeparamref name="T"/>; its absence is an error naming the type.</summary>
    public T Get<T>() where T : class =>
        TryGet<T>(out var service) ? service : throw new InvalidOperationException($"No {typeof(T).Name} service is registered.");

    public bool TryGet<T>([MaybeNullWhen(false)] out T service) where T : class
    {
        if (services.TryGetValue(typeof(T), out var found))
        {
            service = (T)found;
            return true;
        }

        service = null;
        return false;
    }

    /// <summary>Unregisters the <typeparamref name="T"/> without disposing it (the caller takes it back).</summary>
    public bool Remove<T>() where T : class
    {
        if (!services.Remove(typeof(T), out var service))
        {
            return false;
        }

        added.Remove(service);
        return true;
    }

    /// <summary>Disposes the disposable services, latest first; one that throws is logged and the rest still go.</summary>
    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        var done = new HashSet<object>(ReferenceEqualityComparer.Instance);
        for (var i = added.Count - 1; i >= 0; i--)
        {
            if (added[i] is IDisposable disposable && done.Add(disposable))
            {
                try
                {
                    disposable.Dispose();
                }
                catch (Exception e)
                {
                    log.Exception(e, $"disposing the {disposable.GetType().Name} service");
                }
            }
        }

        services.Clear();
        added.Clear();
    }
}
