using Clank.Engine.Core;
using Clank.Game.Core;
using Clank.Game.Services;

namespace Clank.Game.Gameplay;

/// <summary>
/// The hammer fire's sound, on the fire object: lighting it during a run plays the fire-lit sound and starts the
/// fire loop on the music source; putting it out stops the loop.
/// </summary>
public sealed class Combo : Component
{
    public const int FIRE_LIT_SOUND = 1;
    public const int FIRE_LOOP = 0;

    private GameManager gm = null!;

    protected override void OnWake() => gm = GameManager.Instance;

    protected override void OnEnable()
    {
        if (!gm.isGameStarted || gm.isGameEnded) return;
        var am = AudioManager.Instance;
        am.PlaySFX(TYPE.WPN_SFX, FIRE_LIT_SOUND, true);
        am.PlayBGM(FIRE_LOOP);
    }

    protected override void OnDisable()
    {
        // Empty while the app quits.
        var am = AudioManager.Instance;
        if (am != null) am.StopBGM();
    }
}
