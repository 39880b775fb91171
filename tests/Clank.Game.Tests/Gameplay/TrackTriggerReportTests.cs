using Clank.Engine.Core;
using Clank.Engine.Physics;
using Clank.Game.Content.InGame;
using Clank.Game.Gameplay;
using Clank.Game.Play;

namespace Clank.Game.Tests.Gameplay;

/// <summary>
/// The miss trigger and the counter report what rides into them through the ports they are handed, with no game
/// controller in the scene: a fake run stands in for it and hears every report.
/// </summary>
public class TrackTriggerReportTests
{
    public static TheoryData<string, string, bool, bool, string> Cases => new()
    {
        // trigger, what enters, arcade, stage decided, what the run hears
        { TrackTriggers.MissTriggerName, AutoDeactive.PieceTag, true, false, "missed" },
        { TrackTriggers.MissTriggerName, AutoDeactive.PieceTag, false, false, "missed" },
        // Once the stage is decided a nut riding on counts for nothing.
        { TrackTriggers.MissTriggerName, AutoDeactive.PieceTag, true, true, "" },
        // A bomb is told to the statistics whether or not the stage is decided; it is never a miss.
        { TrackTriggers.MissTriggerName, AutoDeactive.BombTag, true, false, "bomb passed" },
        { TrackTriggers.MissTriggerName, AutoDeactive.BombTag, true, true, "bomb passed" },
        { TrackTriggers.MissTriggerName, Nut.NutTag, true, false, "" },
        { TrackTriggers.CounterName, AutoDeactive.PieceTag, true, false, "passed" },
        { TrackTriggers.CounterName, AutoDeactive.BombTag, true, false, "passed" },
        // The count is the arcade HUD's: a time run counts nothing.
        { TrackTriggers.CounterName, AutoDeactive.PieceTag, false, false, "" },
        { TrackTriggers.CounterName, Nut.NutTag, true, false, "" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_trigger_reports_what_enters_it_to_the_run_it_was_handed(string trigger, string tag, bool arcade, bool decided, string heard)
    {
        var scene = new Scene();
        PhysicsLayers.Configure(scene.Physics.Layers);
        var run = new HeardRun { IsArcade = arcade, IsTime = !arcade, IsStageDecided = decided };
        scene.Parts.Add<IRunReports>(run);
        scene.Parts.Add<IBombStatistics>(run);

        var volume = scene.CreateObject(trigger);
        volume.Layer = PhysicsLayers.Zone;
        volume.AddComponent<BoxCollider>().IsTrigger = true;
        if (trigger == TrackTriggers.MissTriggerName) volume.AddComponent<AutoDeactive>();
        else volume.AddComponent<Counter>();

        var item = scene.CreateObject("Item");
        item.Tag = tag;
        item.Layer = tag switch
        {
            AutoDeactive.PieceTag => PhysicsLayers.NutPiece,
            AutoDeactive.BombTag => PhysicsLayers.Bomb,
            _ => PhysicsLayers.Nut,
        };
        item.AddComponent<BoxCollider>();

        for (int i = 0; i < 3; i++) scene.RunFrame(0.02f);

        Assert.Equal(heard, string.Join(", ", run.Heard));
        if (heard == "bomb passed") Assert.Same(item, run.Bomb);
    }

    private sealed class HeardRun : IRunReports, IBombStatistics
    {
        public List<string> Heard { get; } = new();
        public SceneObject? Bomb { get; private set; }

        public bool IsStarted => true;
        public bool IsEnded => false;
        public bool IsArcade { get; init; }
        public bool IsTime { get; init; }
        public bool IsStageDecided { get; init; }
        public int Level => 1;
        public int Score => 0;
        public int Combo => 0;
        public int WeaponId => 0;

        public void LoadStage(int stage, int nuts) => Heard.Add("stage " + stage);
        public int Smashed(SmashKind kind)
        {
            Heard.Add("smashed");
            return 0;
        }
        public void EmptySwing() => Heard.Add("empty swing");
        public void Missed() => Heard.Add("missed");
        public void ItemPassed() => Heard.Add("passed");
        public void StruckBomb() => Heard.Add("struck bomb");
        public void BombBlasted() => Heard.Add("blast");
        public void Winning() => Heard.Add("arrived");
        public void BombStruck(SceneObject bomb) => Heard.Add("bomb struck");
        public void BombPassed(SceneObject bomb)
        {
            Bomb = bomb;
            Heard.Add("bomb passed");
        }
    }
}
