using Clank.Engine.Animation;
using Clank.Engine.Core;
using Clank.Engine.Diagnostics;
using Clank.Engine.Rendering;

namespace Clank.Engine.Tests.Animation;

/// <summary>
/// A small object tree ("Rig" / "Arm" / "Head", plus an inactive "Flash") built as a template, so the controller
/// wakes after every component exists, the way content builds it.
/// </summary>
internal sealed class AnimationRig
{
    public const float Frame = 0.05f;

    public AnimationRig(Action<AnimationController> configure, Action<SceneObject>? extra = null)
    {
        Scene = new Scene(diagnostics: Diagnostics);
        EventProbe.Register(Scene.AnimationEvents);
        Root = Scene.Instantiate(new DelegateTemplate(scene =>
        {
            var root = scene.CreateObject("Rig");
            var arm = scene.CreateObject("Arm", root);
            var head = scene.CreateObject("Head", arm);
            Painted = head.AddComponent<PaintProbe>();
            var flash = scene.CreateObject("Flash", root);
            flash.SetActive(false);
            Events = root.AddComponent<EventProbe>();
            extra?.Invoke(root);
            Controller = root.AddComponent<AnimationController>();
            configure(Controller);
            return root;
        }));
    }

    public RecordingDiagnostics Diagnostics { get; } = new();
    public Scene Scene { get; }
    public SceneObject Root { get; }
    /// <summary>
    /// The template's delegate sets this and the two probes, so null! stands only until the
    /// constructor's Instantiate call has built the tree.
    /// </summary>
    public AnimationController Controller { get; private set; } = null!;
    public EventProbe Events { get; private set; } = null!;
    public PaintProbe Painted { get; private set; } = null!;

    public Transform Arm => Root.Transform.Find("Arm")!;
    public Transform Head => Root.Transform.Find("Arm/Head")!;
    public SceneObject Flash => Root.Transform.Find("Flash")!.Object;

    public void Run(int frames, float delta = Frame)
    {
        for (int i = 0; i < frames; i++) Scene.RunFrame(delta);
    }
}

/// <summary>Records which of its methods animation events called, and in which frame.</summary>
internal class EventProbe : Component
{
    /// <summary>The probe's event names; a class registers its own private methods.</summary>
    public static void Register(AnimationEventTable table) => table
        .Add<EventProbe>("Hit", p => p.Hit())
        .Add<EventProbe>(nameof(TraumaClose), p => p.TraumaClose())
        .Add<EventProbe>("A", p => p.A())
        .Add<EventProbe>("B", p => p.B())
        .Add<EventProbe>("C", p => p.C())
        .Add<EventProbe>("D", p => p.D());

    public readonly List<(string name, long frame)> Calls = new();
    public Action<string>? OnCall;

    public List<string> Names()
    {
        var names = new List<string>();
        foreach (var c in Calls) names.Add(c.name);
        return names;
    }

    protected void Log(string name)
    {
        Calls.Add((name, Clock.FrameCount));
        OnCall?.Invoke(name);
    }

    // Non-public on purpose: a class may register calls to methods only it can reach.
    private void Hit() => Log("Hit");
    public void TraumaClose() => Log("TraumaClose");
    private void A() => Log("A");
    private void B() => Log("B");
    private void C() => Log("C");
    private void D() => Log("D");
}

internal sealed class PaintProbe : Component, IAnimatableFloat, IAnimatableColor
{
    /// <summary>
    /// Only the latest value per property is kept; a later write replaces it.
    /// </summary>
    public readonly Dictionary<string, float> Floats = new();
    public readonly Dictionary<string, Color> Colors = new();
    public void SetAnimatedFloat(string property, float value) => Floats[property] = value;
    public void SetAnimatedColor(string property, Color value) => Colors[property] = value;
}
