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
    public Button Button { get; set; } = null!;
    public Image Tile { get; set; } = null!;
    public Label Number { get; set; } = null!;
    public SceneObject Padlock { get; set; } = null!;

    public Color OpenTop { get; set; }
    public Color OpenBottom { get; set; }
    public Color OpenEdge { get; set; }
    public Color LockedTop { get; set; }
    public Color LockedBottom { get; set; }
    public Color LockedEdge { get; set; }
    public Color OpenText { get; } = Color.White;
    public Color LockedText { get; set; } = Color.White;

    /// <summary>The number's outline while playable; a locked number has none, so it reads as faded.</summary>
    public Color OpenOutline { get; set; } = Color.Clear;

    private bool _shown;
    private bool _shownLocked;

    protected override void OnEnable() => Refresh(force: true);

    public void OnTick() => Refresh(force: false);

    private void Refresh(bool force)
    {
        bool locked = !Button.Interactable;
        if (!force && _shown && locked == _shownLocked) return;
        _shown = true;
        _shownLocked = locked;
        Tile.Color = locked ? LockedTop : OpenTop;
        Tile.GradientBottom = locked ? LockedBottom : OpenBottom;
        Tile.OutlineColor = locked ? LockedEdge : OpenEdge;
        Number.Color = locked ? LockedText : OpenText;
        Number.OutlineColor = locked ? Color.Clear : OpenOutline;
        Padlock.SetActive(locked);
    }
}
