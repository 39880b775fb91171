/*
 * Tests the ChangePlayer component without starting the game. The constructor builds a bare scene
 * with a canvas, three models and an empty label, and Start attaches the component to them. Each
 * test calls Start once, after writing any saved choice, and then works the component directly.
 * Results are read from the models' active flags, the label's text and the scene's settings.
 */
using Clank.Engine.Core;
using Clank.Engine.UI;
using Clank.Game.Saving;
using Clank.Game.UI;

namespace Clank.Game.Tests.UI;

/// <summary>The three-hammer picker on a small stand of its own: three models and a name label.</summary>
public class ShopChangePlayerTests
{
    private readonly Scene _scene = new();
    private readonly SceneObject[] _models = new SceneObject[3];
    private readonly Label _name;
    private ChangePlayer _picker = null!;

    public ShopChangePlayerTests()
    {
        var canvas = UiBuilder.CreateCanvas(_scene, "Canvas").Object;
        for (int i = 0; i < 3; i++) _models[i] = _scene.CreateObject("Model " + i);
        _name = UiBuilder.AddLabel(UiBuilder.CreateStretched(canvas, "Name").Object, "", 40f, Clank.Engine.Rendering.Color.White);
    }

    private void Start()
    {
        // The object stays inactive while the fields are filled, so the component already has its
        // models and label when it comes alive. The single frame then lets its start-up run.
        var obj = _scene.CreateObject("Picker");
        obj.SetActive(false);
        _picker = obj.AddComponent<ChangePlayer>();
        _picker.Player = _models;
        _picker.NameHammer = _name;
        obj.SetActive(true);
        _scene.RunFrame(1f / 30f);
    }

    private bool[] Shown() => _models.Select(m => m.ActiveSelf).ToArray();

    [Theory]
    [InlineData(null, 0, "Hammer kotak")]
    [InlineData(1, 1, "Hammer capsule")]
    [InlineData(2, 2, "Hammer tabung")]
    public void It_starts_on_the_saved_choice_and_with_nothing_saved_on_the_first(int? saved, int shown, string name)
    {
        // Null leaves the key unwritten, which is a separate case from a saved 0.
        if (saved != null) _scene.Services.Settings.SetInt(SavedKeys.Karacter, saved.Value);
        Start();

        Assert.Equal(shown, _picker.Charac);
        Assert.Equal(Enumerable.Range(0, 3).Select(i => i == shown).ToArray(), Shown());
        Assert.Equal(name, _name.Text);
    }

    [Fact]
    public void Choosing_hides_the_models_until_the_choice_is_confirmed_and_saved()
    {
        Start();

        _picker.ChangePlayer3();
        Assert.Equal([false, false, false], Shown());
        Assert.Equal("Hammer tabung", _name.Text);
        // Picking changes only the display; the key stays absent until ConfirmSkin.
        Assert.False(_scene.Services.Settings.HasKey(SavedKeys.Karacter));

        _picker.ChangePlayer2();
        Assert.Equal("Hammer capsule", _name.Text);
        _picker.ConfirmSkin();
        Assert.Equal([false, true, false], Shown());
        Assert.Equal(1, _scene.Services.Settings.GetInt(SavedKeys.Karacter));

        _picker.ChangePlayer1();
        _picker.ConfirmSkin();
        Assert.Equal(0, _scene.Services.Settings.GetInt(SavedKeys.Karacter));
        Assert.Equal("Hammer kotak", _name.Text);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(-1)]
    public void A_text_for_no_hammer_leaves_the_label_as_it_was(int index)
    {
        Start();
        // The valid indexes are 0 to 2, so 3 and -1 lie just outside. With nothing saved, the
        // label already holds the first hammer's name.
        _picker.ChangeText(index);
        Assert.Equal("Hammer kotak", _name.Text);
    }
}
