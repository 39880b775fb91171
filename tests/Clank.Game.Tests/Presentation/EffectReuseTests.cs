using System.Globalization;
using System.Numerics;
using System.Text;
using Clank.Engine.Core;
using Clank.Engine.Rendering;
using Clank.Game.Effects;
using Clank.Game.Tests.Support;

namespace Clank.Game.Tests.Presentation;

/// <summary>
/// An impact effect whose life is over is kept and made over for the next hit. Made over, it must play exactly as a
/// copy built at that moment would: same poses, flags, colours, meshes and particles, frame after frame.
/// </summary>
public class EffectReuseTests
{
    public static TheoryData<string, float> ImpactEffects => new()
    {
        { WindEffect.Name, 1f },
        { SmokeEffect.Name, 1.5f },
        { LightningEffect.Name, 1.5f },
    };

    private const int FirstPlayFrames = 100;
    private const int WatchedFrames = 60;

    /// <summary>
    /// Plays a first copy (thinned by reduced motion, under one hammer head), then a second one at the same moment
    /// under another head, and returns the second copy and what it showed in each frame. With
    /// <paramref name="keepFirst"/> the first copy outlives the second's start, so the second is built anew.
    /// </summary>
    private static (SceneObject First, SceneObject Second, List<string> Frames) Play(string id, float lifetime, bool keepFirst)
    {
        var rig = new PresentationRig();
        var manager = TestScene.Part<ParticleManager>();
        var first = rig.Scene.CreateObject("First head");
        first.Transform.LocalPosition = new Vector3(-1f, 2f, 0.5f);
        first.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.7f);
        var second = rig.Scene.CreateObject("Second head");
        second.Transform.LocalPosition = new Vector3(0.2f, 1.3f, 0.1f);
        second.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.4f);

        manager.ApplyOptions(reducedMotion: true);
        manager.InstantiateVfx(id, first.Transform, keepFirst ? 1000f : lifetime);
        rig.Run(2);
        var firstCopy = first.Transform.Children[^1].Object;
        // Moved by the time it is put away: nothing of where it played may stay with it.
        first.Transform.LocalPosition += new Vector3(3f, 1f, -2f);
        rig.Run(FirstPlayFrames);
        Assert.Equal(keepFirst ? 0 : 1, manager.SpareCount);

        manager.ApplyOptions(reducedMotion: false);
        manager.InstantiateVfx(id, second.Transform, lifetime);
        rig.Run(2);
        var secondCopy = second.Transform.Children[^1].Object;
        var frames = new List<string>();
        for (int i = 0; i < WatchedFrames; i++)
        {
            frames.Add(Describe(secondCopy));
            if (i == 20) second.Transform.LocalPosition += new Vector3(0f, 2f, -1f);
            rig.Run(1);
        }
        return (firstCopy, secondCopy, frames);
    }

    private static string Describe(SceneObject root)
    {
        var text = new StringBuilder();
        Describe(root.Transform, text);
        return text.ToString();
    }

    private static void Describe(Transform t, StringBuilder text)
    {
        var inv = CultureInfo.InvariantCulture;
        var obj = t.Object;
        text.Append(inv, $"{obj.Name} {obj.ActiveSelf} {obj.ActiveInHierarchy} {t.Position:F5} {t.Rotation:F5} {t.LossyScale:F5}\n");
        var renderer = obj.GetComponent<MeshRenderer>();
        if (renderer?.Mesh is { } mesh)
        {
            var sum = Vector3.Zero;
            foreach (var v in mesh.Vertices) sum += v;
            text.Append(inv, $"  mesh {mesh.Vertices.Length} {sum:F5} colour {renderer.Material!.Color}\n");
        }
        var particles = obj.GetComponent<ParticleSystem>();
        if (particles != null)
        {
            text.Append(inv, $"  particles {particles.Enabled} {particles.BurstCount} {particles.EmissionRate} {particles.ParticleCount}");
            foreach (var p in particles.Particles) text.Append(inv, $" {p.Position:F4}/{p.StartSize:F4}");
            text.Append('\n');
        }
        foreach (var child in t.Children) Describe(child, text);
    }

    [Theory]
    [MemberData(nameof(ImpactEffects))]
    public void A_reused_effect_plays_frame_for_frame_as_a_newly_built_one(string id, float lifetime)
    {
        var reused = Play(id, lifetime, keepFirst: false);
        var built = Play(id, lifetime, keepFirst: true);

        Assert.Same(reused.First, reused.Second);
        Assert.NotSame(built.First, built.Second);
        Assert.Equal(built.Frames.Count, reused.Frames.Count);
        for (int i = 0; i < built.Frames.Count; i++) Assert.Equal(built.Frames[i], reused.Frames[i]);
        // Something moved over the frames watched: the comparison saw the effect play.
        Assert.NotEqual(built.Frames[0], built.Frames[^1]);
    }

    // The lightning draws new bolts for every copy, so only the other two are held to nothing.
    [Theory]
    [InlineData("Smoke", 1.5f)]
    [InlineData("Wind", 1f)]
    public void Playing_an_effect_again_and_again_allocates_nothing_once_a_copy_is_kept(string id, float lifetime)
    {
        var rig = new PresentationRig();
        var head = rig.Scene.CreateObject("Hammer head");
        SceneObject? copy = null;
        void PlayOnce()
        {
            TestScene.Part<ParticleManager>().InstantiateVfx(id, head.Transform, lifetime);
            rig.Run(2);
            copy ??= head.Transform.Children[^1].Object;
            Assert.Same(copy, head.Transform.Children[^1].Object);
            rig.RunSeconds(lifetime + 0.1f);
        }

        // The first play builds the copy and its particle arrays; the second reuses them for the first time.
        PlayOnce();
        PlayOnce();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 3; i++) PlayOnce();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, bytes);
        Assert.Equal(1, TestScene.Part<ParticleManager>().SpareCount);
    }

    [Fact]
    public void A_put_away_effect_is_switched_off_out_of_its_hammer_and_one_gone_with_its_hammer_is_not_reused()
    {
        var rig = new PresentationRig();
        var manager = TestScene.Part<ParticleManager>();
        var head = rig.Scene.CreateObject("Hammer head");
        manager.InstantiateVfx(SmokeEffect.Name, head.Transform, 1f);
        rig.Run(2);
        var effect = head.Transform.Children[^1].Object;
        rig.RunSeconds(1.1f);

        Assert.Equal(0, head.Transform.ChildCount);
        Assert.False(effect.ActiveSelf);
        Assert.False(effect.IsDestroyed);
        Assert.Equal(1, manager.SpareCount);

        // Reused under a head that is destroyed while it plays: the next request builds a new copy.
        manager.InstantiateVfx(SmokeEffect.Name, head.Transform, 1f);
        rig.Run(2);
        Assert.Same(effect, head.Transform.Children[^1].Object);
        rig.Scene.Destroy(head);
        rig.RunSeconds(1.1f);
        Assert.True(effect.IsDestroyed);
        Assert.Equal(0, manager.SpareCount);

        var other = rig.Scene.CreateObject("Other head");
        manager.InstantiateVfx(SmokeEffect.Name, other.Transform, 1f);
        rig.Run(2);
        Assert.NotSame(effect, other.Transform.Children[^1].Object);
    }
}
