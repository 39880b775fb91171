using Clank.Engine.Core;
using Clank.Engine.UI;
using Clank.Game.Saving;

namespace Clank.Game.UI;

/// <summary>
/// A simple chooser among three fixed hammers, saved under "Karacter". It is independent of the shop: it owns
/// nothing and equips nothing. Choosing hides the models until the choice is confirmed.
/// </summary>
public sealed class ChangePlayer : Component
{
    public SceneObject?[] Player { get; set; } = new SceneObject?[3];
    public Label? NameHammer { get; set; }
    public int Charac { get; private set; }

    protected override void OnStart()
    {
        Charac = SavedIndex.Read(Scene.Services.Settings, SavedKeys.Karacter, 0, Player.Length, Scene.Diagnostics);
        HideAll();
        Player[Charac]?.SetActive(true);
        ChangeText(Charac);
    }

    public void ChangeText(int i)
    {
        if (NameHammer == null) return;
        switch (i)
        {
            case 0: NameHammer.Text = "Hammer kotak"; break;
            case 1: NameHammer.Text = "Hammer capsule"; break;
            case 2: NameHammer.Text = "Hammer tabung"; break;
        }
    }

    public void ChangePlayer1() => Choose(0);
    public void ChangePlayer2() => Choose(1);
    public void ChangePlayer3() => Choose(2);

    public void ConfirmSkin()
    {
        Scene.Services.Settings.SetInt(SavedKeys.Karacter, Charac);
        Player[Charac]?.SetActive(true);
    }

    private void Choose(int index)
    {
        HideAll();
        Charac = index;
        ChangeText(Charac);
    }

    private void HideAll()
    {
        for (int i = 0; i < Player.Length; i++) Player[i]?.SetActive(false);
    }
}
