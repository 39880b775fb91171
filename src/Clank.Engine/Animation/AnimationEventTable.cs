using Clank.Engine.Core;

namespace Clank.Engine.Animation;

/// <summary>
/// The methods animation events may call, by component type and method name, each as a typed call the content
/// registers once. A clip's event names a method; when a controller binds the clip, each component of its object
/// whose type (or a base type) registered that name gets the call, bound to that component.
/// </summary>
/// <remarks>
/// A table instead of looking methods up by name at run time: a trimmed or native build keeps exactly what is
/// registered here, and nothing is made at run time. A name no component registered is reported once by the
/// controller, as an unknown method always was.
/// </remarks>
public sealed class AnimationEventTable
{
    private readonly Dictionary<(Type Type, string Method), Func<Component, Action>> _calls = new();

    /// <summary>Events naming <paramref name="method"/> call <paramref name="call"/> on each <typeparamref name="T"/> of the object.</summary>
    /// <exception cref="ArgumentException">The name is already registered for <typeparamref name="T"/>.</exception>
    public AnimationEventTable Add<T>(string method, Action<T> call) where T : Component
    {
        ArgumentNullException.ThrowIfNull(call);
        if (!_calls.TryAdd((typeof(T), method), component => () => call((T)component)))
            throw new ArgumentException($"Animation event '{method}' of {typeof(T).Name} is already registered.", nameof(method));
        return this;
    }

    /// <summary>The call <paramref name="method"/> makes on <paramref name="component"/>, from its own type up; null when none is registered.</summary>
    public Action? Resolve(Component component, string method)
    {
        for (var type = component.GetType(); type != null && type != typeof(Component); type = type.BaseType)
        {
            if (_calls.TryGetValue((type, method), out var bind)) return bind(component);
        }
        return null;
    }
}
