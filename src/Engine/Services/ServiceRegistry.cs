namespace BellToBell.Engine.Services;

/// <summary>
/// The services one world owns, one per type: created at boot, reached through the world, disposed
/// with it. Static accessors of the game forward here, so two worlds never share state.
/// </summary>
public sealed class ServiceRegistry : IDisposable
{
    private readonly Dictionary<Type, object> services = new();

    /// <summary>Registers <paramref name="service"/> as the one <typeparamref name="T"/>, replacing any earlier one.</summary>
    public T Set<T>(T service) where T : class
    {
        services[typeof(T)] = service;
        return service;
    }

    /// <summary>The registered <typeparamref name="T"/>, or null.</summary>
    public T? Find<T>() where T : class => services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    /// <summary>The registered <typeparamref name="T"/>; throws naming the type when there is none.</summary>
    public T Get<T>() where T : class =>
        Find<T>() ?? throw new InvalidOperationException(typeof(T).Name + " is not registered in this world.");

    /// <summary>The registered <typeparamref name="T"/>, made with <paramref name="create"/> on first use.</summary>
    public T GetOrAdd<T>(Func<T> create) where T : class => Find<T>() ?? Set(create());

    /// <summary>Removes <typeparamref name="T"/> if <paramref name="service"/> is the one registered.</summary>
    public bool Remove<T>(T service) where T : class
    {
        if (services.TryGetValue(typeof(T), out var s) && ReferenceEquals(s, service))
        {
            services.Remove(typeof(T));
            return true;
        }

        return false;
    }

    /// <summary>Disposes every registered service that is disposable and forgets them all.</summary>
    public void Dispose()
    {
        foreach (var s in services.Values)
        {
            (s as IDisposable)?.Dispose();
        }

        services.Clear();
    }
}
