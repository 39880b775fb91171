namespace Clank.Engine.Storage;

/// <summary>
/// One change of a stored integer, made from the value the store holds (see <see cref="IntChange"/>): held as data
/// rather than as a closure, so a durable add, take or raise allocates nothing. Changes kept in memory while the file
/// cannot be written are kept as these, and made later to what the file holds then.
/// </summary>
internal readonly struct IntUpdate
{
    private enum Kind { Add, Take, Raise, Set, Create }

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

    /// <summary>Writes the value whatever is stored: a choice, where the last one made counts.</summary>
    public static IntUpdate Set(int value) => new(Kind.Set, value, int.MinValue, int.MaxValue);

    /// <summary>Writes the value only where the key does not exist.</summary>
    public static IntUpdate Create(int value) => new(Kind.Create, value, int.MinValue, int.MaxValue);

    /// <summary>Only rises (a best, a maximum) or counts (adds, takes): what a replaced file must not lose.</summary>
    public bool Accumulates => _kind is Kind.Add or Kind.Take or Kind.Raise;

    /// <summary>A value set whatever was stored.</summary>
    public bool IsChoice => _kind == Kind.Set;

    /// <summary>
    /// The value to write given what is stored (<paramref name="stored"/>: the integer when it is a usable one;
    /// <paramref name="exists"/>: whether the key exists at all), or null to write nothing.
    /// </summary>
    public int? Apply(int? stored, bool exists) => _kind switch
    {
        Kind.Add => IntChange.Add(stored, _amount, _min, _max),
        Kind.Take => IntChange.Take(stored, _amount, _min, _max),
        Kind.Raise => IntChange.Raise(stored, _amount, _min, _max),
        Kind.Set => _amount,
        _ => exists ? null : _amount,
    };

    /// <summary>
    /// This change and <paramref name="next"/> made as one, when they can be: two adds as their sum, two raises as the
    /// higher, anything followed by a choice as that choice. Null when both must be kept.
    /// </summary>
    public IntUpdate? Then(in IntUpdate next)
    {
        if (next._kind == Kind.Set) return next;
        if (next._kind == Kind.Create) return this;
        if (_kind == Kind.Add && next._kind == Kind.Add && _min == next._min && _max == next._max)
            return Add((int)Math.Clamp((long)_amount + next._amount, int.MinValue, int.MaxValue), _min, _max);
        if (_kind == Kind.Raise && next._kind == Kind.Raise && _min == next._min && _max == next._max)
            return Raise(Math.Max(_amount, next._amount), _min, _max);
        return null;
    }

    /// <summary>A take made while the file could not be reached: kept as a subtraction, held at the bottom of the range.</summary>
    public IntUpdate AsDelta() => _kind == Kind.Take ? Add(-_amount, _min, _max) : this;
}
