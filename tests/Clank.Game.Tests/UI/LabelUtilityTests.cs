/*
 * Checks three small UI helpers on bare scenes without launching the game: the mapping from
 * alignment names to text flags, the coin text, and the component that hides its own object.
 */
using Clank.Engine.Core;
using Clank.Engine.UI;
using Clank.Game.UI;

namespace Clank.Game.Tests.UI;

public class LabelUtilityTests
{
    /// <summary>
    /// The starting alignment is set explicitly, so the test of unknown values has a known setting
    /// to find unchanged.
    /// </summary>
    private static Label NewLabel(TextAlignment start = TextAlignment.Bottom | TextAlignment.Flush)
    {
        var scene = new Scene();
        var label = scene.CreateObject("Label").AddComponent<Label>();
        label.Alignment = start;
        return label;
    }

    /// <summary>
    /// The flags join a vertical and a horizontal part. Topleft is 256 + 1 = 257 and Bottomright is
    /// 1024 + 4 = 1028; a name with no vertical part, such as Left, gets the 512 row: 512 + 1 =
    /// 513.
    /// </summary>
    [Theory]
    [InlineData(Alignment.Left, 513)]
    [InlineData(Alignment.Right, 516)]
    [InlineData(Alignment.Center, 514)]
    [InlineData(Alignment.Justified, 520)]
    [InlineData(Alignment.Geoaligned, 544)]
    [InlineData(Alignment.Topleft, 257)]
    [InlineData(Alignment.Topcenter, 258)]
    [InlineData(Alignment.Bottomright, 1028)]
    [InlineData(Alignment.Bottomflush, 1040)]
    [InlineData(Alignment.Baselinecenter, 2050)]
    [InlineData(Alignment.Midlineright, 4100)]
    [InlineData(Alignment.Caplineleft, 8193)]
    [InlineData(Alignment.Caplinegeoaligned, 8224)]
    public void Each_name_maps_to_the_renderers_flags(Alignment name, int flags)
    {
        var label = NewLabel();
        AlignmentSets.AlignmentSetup(label, name);
        Assert.Equal(flags, (int)label.Alignment);
    }

    [Theory]
    [InlineData(36)]
    [InlineData(-1)]
    [InlineData(int.MinValue)]
    public void A_value_outside_the_names_leaves_the_label_as_it_was(int value)
    {
        var label = NewLabel();
        // C# does not check a cast from int to an enum, so such values do reach the method, which
        // must ignore them without throwing.
        AlignmentSets.AlignmentSetup(label, (Alignment)value);
        Assert.Equal(TextAlignment.Bottom | TextAlignment.Flush, label.Alignment);
    }

    /// <summary>
    /// No grouping marks: 1234567 must not turn into 1,234,567.
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(1500, "1500")]
    [InlineData(1234567, "1234567")]
    public void Coin_amounts_are_plain_digits(int amount, string shown)
    {
        var label = NewLabel();
        CoinUpdate.Set(label, amount);
        Assert.Equal(shown, label.Text);
    }

    [Fact]
    public void DisableOnScript_hides_its_own_object_only()
    {
        var scene = new Scene();
        var parent = scene.CreateObject("Parent");
        var child = scene.CreateObject("Child", parent);
        child.AddComponent<DisableOnScript>().SetDisable();
        Assert.False(child.ActiveSelf);
        Assert.True(parent.ActiveSelf);
    }
}
