namespace Bramblix.Engine.Hosting;

/// <summary>
/// The services and singletons of one engine, one of each type. A game keeps here what it would
/// otherwise publish process-wide, so two engines in one process (a replay checked beside the
/// running game, many checked at once on a server) never see each other's. One engine runs on
/// one thread at a time, so the table takes no lock.
/// </summary>
public sealed class ServiceTable
{
    private readonly Dictionary<Type, object> _entries = new();

    public ServiceTable()
    {
    }

    /// <summary>A table holding what <paramref name="source"/> holds now; later changes to either stay their own.</summary>
    public ServiceTable(ServiceTable source)
    {
        foreach (var (type, value) in source._entries) _entries[type] = value;
    }

    /// <summary>The <typeparamref name="T"/> this table holds, or null.</summary>
    public T? Find<T>() where T : class => _entries.TryGetValue(typeof(T), out var value) ? (T)value : null;

    /// <summary>The <typeparamref name="T"/> this table holds; one that is missing is the host's mistake, said by name.</summary>
    public T Get<T>() where T : class =>
        Find<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} was given to this engine");

    /// <summary>Holds <paramref name="value"/> as the <typeparamref name="T"/>, in place of any before it; returns it.</summary>
    public T Set<T>(T value) where T : class
    {
        ArgumentNullException.ThrowIfNull(value);
        _entries[typeof(T)] = value;
        return value;
    }

    /// <summary>As <see cref="Set{T}"/>, for building a host's table in one expression.</summary>
    public ServiceTable With<T>(T value) where T : class
    {
        Set(value);
        return this;
    }

    /// <summary>Drops the <typeparamref name="T"/>; true when there was one.</summary>
    public bool Remove<T>() where T : class => _entries.Remove(typeof(T));
}
