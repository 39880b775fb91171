/*
 * Builds a scene with an audio system that plays into a recording output on the scene's own clock,
 * so a test can advance time by whole frames and then read back the events the output was given.
 */
using Clank.Engine.Audio;
using Clank.Engine.Core;
using Clank.Engine.Diagnostics;

namespace Clank.Engine.Tests.Audio;

/// <summary>A scene with a registered audio system over a recording output, and clips of known lengths.</summary>
internal sealed class AudioRig
{
    public const float Frame = 0.05f;

    public AudioRig(bool withSystem = true)
    {
        // Property initialisers run before the constructor body, so Diagnostics already exists
        // here.
        Scene = new Scene(diagnostics: Diagnostics);
        Output = new RecordingAudioOutput(Scene.Clock);
        System = new AudioSystem(Output, Scene.Clock);
        // When withSystem is false the system is still built, but the scene's services do not hold
        // it.
        if (withSystem) Scene.Services.Register(System);
        Effects = Scene.CreateObject("Sfx").AddComponent<AudioSource>();
    }

    public RecordingDiagnostics Diagnostics { get; } = new();
    public Scene Scene { get; }
    public RecordingAudioOutput Output { get; }
    public AudioSystem System { get; }
    public AudioSource Effects { get; }

    /// <summary>
    /// The clip is silent and mono, so its sample count is also its frame count: 0.5 s at rate 1000
    /// gives 500. Rounding keeps a product just under a whole number from losing a sample.
    /// </summary>
    public static AudioClip Clip(string name, float seconds, int rate = 1000) =>
        new(name, new short[(int)MathF.Round(seconds * rate)], rate, 1);

    public void Run(int frames, float delta = Frame)
    {
        for (int i = 0; i < frames; i++) Scene.RunFrame(delta);
    }

    /// <summary>
    /// Keeps the order in which the output recorded the events; the list is empty when none match.
    /// </summary>
    public List<AudioEvent> EventsOf(AudioEventKind kind)
    {
        var found = new List<AudioEvent>();
        foreach (var e in Output.Events)
            if (e.Kind == kind) found.Add(e);
        return found;
    }
}
