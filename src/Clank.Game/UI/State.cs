/*
 * Names the screen sets that UIManager.StateUpdate switches between, one at a time.
 */
namespace Clank.Game.UI;

/// <summary>The screen states.</summary>
public enum State
{
    MAINMENU = 0,
    ARCADE = 1,
    TIME = 2,
    PAUSE = 3,
    END = 4,
    WIN = 5,
    LOSE = 6,
}
