using System.Diagnostics.CodeAnalysis;
using BellToBell.Engine.Logging;

namespace BellToBell.Engine.Services;

/// <summary>
/// The services one world owns, one per type: created at boot, reached through the world, and torn
/// down with it, which disposes those that are <see cref="IDisposable"/> (latest added first). A
/// service may be registered under several types (its class and an interface); it is disposed once.
/// Static accessors of the game forward here, so two worlds never share state.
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

    /// <summary>Registers <paramref name="service"/> as the one <typeparamref name="T"/>, replacing any earlier one.</summary>
    public T Set<T>(T service) where T : class
    {
        ArgumentNullException.ThrowIfNull(service);
        ObjectDisposedException.ThrowIf(disposed, this);
        if (services.TryGetValue(typeof(T), out var old))
        {
            added.Remove(old);
        }

        services[typeof(T)] = service;
        added.Add(service);
        return service;
    }

    /// <summary>The registered <typeparamref name="T"/>, or null.</summary>
    public T? Find<T>() where T : class => services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    /// <summary>The registered <typeparamref name="T"/>; its absence is an error naming the type.</summary>
    public T Get<T>() where T : class =>
        TryGet<T>(out var service) ? service : throw new InvalidOperationException($"No {typeof(T).Name} service is registered.");

    /// <summary>The registered <typeparamref name="T"/>, if any.</summary>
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

    /// <summary>The registered <typeparamref name="T"/>, made with <paramref name="create"/> on first use.</summary>
    public T GetOrAdd<T>(Func<T> create) where T : class => Find<T>() ?? Set(create());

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

    /// <summary>Unregisters <typeparamref name="T"/> only if <paramref name="service"/> is the one registered.</summary>
    public bool Remove<T>(T service) where T : class =>
        services.TryGetValue(typeof(T), out var s) && ReferenceEquals(s, service) && Remove<T>();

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
