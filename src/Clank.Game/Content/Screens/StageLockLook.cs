using Clank.Engine.Core;
using Clank.Engine.Rendering;
using Clank.Engine.UI;

namespace Clank.Game.Content.Screens;

/// <summary>
/// Gives a stage button its locked look while it is not interactable: a slate tile with a padlock over a faded
/// number, instead of the warm tile of a playable stage. The screen state machine only switches the button's
/// interactable flag, so the look follows that flag.
/// </summary>
public sealed class StageLockLook : Component, ITicking
{
    public Button button = null!;
    public Image tile = null!;
    public Label number = null!;
    public SceneObject padlock = null!;

    public Color openTop, openBottom, openEdge;
    public Color lockedTop, lockedBottom, lockedEdge;
    public Color openText = Color.White;
    public Color lockedText = Color.White;

    /// <summary>The number's outline while playable; a locked number has none, so it reads as faded.</summary>
    public Color openOutline = Color.Clear;

    private bool _shown;
    private bool _shownLocked;

    protected override void OnEnable() => Refresh(force: true);

    public void OnTick() => Refresh(force: false);

    private void Refresh(bool force)
    {
        bool locked = !button.Interactable;
        if (!force && _shown && locked == _shownLocked) return;
        _shown = true;
        _shownLocked = locked;
        tile.Color = locked ? lockedTop : openTop;
        tile.GradientBottom = locked ? lockedBottom : openBottom;
        tile.OutlineColor = locked ? lockedEdge : openEdge;
        number.Color = locked ? lockedText : openText;
        number.OutlineColor = locked ? Color.Clear : openOutline;
        padlock.SetActive(locked);
    }
}
