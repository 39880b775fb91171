/*
 * Checks advertisement events that are raised on a background thread while a test plays the frame
 * loop. FlagTakingManager shows the pattern under test: handlers only set flags and request the
 * next advertisement, and Tick acts on the flags from the frame's thread. RunFramesUntil advances
 * simulated time until a condition holds. Further tests cover a handler that throws and the memory
 * that raising events costs the frame's thread.
 */
using System.Diagnostics;
using Clank.Engine.Diagnostics;
using Clank.Engine.Services.Ads;

namespace Clank.Engine.Tests.Services;

public class AdEventThreadingTests
{
    /// <summary>
    /// Handles a rewarded advertisement the way the advertising manager does: the handlers, which may run
    /// on any thread, only set flags and request a replacement; the actions run in the frame's tick.
    /// </summary>
    private sealed class FlagTakingManager
    {
        private readonly SimulatedAdNetwork _network;
        /// <summary>
        /// Written by handlers on a background thread and read by Tick. Being volatile, a tick that
        /// sees _close set also sees the _claim written before it.
        /// </summary>
        private volatile bool _claim;
        private volatile bool _close;
        /// <summary>
        /// Reached from handler threads and from the test, so every use takes a lock on the set
        /// itself.
        /// </summary>
        private readonly HashSet<int> _handlerThreads = new();

        public FlagTakingManager(SimulatedAdNetwork network)
        {
            _network = network;
            Request();
        }

        public IRewardedAd Current { get; private set; } = null!;

        /// <summary>What each closed advertisement handed over, in order.</summary>
        public List<string> Outcomes { get; } = new();
        public int[] HandlerThreads { get { lock (_handlerThreads) return _handlerThreads.ToArray(); } }

        private void Seen() { lock (_handlerThreads) _handlerThreads.Add(Environment.CurrentManagedThreadId); }

        /// <summary>
        /// Subscribes before loading so that no event is missed. It runs first from the constructor
        /// and after that from the Closed handler, so Current may be replaced on a background
        /// thread.
        /// </summary>
        private void Request()
        {
            var ad = _network.CreateRewarded("rewarded");
            ad.Loaded += (_, _) => Seen();
            ad.EarnedReward += (_, _) => { Seen(); _claim = true; };
            // Each close requests the next advertisement, so there is always one on the way. The
            // flag is set first, so a tick can see the close while Current is still the old
            // handle.
            ad.Closed += (_, _) => { Seen(); _close = true; Request(); };
            ad.Load(new AdRequest());
            Current = ad;
        }

        /// <summary>
        /// Waits for the close, then turns the flags into exactly one outcome. Clearing _claim
        /// keeps a reward from being counted again at the next close.
        /// </summary>
        public void Tick()
        {
            if (!_close) return;
            if (_claim) { Outcomes.Add("earned"); _claim = false; }
            else Outcomes.Add("cancelled");
            _close = false;
        }
    }

    /// <summary>
    /// Two clocks are at work: now moves 0.1 simulated seconds per round and drives the network,
    /// while the stopwatch limits the real waiting to 10 seconds. The caller keeps now, so time
    /// runs on from one call to the next.
    /// </summary>
    private static void RunFramesUntil(SimulatedAdNetwork network, FlagTakingManager manager, ref double now,
        Func<bool> done)
    {
        var deadline = Stopwatch.StartNew();
        while (!done())
        {
            Assert.True(deadline.Elapsed < TimeSpan.FromSeconds(10), "the background events never arrived");
            now += 0.1;
            network.Update(now);
            manager.Tick();
            // Gives the background thread real time to deliver its events.
            Thread.Sleep(1);
        }
    }

