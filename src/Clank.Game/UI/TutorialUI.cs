using Clank.Engine.Animation;
using Clank.Engine.Core;
using Clank.Engine.UI;
using Clank.Game.Sound;

namespace Clank.Game.UI;

/// <summary>
/// The first run's how-to-play overlay. Its close button plays the overlay's way out; the end of that animation
/// calls <see cref="SetDisable"/>, which lets the stage begin.
/// </summary>
public sealed class TutorialUI : Component, IUsesParts
{
    private AudioManager _audio = null!;
    private UIManager _screens = null!;

    public const string CloseTrigger = "Close";

    public AnimationController? Anim { get; private set; }
    public Button CloseBtn { get; set; } = null!;

    private bool _wired;

    /// <summary>Shown, wired and not yet closing: a click on <see cref="CloseBtn"/> now closes the overlay.</summary>
    public bool IsWaitingForClose =>
        _wired && Object.ActiveInHierarchy && Anim != null && Anim.CurrentState != CloseTrigger;

    void IUsesParts.TakeParts(SceneParts parts)
    {
        _audio = parts.Get<AudioManager>();
        _screens = parts.Get<UIManager>();
    }

    protected override void OnStart()
    {
        Anim = GetComponent<AnimationController>();
        CloseBtn.OnClick.AddListener(Close);
        _wired = true;
    }

    public void Close()
    {
        // Every button answers with the click, this one too.
        _audio.PlayClick();
        Anim?.SetTrigger(CloseTrigger);
    }

    /// <summary>Called by the close animation as it ends.</summary>
    public void SetDisable()
    {
        _screens.TutorialClosed();
        Object.SetActive(false);
    }
}
