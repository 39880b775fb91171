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
    public SceneObject?[] player = new SceneObject?[3];
    public Label? nameHammer;
    public int charac;

    protected override void OnStart()
    {
        charac = SavedIndex.Read(Scene.Services.Settings, SavedKeys.Karacter, 0, player.Length, Scene.Diagnostics);
        HideAll();
        player[charac]?.SetActive(true);
        ChangeText(charac);
    }

    public void ChangeText(int i)
    {
        if (nameHammer == null) return;
        switch (i)
        {
            case 0: nameHammer.Text = "Hammer kotak"; break;
            case 1: nameHammer.Text = "Hammer capsule"; break;
            case 2: nameHammer.Text = "Hammer tabung"; break;
        }
    }

    public void ChangePlayer1() => Choose(0);
    public void ChangePlayer2() => Choose(1);
    public void ChangePlayer3() => Choose(2);

    public void ConfirmSkin()
    {
        Scene.Services.Settings.SetInt(SavedKeys.Karacter, charac);
        player[charac]?.SetActive(true);
    }

    private void Choose(int index)
    {
        HideAll();
        charac = index;
        ChangeText(charac);
    }

    private void HideAll()
    {
        for (int i = 0; i < player.Length; i++) player[i]?.SetActive(false);
    }
}
