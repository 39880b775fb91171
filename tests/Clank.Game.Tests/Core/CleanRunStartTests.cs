using System.Numerics;
using Clank.Engine.Services;
using Clank.Game.Boot;
using Clank.Game.Controller;
using Clank.Game.Gameplay;
using Clank.Game.Stage;
using Clank.Game.Tests.Support;

namespace Clank.Game.Tests.Core;

/// <summary>What a run finds as it starts, whatever the launch did before: the same for a first run and a later one.</summary>
public class CleanRunStartTests
{
    /// <summary>What a run shows of its start: the track's pose, the steps of its first frames, its first ids, its random numbers.</summary>
    private sealed record Start(Vector3 Track, Vector3 FirstPiece, string Steps, int Items, int RandomFromSeed, int Random, float Shake);

    private static Start StartStage(GameHost host, int stage)
    {
        Started.Arcade(stage);
        var track = host.Game.Movement!.Transform;
        var (position, piece) = (track.Position, track.GetChild(0).LocalPosition);
        var seeds = host.Part<RunSeeds>();
        int fromSeed = new SeededRandom(seeds.Current).Range(0, int.MaxValue);
        int drawn = host.Scene.Services.Random.Range(0, int.MaxValue);
        float shake = host.Scene.FindFirst<CameraShake>()!.Trauma;
        var steps = new List<long>();
        for (int i = 0; i < 12; i++)
        {
            long before = host.Scene.Clock.PhysicsStepCount;
            host.RunFrames(1);
            steps.Add(host.Scene.Clock.PhysicsStepCount - before);
        }
        // The items placed in the run's first seconds, numbered from the run's start.
        host.RunSeconds(3f);
        int items = host.Part<ItemPooling>().Item.Count(o => o.ActiveSelf && o.GetComponent<TrackItem>()!.Id <= 3);
        return new Start(position, piece, string.Join(",", steps), items, fromSeed, drawn, shake);
    }

    [Fact]
    public void A_run_started_late_and_mid_phase_after_a_shaken_run_finds_what_the_launch_s_first_run_found_but_its_own_seed()
    {
        var host = Started.Game();
        var first = StartStage(host, 2);

        // A run played for a while, the camera shaken and the frames left mid-way through a physics step.
        host.RunSeconds(7f);
        host.Scene.FindFirst<CameraShake>()!.InduceStress(1f);
        host.RunFrames(1);
        Started.Gm.Lose();
        // Three frames of 1/30 s are five whole steps: the frames since the first start are not a multiple of three.
        host.RunFrames(3);
        var later = StartStage(host, 2);

        Assert.Equal(first.RandomFromSeed, first.Random);
        Assert.Equal(later.RandomFromSeed, later.Random);
        Assert.NotEqual(first.Random, later.Random);
        Assert.Equal(3, first.Items);
        Assert.Equal(first with { RandomFromSeed = 0, Random = 0 }, later with { RandomFromSeed = 0, Random = 0 });
    }

    [Fact]
    public void From_the_second_run_the_pool_holds_its_items_of_each_kind_and_runs_of_both_modes_do_not_grow_it()
    {
        var host = Started.Game();
        var pool = host.Part<ItemPooling>();
        // The launch's first run fills the pool as it places.
        Started.Arcade(30);
        Assert.Empty(pool.Item);
        host.RunSeconds(20f);
        Assert.NotEmpty(pool.Item);
        Started.Arcade(30);
        var kinds = pool.ItemType.GroupBy(t => t).ToDictionary(g => g.Key, g => g.Count());
        Assert.Equal(Enumerable.Range(1, 5).ToDictionary(t => t, _ => StageLoad.PooledPerKind), kinds);

        host.RunSeconds(20f);
        Started.TimeRun();
        host.RunSeconds(20f);
        // The time run has nuts out on the track, from the pool.
        Assert.Contains(pool.Item, o => o.ActiveSelf);
        Started.Arcade(45);
        host.RunSeconds(20f);

        Assert.Equal(5 * StageLoad.PooledPerKind, pool.Item.Count);
    }
}
