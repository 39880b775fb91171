namespace Clank.Engine.Storage;

/// <summary>
/// One change of a stored integer, made from the value the store holds (see <see cref="IntChange"/>): held as data
/// rather than as a closure, so a durable add, take or raise allocates nothing.
/// </summary>
internal readonly struct IntUpdate
{
    private enum Kind { Add, Take, Raise }

    private readonly Kind _kind;
    private readonly int _amount;
    private readonly int _min;
    private readonly int _max;

    private IntUpdate(Kind kind, int amount, int min, int max)
    {
        _kind = kind;
        _amount = amount;
        _min = min;
        _max = max;
    }

    public static IntUpdate Add(int amount, int min, int max) => new(Kind.Add, amount, min, max);

    public static IntUpdate Take(int amount, int min, int max) => new(Kind.Take, amount, min, max);

    public static IntUpdate Raise(int value, int min, int max) => new(Kind.Raise, value, min, max);

    /// <summary>The value to write given what is stored, or null to write nothing.</summary>
    public int? Apply(int? stored) => _kind switch
    {
        Kind.Add => IntChange.Add(stored, _amount, _min, _max),
        Kind.Take => IntChange.Take(stored, _amount, _min, _max),
        _ => IntChange.Raise(stored, _amount, _min, _max),
    };
}