    [Fact]
    public void Background_events_arrive_off_the_frame_thread_in_order_and_the_tick_hands_the_reward_over_once()
    {
        var network = new SimulatedAdNetwork(new SimulatedAdOptions(BackgroundEvents: true, LoadDelaySeconds: 0.5));
        network.Initialize("app");
        var manager = new FlagTakingManager(network);
        double now = 0;

        RunFramesUntil(network, manager, ref now, () => manager.Current.IsLoaded());
        var watched = manager.Current;
        watched.Show();
        double shownAt = now;
        // Simulated time passes until the reward has been earned, so closing afterwards must count
        // as "earned".
        RunFramesUntil(network, manager, ref now, () => now - shownAt > 5.5);
        Assert.True(network.Display.ClickClose());
        RunFramesUntil(network, manager, ref now, () => manager.Outcomes.Count == 1);

        // Closed handled on the pool thread requested a replacement from there; it loads like any other.
        RunFramesUntil(network, manager, ref now, () => manager.Current != watched && manager.Current.IsLoaded());
        manager.Current.Show();
        // Updates without moving the time on, so this advertisement is closed before any reward is
        // earned and must end as "cancelled".
        network.Update(now);
        Assert.True(network.Display.ClickClose());
        RunFramesUntil(network, manager, ref now, () => manager.Outcomes.Count == 2);

        // Had the close overtaken the reward, the first would read "cancelled" and the reward would leak into the second.
        Assert.Equal(new[] { "earned", "cancelled" }, manager.Outcomes);
        // No handler may have run on the frame's thread, which here is the test's own.
        Assert.DoesNotContain(Environment.CurrentManagedThreadId, manager.HandlerThreads);
    }

    [Fact]
    public void A_background_handler_that_throws_is_reported_and_later_events_still_arrive()
    {
        var diagnostics = new RecordingDiagnostics();
        var network = new SimulatedAdNetwork(new SimulatedAdOptions(BackgroundEvents: true, LoadDelaySeconds: 0), diagnostics);
        network.Initialize("app");
        var failing = network.CreateInterstitial("broken-unit");
        // Loaded first, so its exception comes before the healthy unit's event and would stop it
        // if it ended the delivery.
        failing.Loaded += (_, _) => throw new InvalidOperationException("boom");
        var healthy = network.CreateInterstitial("healthy-unit");
        using var arrived = new ManualResetEventSlim();
        healthy.Loaded += (_, _) => arrived.Set();

        failing.Load(new AdRequest());
        healthy.Load(new AdRequest());
        network.Update(1.0);

        Assert.True(arrived.Wait(TimeSpan.FromSeconds(10)));
        // Can be read without further waiting: events are handled in order, so the failure was
        // reported before the healthy event arrived. The message must name both the unit and the
        // error.
        var message = Assert.Single(diagnostics.Messages);
        Assert.Contains("broken-unit", message);
        Assert.Contains("boom", message);
    }
    [Fact]
    public void Raising_events_on_the_background_takes_no_memory_on_the_frame_s_thread()
    {
        var network = new SimulatedAdNetwork(new SimulatedAdOptions(BackgroundEvents: true));
        network.Initialize("app");
        var ad = (SimulatedAd)network.CreateInterstitial("interstitial");
        int raised = 0;
        ((IInterstitialAd)ad).Loaded += (_, _) => Interlocked.Increment(ref raised);
        var queue = new BackgroundEventQueue(null);
        // Made once and queued again each time, so that creating the event is not part of the
        // measurement.
        var loaded = new PendingAdEvent(ad, AdEventKind.Loaded, EventArgs.Empty);

        // Queues one event and waits until the running total reaches count. It uses raw timestamps
        // because a Stopwatch object would itself allocate on the measured thread.
        void RaiseAndWait(int count)
        {
            queue.Enqueue(loaded);
            long deadline = Stopwatch.GetTimestamp() + 10 * Stopwatch.Frequency;
            while (Volatile.Read(ref raised) < count)
            {
                Assert.True(Stopwatch.GetTimestamp() < deadline, "the event never arrived");
                Thread.Sleep(1);
            }
            // Past the end of the drain, so the next event has the queue put on the pool again.
            Thread.Sleep(2);
        }

        // The first round is left out of the measurement, as it may carry one-off costs.
        RaiseAndWait(1);
        long before = GC.GetAllocatedBytesForCurrentThread();
        // Starts at 2 because raised is already 1, giving twenty measured events. Only this
        // thread's allocations are counted, not those of the thread that runs the handlers.
        for (int i = 2; i <= 21; i++) RaiseAndWait(i);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
