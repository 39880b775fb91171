using Clank.Engine.Core;
using Clank.Engine.UI;

namespace Clank.Game.UI;

/// <summary>The quit question: quit the app, or stay in the main menu with the video panel and banner back.</summary>
public sealed class ExitUI : Component
{
    public Button yes = null!;
    public Button no = null!;

    protected override void OnStart()
    {
        yes.OnClick.AddListener(Yes);
        no.OnClick.AddListener(No);
    }

    public void Yes() => Scene.Services.App.Quit();

    public void No() => MenuOverlay.Close(Object);
}
