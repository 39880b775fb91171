using System.Numerics;
using Clank.Engine.Core;
using Clank.Engine.Services;
using Clank.Game.Boot;
using Clank.Game.Controller;
using Clank.Game.Gameplay;
using Clank.Game.Stage;
using Clank.Game.Tests.Support;
using Clank.Game.UI;

namespace Clank.Game.Tests.Gameplay;

/// <summary>A started game with its hammer rig, and nuts made from the real templates where nothing touches them.</summary>
internal sealed class GameplayRig
{
    /// <summary>Off to the side of the belt, clear of every trigger, where a nut only feels what a test does to it.</summary>
    public static readonly Vector3 Aside = new(40f, 1f, 0f);

    private GameplayRig(GameHost host) => Host = host;

    public GameHost Host { get; }
    public GameManager Gm => TestScene.Part<GameManager>();
    public UIManager Uim => TestScene.Part<UIManager>();
    public PlayerControls Controls => Gm.Controls!;
    public AreaCollider Area => Gm.HitAreaScript!;
    public List<long> Vibrations => ((NullVibrator)Host.Scene.Services.Vibrator).Calls;

    public static GameplayRig Start(GameStartOptions? options = null) => new(Started.Game(options));

    /// <summary>The run flags of an arcade stage in play, without a stage: the track stays still.</summary>
    public void InArcadeRun()
    {
        Started.Gm.Movement!.Stop();
        Gm.Run.Arrange(arcade: true, time: false, started: true, ended: false);
        Gm.LifeSystem.ResetLife();
    }

    /// <summary>A nut (or the bomb) of <paramref name="type"/> made from its template at <paramref name="at"/>, started.</summary>
    public SceneObject Place(int type, Vector3? at = null)
    {
        var obj = Host.Scene.Instantiate(TestScene.Part<StageLoad>().Item[type]!);
        obj.Transform.Position = at ?? Aside;
        Host.RunFrames(1);
        return obj;
    }

    public Nut PlaceNut(int type, Vector3? at = null) => Place(type, at).GetComponent<Nut>()!;

    /// <summary>Names of the clips the game started playing since <paramref name="from"/> events ago.</summary>
    public List<string> ClipsSince(int from)
    {
        var events = Host.Audio!.Events;
        var names = new List<string>();
        for (int i = from; i < events.Count; i++)
            if (events[i].Kind == Clank.Engine.Audio.AudioEventKind.Start) names.Add(events[i].ClipName);
        return names;
    }

    public int AudioMark => Host.Audio!.Events.Count;
}
