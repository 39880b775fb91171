using Clank.Engine.Core;
using Clank.Engine.UI;
using Clank.Game.Core;
using Clank.Game.Services;

namespace Clank.Game.UI;

/// <summary>
/// What every result screen has: the game controller and the audio manager, found when the screen first starts,
/// and the button back to the main menu. Each screen binds its own buttons then, once for its life.
/// </summary>
public abstract class ResultScreen : Component
{
    public GameManager gm = null!;
    public AudioManager am = null!;

    public Button mainMenu = null!;

    protected override void OnStart()
    {
        gm = GameManager.Instance;
        FindManagers();
        am = AudioManager.Instance;
        BindButtons();
    }

    /// <summary>Finds what the screen needs beyond the controller and the audio manager.</summary>
    protected virtual void FindManagers()
    {
    }

    /// <summary>Adds the screen's click handlers to its buttons.</summary>
    protected abstract void BindButtons();
}
