using Clank.Engine.Audio;
using Clank.Engine.Core;
using Clank.Engine.Diagnostics;
using Clank.Engine.Resources;
using Clank.Engine.Services;
using Clank.Game.Boot;
using Clank.Game.Content;
using Clank.Game.Effects;
using Clank.Game.Sound;
using Clank.Game.Tests.Support;

namespace Clank.Game.Tests.Presentation;

/// <summary>
/// A bare game scene for the presentation services: the packaged assets, a recording audio output, the effect
/// templates and the game's static context, without the rest of start-up. Frames are one physics step long.
/// </summary>
internal sealed class PresentationRig
{
    public const float Frame = 0.02f;

    /// <param name="assetRoot">The folder the clips and texts come from; the packaged assets when null.</param>
    public PresentationRig(IRandomSource? random = null, string? assetRoot = null)
    {
        var services = new PlatformServices { Random = random ?? new SeededRandom(1) };
        var clock = new Clock();
        Output = new RecordingAudioOutput(clock);
        services.Register(new AudioSystem(Output, clock));
        Scene = new Scene(clock, Diagnostics, new ResourceRegistry(assetRoot ?? GameHost.DefaultAssetRoot, Diagnostics), services);
        TestScene.Use(Scene);
        // The sound and particle managers the components under test are handed as they wake.
        TestScene.Part<AudioManager>();
        TestScene.Part<ParticleManager>();
        GameAnimationEvents.Register(Scene.AnimationEvents);
        EffectTemplates.Register(Scene.Resources);
    }

    public RecordingDiagnostics Diagnostics { get; } = new();
    public Scene Scene { get; }
    public RecordingAudioOutput Output { get; }

    /// <summary>The audio manager with every clip folder loaded (the load takes twelve physics steps).</summary>
    public AudioManager LoadedAudio()
    {
        var audio = TestScene.Part<AudioManager>();
        audio.AudioLoad();
        Run(12);
        Assert.Equal(0, audio.RunningRoutineCount);
        return audio;
    }

    public void Run(int frames, float delta = Frame)
    {
        for (int i = 0; i < frames; i++) Scene.RunFrame(delta);
    }

    public void RunSeconds(float seconds) => Run((int)MathF.Round(seconds / Frame));

    /// <summary>Clip names and play kinds started since <paramref name="fromEvent"/>, in order.</summary>
    public List<(string Clip, bool OneShot)> StartsSince(int fromEvent)
    {
        var starts = new List<(string, bool)>();
        for (int i = fromEvent; i < Output.Events.Count; i++)
        {
            var e = Output.Events[i];
            if (e.Kind == AudioEventKind.Start) starts.Add((e.ClipName, e.OneShot));
        }
        return starts;
    }

    public bool IsSounding(string clip)
    {
        foreach (var voice in Output.Sounding.Values)
            if (voice.ClipName == clip) return true;
        return false;
    }
}
