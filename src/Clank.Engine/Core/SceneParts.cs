namespace Clank.Engine.Core;

/// <summary>
/// The parts a scene's components are handed, one per type, registered by whoever builds the scene. A component
/// that implements <see cref="IUsesParts"/> takes its members from here just before it wakes, so what it uses is
/// written in its members and a test can register fakes before it builds the component.
/// </summary>
public sealed class SceneParts
{
    // A host may build its scene on one thread and play it on another.
    private readonly Lock _gate = new();
    private readonly Dictionary<Type, object> _byType = new();

    /// <summary>Makes <paramref name="part"/> the scene's one <typeparamref name="T"/>, in place of any before.</summary>
    public T Add<T>(T part) where T : class
    {
        ArgumentNullException.ThrowIfNull(part);
        lock (_gate) _byType[typeof(T)] = part;
        return part;
    }

    /// <summary>The scene's <typeparamref name="T"/>.</summary>
    /// <exception cref="InvalidOperationException">None was registered: the scene was built without it.</exception>
    public T Get<T>() where T : class =>
        Find<T>() ?? throw new InvalidOperationException(
            "This scene has no " + typeof(T).Name + ": whoever builds the scene registers it in its parts first.");

    /// <summary>The scene's <typeparamref name="T"/>, or null when none was registered.</summary>
    public T? Find<T>() where T : class
    {
        lock (_gate) return _byType.TryGetValue(typeof(T), out var part) ? (T)part : null;
    }
}
