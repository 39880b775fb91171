using Clank.Engine.Core;
using Clank.Engine.UI;
using Clank.Game.Controller;
using Clank.Game.Monetisation;
using Clank.Game.Sound;

namespace Clank.Game.UI;

/// <summary>
/// The quit question: quit the app, or stay in the main menu with the video panel and banner back. The line under the
/// question says the progress is saved only while it is.
/// </summary>
public sealed class ExitUI : Component, IUsesParts
{
    private AudioManager _audio = null!;
    private GameManager _game = null!;
    private SDKController _publisher = null!;

    public const string SavedText = "Your stages and coins are saved.";
    public const string NotSavedText = "Your latest progress can't be saved now.";

    public Button YesButton { get; set; } = null!;
    public Button NoButton { get; set; } = null!;

    /// <summary>The line under the question.</summary>
    public Label? Hint { get; set; }

    void IUsesParts.TakeParts(SceneParts parts)
    {
        _publisher = parts.Get<SDKController>();
        _game = parts.Get<GameManager>();
        _audio = parts.Get<AudioManager>();
    }

    protected override void OnEnable()
    {
        if (Hint != null) Hint.Text = Scene.Services.Settings.IsSaving ? SavedText : NotSavedText;
    }

    protected override void OnStart()
    {
        YesButton.OnClick.AddListener(Yes);
        NoButton.OnClick.AddListener(No);
    }

    public void Yes() => Scene.Services.App.Quit();

    public void No() => MenuOverlay.Close(Object, _publisher, _game, _audio);
}
