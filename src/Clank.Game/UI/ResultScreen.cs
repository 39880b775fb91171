using Clank.Engine.Core;
using Clank.Engine.UI;
using Clank.Game.Controller;
using Clank.Game.Sound;

namespace Clank.Game.UI;

/// <summary>
/// What every result screen has: the game controller and the audio manager, handed in as the screen wakes,
/// and the button back to the main menu. Each screen binds its own buttons then, once for its life.
/// </summary>
public abstract class ResultScreen : Component, IUsesParts
{
    public GameManager GameManager { get; private set; } = null!;
    public AudioManager AudioManager { get; private set; } = null!;

    public Button MainMenuButton { get; set; } = null!;

    void IUsesParts.TakeParts(SceneParts parts)
    {
        GameManager = parts.Get<GameManager>();
        AudioManager = parts.Get<AudioManager>();
        TakeMoreParts(parts);
    }

    /// <summary>Takes what the screen uses beyond the controller and the audio manager.</summary>
    protected virtual void TakeMoreParts(SceneParts parts)
    {
    }

    protected override void OnStart() => BindButtons();

    /// <summary>Adds the screen's click handlers to its buttons.</summary>
    protected abstract void BindButtons();
}
