using System.Diagnostics;
using Clank.Desktop.Hosting;
using Clank.Engine.Core;
using Clank.Engine.Services;
using Clank.Game.Controller;
using Clank.Game.Gameplay;
using Clank.Game.Stage;

namespace Clank.Bench;

/// <summary>
/// Runs a game session frame by frame and sorts the bytes each frame allocated by what happened in it: a run's end
/// (its result shown, its replay written to the data folder), a spawn (a nut placed on the track, an effect or other
/// object added to the scene, a stage started), an impact (the hammer landed, or a nut or bomb broke into pieces),
/// or none of these.
/// </summary>
internal sealed class FrameMeter
{
    private const string EffectPointPath = "Tool/Pivot/Hammer/VFX Point";

    private readonly GameSession _session;
    private readonly Scene _scene;
    private bool _spawnMarked;
    private Transform? _effectPoint;

    public FrameMeter(GameSession session)
    {
        _session = session;
        _scene = session.Scene;
    }

    public long Count { get; private set; }
    public Tally Quiet { get; private set; } = new();
    public Tally Impact { get; private set; } = new();
    public Tally Spawn { get; private set; } = new();
    public Tally RunEnd { get; private set; } = new();

    /// <summary>Wall time of the frames that began with rigid bodies in the physics (pieces flying) and of the others.</summary>
    public FrameTime WithBodies { get; private set; } = new();
    public FrameTime WithoutBodies { get; private set; } = new();

    /// <summary>Starts the tallies afresh (after start-up), the frame count going on.</summary>
    public void ResetTallies()
    {
        Quiet = new Tally();
        Impact = new Tally();
        Spawn = new Tally();
        RunEnd = new Tally();
        WithBodies = new FrameTime();
        WithoutBodies = new FrameTime();
    }

    /// <summary>Counts the next frame as one with a spawn (a stage was just started from outside the frame).</summary>
    public void MarkSpawn() => _spawnMarked = true;

    public void Run()
    {
        int created = _scene.Parts.Get<ItemPooling>().Item.Count;
        int placed = Items(active: true, broken: false);
        int broken = Items(active: true, broken: true);
        int roots = _scene.Roots.Count;
        int effects = EffectsUnderHammer();
        long impacts = Impacts();
        bool ended = _scene.Parts.Get<GameManager>().IsGameEnded;

        bool bodies = _scene.Physics.BodyCount > 0;
        long start = Stopwatch.GetTimestamp();
        long before = GC.GetAllocatedBytesForCurrentThread();
        _session.Step();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        (bodies ? WithBodies : WithoutBodies).Add(Stopwatch.GetTimestamp() - start);
        Count++;

        bool spawn = _spawnMarked
            || _scene.Parts.Get<ItemPooling>().Item.Count != created
            || Items(active: true, broken: false) > placed
            || _scene.Roots.Count != roots
            || EffectsUnderHammer() != effects;
        _spawnMarked = false;
        bool impact = Impacts() != impacts || Items(active: true, broken: true) > broken;
        bool runEnd = !ended && _scene.Parts.Get<GameManager>().IsGameEnded;
        (runEnd ? RunEnd : spawn ? Spawn : impact ? Impact : Quiet).Add(bytes);
    }

    /// <summary>Pooled items that are active, and either whole or in pieces.</summary>
    private int Items(bool active, bool broken)
    {
        var items = _scene.Parts.Get<ItemPooling>().Item;
        int n = 0;
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (item.ActiveSelf != active) continue;
            var pieces = item.GetComponent<DestructableItem>()?.PieceParent;
            if (pieces != null && pieces.ActiveSelf == broken) n++;
        }
        return n;
    }

    private long Impacts() => _scene.Services.Vibrator is NullVibrator recorder ? recorder.CallCount : 0;

    // Impact effects are created under the hammer's effect point and removed after their lifetime.
    private int EffectsUnderHammer()
    {
        _effectPoint ??= _scene.FindByPath(EffectPointPath)?.Transform;
        return _effectPoint?.ChildCount ?? 0;
    }

    public sealed class FrameTime
    {
        public long Frames { get; private set; }
        public long Ticks { get; private set; }
        public double Seconds => Ticks / (double)Stopwatch.Frequency;
        public double PerSecond => Frames / Math.Max(1e-9, Seconds);

        public void Add(long ticks)
        {
            Frames++;
            Ticks += ticks;
        }
    }

    public sealed class Tally
    {
        public long Frames { get; private set; }
        public long Bytes { get; private set; }
        public long Allocating { get; private set; }
        public long MaxBytes { get; private set; }
        public double PerFrame => Bytes / (double)Math.Max(1, Frames);

        public void Add(long bytes)
        {
            Frames++;
            Bytes += bytes;
            if (bytes > 0) Allocating++;
            if (bytes > MaxBytes) MaxBytes = bytes;
        }
    }
}
