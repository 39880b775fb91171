using Clank.Engine.Core;
using Clank.Engine.UI;
using Clank.Game.Replays;
using Clank.Game.Sound;

namespace Clank.Game.UI;

/// <summary>
/// The result screens' "Watch" button: shown while the run on screen has been kept as a replay, and a click plays
/// it. It sits on the screen's root, so the screens themselves need not know of it.
/// </summary>
public sealed class WatchReplayButton : Component, ITicking, IUsesParts
{
    private AudioManager _audio = null!;

    public Button? WatchButton { get; set; }

    /// <summary>Says why the run's replay is not played.</summary>
    public ReplayRefusal? Refusal { get; set; }

    private IReplayLibrary? Library => Scene.Services.Get<IReplayLibrary>();

    void IUsesParts.TakeParts(SceneParts parts)
    {
        _audio = parts.Get<AudioManager>();
    }

    protected override void OnStart() => WatchButton?.OnClick.AddListener(Watch);

    protected override void OnEnable() => Refresh();

    // The run is kept when its result is shown, which may come after the screen opened.
    public void OnTick()
    {
        Refresh();
        if (Library?.TakeFailure() is { } failure) Refusal?.Show(failure);
    }

    private void Refresh()
    {
        if (WatchButton == null) return;
        bool kept = Library?.Latest != null;
        if (WatchButton.Object.ActiveSelf != kept) WatchButton.Object.SetActive(kept);
    }

    public void Watch()
    {
        if (Library?.Latest is not { } replay) return;
        _audio.PlayClick();
        Refusal?.Hide();
        if (Library.Watch(replay) is { } why) Refusal?.Show(why);
    }
}
