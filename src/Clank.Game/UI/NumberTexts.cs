using System.Globalization;

namespace Clank.Game.UI;

/// <summary>
/// A label's texts of the form prefix, number, suffix, each made the first time its number is shown and kept, so a
/// count that goes up through play (a combo, the nuts passed) sets its label without a new string each time.
/// </summary>
internal sealed class NumberTexts
{
    /// <summary>Numbers from 0 below this are kept; others are made each time.</summary>
    private const int Kept = 4096;

    private readonly string _prefix;
    private readonly string _suffix;
    private string?[] _texts = new string?[16];

    public NumberTexts(string prefix = "", string suffix = "")
    {
        _prefix = prefix;
        _suffix = suffix;
    }

    public string For(int number)
    {
        if (number < 0 || number >= Kept) return Make(number);
        if (number >= _texts.Length) Array.Resize(ref _texts, Math.Min(Kept, Math.Max(number + 1, _texts.Length * 2)));
        return _texts[number] ??= Make(number);
    }

    /// <summary>Makes the texts of 0 to <paramref name="last"/> now, so that showing them later makes none.</summary>
    public void Prepare(int last)
    {
        for (int n = 0; n <= last && n < Kept; n++) For(n);
    }

    private string Make(int number) => _prefix + number.ToString(CultureInfo.InvariantCulture) + _suffix;
}
