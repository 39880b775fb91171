using Clank.Engine.Core;
using Clank.Engine.Services.Ads;
using Clank.Game.UI;

namespace Clank.Game.Monetisation;

/// <summary>
/// Where the game's own advertisements lead: when the player presses a house promotion's call to action, this
/// opens what it promotes (<see cref="HousePromotions"/>), as the main menu's buttons would. A result screen is left
/// for the menu first; a run in progress is never left behind: it pauses, and the pause dialog offers the way out.
/// </summary>
public sealed class HousePromotionLinks : Component, ITicking, IUsesParts
{
    private UIManager _screens = null!;

    private AdDisplay? _display;
    private bool _lookedForNetwork;

    void IUsesParts.TakeParts(SceneParts parts)
    {
        _screens = parts.Get<UIManager>();
    }

    public void OnTick()
    {
        if (!_lookedForNetwork)
        {
            _display = (Scene.Services.Get<IAdNetwork>() as SimulatedAdNetwork)?.Display;
            _lookedForNetwork = true;
        }
        var opened = _display?.TakeOpened();
        if (opened != null) Open(opened.Link);
    }

    /// <summary>Goes where <paramref name="link"/> (one of the <see cref="HousePromotions"/> links) leads.</summary>
    public void Open(string link)
    {
        var uim = _screens;
        if (!uim.IsPreloaded) return;
        switch (uim.curState)
        {
            case STATE.ARCADE:
            case STATE.TIME:
                // The revive offer has its own answer to wait for.
                if (!uim.isPaused && uim.adUI?.ActiveSelf != true) uim.Pausing();
                return;
            case STATE.PAUSE:
                return;
            case STATE.WIN:
            case STATE.LOSE:
            case STATE.END:
                uim.LeaveResult();
                break;
            default:
                // Whatever was open over the menu closes.
                uim.StateUpdate(STATE.MAINMENU);
                break;
        }

        var menu = uim.menuUI?.GetComponent<MainMenuUI>();
        if (menu == null) return;
        switch (link)
        {
            case HousePromotions.ArcadeLink: menu.OpenArcade(); break;
            case HousePromotions.StagesLink: menu.OpenStageSelect(); break;
            case HousePromotions.TimeRunLink: menu.OpenTime(); break;
            case HousePromotions.ShopLink: menu.OpenHammerSelect(); break;
        }
    }
}
