using Clank.Engine.Audio;
using Clank.Engine.Core;
using Clank.Engine.Diagnostics;
using Clank.Engine.Resources;
using Clank.Engine.Services;
using Clank.Engine.Storage;
using Clank.Game.Controller;
using Clank.Game.PlayLog;

namespace Clank.Game.Boot;

/// <summary>
/// The one place a game's scene is put together from its parts: the services, the clock, the resources, the audio
/// system and the scene itself. The window, the headless run, the tests, the benchmarks and the tools all come
/// through here; each brings its own parts (a real store or one in memory, a sound device or a recording).
/// </summary>
public static class GameComposition
{
    /// <summary>What a host hands over; everything left out is the platform's harmless default.</summary>
    public sealed class Parts
    {
        public required ISettingsStore Store { get; init; }
        public required IDiagnostics Diagnostics { get; init; }
        public required string AssetRoot { get; init; }
        public required GameLog Log { get; init; }
        public required IAppControl App { get; init; }
        public int Seed { get; init; } = 1;

        /// <summary>The seed every run plays with, for a replay; null to draw each run's from <see cref="Seed"/>.</summary>
        public int? RunSeed { get; init; }
        public EventLog? Events { get; init; }
        public IVibrator? Vibrator { get; init; }
        public IDisplaySettings? Display { get; init; }

        /// <summary>The sound device, or null for a recording of what was played.</summary>
        public Func<Clock, IAudioOutput>? Audio { get; init; }

        /// <summary>Puts in the publisher's services (network, links, videos, advertising, SDK starts).</summary>
        public Action<PlatformServices>? Publisher { get; init; }

        /// <summary>Input handlers that must see the pointer before the screens do (an advertisement card).</summary>
        public Action<Scene>? FirstInput { get; init; }
    }

    /// <summary>A scene with its services, ready for the start scene (or another) to be built into it.</summary>
    public static Scene Compose(Parts parts)
    {
        var services = new PlatformServices
        {
            Settings = parts.Store,
            Random = new SeededRandom(parts.Seed),
            Log = parts.Log,
            App = parts.App,
        };
        if (parts.Events != null) services.Events = parts.Events;
        if (parts.Vibrator != null) services.Vibrator = parts.Vibrator;
        if (parts.Display != null) services.Display = parts.Display;
        parts.Publisher?.Invoke(services);
        var clock = new Clock();
        services.Register(new AudioSystem(parts.Audio?.Invoke(clock) ?? new RecordingAudioOutput(clock), clock));
        var scene = new Scene(clock, parts.Diagnostics, new ResourceRegistry(parts.AssetRoot, parts.Diagnostics), services);
        scene.Parts.Add(new RunSeeds(parts.Seed, parts.RunSeed));
        services.Events.Attach(clock);
        // Here rather than with the start scene, so a host can hear runs begin and end before the game is built.
        services.Register(new PlayEvents(services.Events));
        parts.FirstInput?.Invoke(scene);
        return scene;
    }
}
