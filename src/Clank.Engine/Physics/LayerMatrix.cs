namespace Clank.Engine.Physics;

/// <summary>Which physics layers meet. By default every layer meets every other.</summary>
public sealed class LayerMatrix
{
    private readonly uint[] _masks = new uint[32];

    public LayerMatrix()
    {
        for (int i = 0; i < 32; i++) _masks[i] = uint.MaxValue;
    }

    /// <summary>Bumped by every change, so cached masks know to refresh.</summary>
    internal int Version { get; private set; }

    public void SetContact(int a, int b, bool meet)
    {
        Version++;
        if (meet)
        {
            _masks[a] |= 1u << b;
            _masks[b] |= 1u << a;
        }
        else
        {
            _masks[a] &= ~(1u << b);
            _masks[b] &= ~(1u << a);
        }
    }

    /// <summary>Makes <paramref name="layer"/> meet only the given layers.</summary>
    public void MeetOnly(int layer, params int[] others)
    {
        for (int i = 0; i < 32; i++) SetContact(layer, i, false);
        foreach (var o in others) SetContact(layer, o, true);
    }

    public bool Meets(int a, int b) => (_masks[a] & (1u << b)) != 0;

    /// <summary>Bit i is set when <paramref name="layer"/> meets layer i.</summary>
    internal uint MaskOf(int layer) => _masks[layer];
}
