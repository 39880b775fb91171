using System.Globalization;
using Clank.Engine.UI;

namespace Clank.Game.UI;

/// <summary>Writes a coin balance into a label.</summary>
public static class CoinUpdate
{
    /// <summary>Plain decimal digits: no grouping, no prefix.</summary>
    public static void Set(Label text, int amount) => text.Text = amount.ToString(CultureInfo.InvariantCulture);
}
