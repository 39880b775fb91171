using Clank.Engine.Core;
using Clank.Engine.Services.Ads;
using Clank.Game.Core;

namespace Clank.Game.Monetisation;

/// <summary>
/// Where the game's own advertisements lead: when the player presses a house promotion's call to action, this
/// opens what it promotes (<see cref="HousePromotions"/>), as the main menu's buttons would. A result screen is left
/// for the menu first; a run in progress is never left behind: it pauses, and the pause dialog offers the way out.
/// </summary>
public sealed class HousePromotionLinks : Component, ITicking, IUsesParts
{
    private IScreenFlow? _screens;

    private AdDisplay? _display;
    private bool _lookedForNetwork;

    void IUsesParts.TakeParts(SceneParts parts)
    {
        _screens = parts.Find<IScreenFlow>();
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
    public void Open(string link) => _screens?.OpenPromotion(link);
}
