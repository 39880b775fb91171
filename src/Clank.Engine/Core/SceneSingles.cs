namespace Clank.Engine.Core;

/// <summary>
/// The objects a scene holds one of per type: the components a game treats as the only one of their kind, found
/// through the scene that owns them rather than through a static. Safe to use from several threads.
/// </summary>
public sealed class SceneSingles
{
    private readonly Dictionary<Type, object> _byType = new();

    /// <summary>Taken while a single is looked up and made, so two threads never make two.</summary>
    public object Gate { get; } = new();

    public T? Get<T>() where T : class
    {
        lock (Gate) return _byType.TryGetValue(typeof(T), out var value) ? (T)value : null;
    }

    /// <summary>Makes <paramref name="value"/> the scene's one <typeparamref name="T"/>; null forgets it.</summary>
    public void Set<T>(T? value) where T : class
    {
        lock (Gate)
        {
            if (value == null) _byType.Remove(typeof(T));
            else _byType[typeof(T)] = value;
        }
    }
}
