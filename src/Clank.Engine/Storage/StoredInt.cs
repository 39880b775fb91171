using System.Globalization;

namespace Clank.Engine.Storage;

/// <summary>
/// What the store holds under a key for the integer type: nothing, a whole number in the integer range, or something
/// else (text, a real number, a number beyond the integer range, bytes), kept as it is stored so a warning can name it.
/// </summary>
public readonly record struct StoredInt(bool Exists, int? Value, string? Unusable)
{
    public static StoredInt Absent => default;

    public static StoredInt Of(int value) => new(true, value, null);

    /// <summary>The stored integer, or <paramref name="defaultValue"/> when there is none or it is not one.</summary>
    public int Or(int defaultValue) => Value ?? defaultValue;

    /// <summary>The value as it lies in the store, for a message: a number as written, text in quotes.</summary>
    public string Shown => Unusable ?? (Value is int v ? v.ToString(CultureInfo.InvariantCulture) : "nothing");
}
