using System.Collections;
using Clank.Engine.UI;

namespace Clank.Game.Core;

/// <summary>
/// What the game under the screens may ask of them: where the screen flow stands, and the few things only the
/// screens can do. The screen manager is the one implementation; a scene built without the screens has none, and
/// then nothing is paused, shown or waiting.
/// </summary>
public interface IScreenFlow
{
    /// <summary>The start-up preload has finished and the main menu is on.</summary>
    bool IsPreloaded { get; }

    /// <summary>A run is held under the pause dialog.</summary>
    bool IsPaused { get; }

    /// <summary>The first arcade run's tutorial is still to be closed (and no time run was entered).</summary>
    bool IsFirstStart { get; }

    bool IsOnMainMenu { get; }

    /// <summary>An arcade stage's HUD is the screen in use.</summary>
    bool IsOnArcade { get; }

    /// <summary>A time run's HUD is the screen in use.</summary>
    bool IsOnTimeRun { get; }

    /// <summary>The pause dialog was opened from a HUD's pause button.</summary>
    bool IsOnPause { get; }

    /// <summary>The tutorial or the revive offer covers the track: the hammer must not swing.</summary>
    bool IsPlayCovered { get; }

    /// <summary>The main menu's column is on screen, unfolded: the picture makes room for it.</summary>
    bool IsMenuColumnShown { get; }

    /// <summary>The tutorial's close button while the tutorial waits for it; null otherwise.</summary>
    Button? TutorialCloseButton { get; }

    /// <summary>The screens' start-up routine.</summary>
    IEnumerator Preload();

    /// <summary>Goes where one of the house promotions' links leads, as the main menu's buttons would.</summary>
    void OpenPromotion(string link);
}
