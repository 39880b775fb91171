using System.Collections;
using Clank.Engine.Core;
using Clank.Engine.Routines;
using Clank.Game.Core;
using Clank.Game.Services;
using Clank.Game.Stage;

namespace Clank.Game.UI;

/// <summary>
/// Owns the screens and switches them by state. Until the screens exist, the main menu state runs the track
/// behind an empty screen, and the states keep only what the game core needs of them.
/// </summary>
public class UIManager : SingletonComponent<UIManager>
{
    public const string PATH = "Prefabs/UI/";

    private const float MenuTrackSpeed = 10f;
    private static readonly WaitRealSeconds SettleTime = Wait.RealSeconds(0.5f);

    public GameManager gm = null!;
    public AudioManager am = null!;
    public Transform? canvas;

    /// <summary>
    /// True while the first arcade run's tutorial shows; the clear zone then neither places nuts nor counts
    /// arrivals. Only the tutorial clears it, so it stays false until the tutorial exists.
    /// </summary>
    public bool firstStart;

    public LevelOrganizer? levelOrganizer;
    public ArcadeUI? arcadeScript;
    public TimeUI? timeScript;
    public ComboUI? comboScript;
    public STATE curState = STATE.MAINMENU;
    public bool isPaused;

    /// <summary>Set when the start-up preload has finished and the main menu state is on.</summary>
    public bool IsPreloaded { get; private set; }

    protected override void OnStart()
    {
        gm = GameManager.Instance;
        am = AudioManager.Instance;
        levelOrganizer = GetComponent<LevelOrganizer>();
    }

    /// <summary>The start-up routine: waits as the screen preload will, then enters the main menu state.</summary>
    public IEnumerator Preload()
    {
        yield return SettleTime;
        StateUpdate(STATE.MAINMENU);
        IsPreloaded = true;
    }

    public virtual void StateUpdate(STATE state)
    {
        curState = state;
        switch (state)
        {
            case STATE.MAINMENU:
                gm.controls?.area?.NullAll();
                gm.GameReset();
                Movement.Instance.speed = MenuTrackSpeed;
                break;
            case STATE.TIME:
                if (firstStart) firstStart = false;
                break;
        }
    }

    /// <summary>Starts arcade stage <paramref name="stage"/>, as a stage button does.</summary>
    public void LoadStage(int stage)
    {
        am.PlayClick();
        gm.isArcade = true;
        gm.isTime = false;
        StateUpdate(STATE.ARCADE);
        gm.lifeSystem.ResetLife();
        StageLoad.Instance.LoadStage(stage);
        arcadeScript?.Setup();
        gm.ArcadeStart();
    }
}
