namespace Clank.Engine.Rendering;

/// <summary>
/// Particle arrays handed from destroyed particle systems to new ones of the same capacity: effects are made and
/// destroyed at every hit, and each would otherwise bring a fresh array.
/// </summary>
internal sealed class ParticleBufferPool
{
    private readonly Dictionary<int, Stack<Particle[]>> _free = new();

    public Particle[] Rent(int capacity) =>
        _free.TryGetValue(capacity, out var stack) && stack.TryPop(out var buffer) ? buffer : new Particle[capacity];

    public void Return(Particle[] buffer)
    {
        if (!_free.TryGetValue(buffer.Length, out var stack)) _free[buffer.Length] = stack = new Stack<Particle[]>();
        stack.Push(buffer);
    }

    /// <summary>Arrays waiting for a system.</summary>
    public int FreeCount
    {
        get
        {
            int n = 0;
            foreach (var stack in _free.Values) n += stack.Count;
            return n;
        }
    }
}
