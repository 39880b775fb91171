/*
 * Plays the impact effects and the win confetti in a bare scene and checks what a player would see
 * and hear of them. The impact tests share one path: a hammer head is created, the particle
 * manager is asked for an effect under it, and two frames later the finished object is picked from
 * the head's children. The confetti tests instantiate its template directly. Each test builds its
 * own rig, so the scene clock and the recorded sounds belong to that test alone.
 */
using System.Numerics;
using Clank.Engine.Core;
using Clank.Engine.Rendering;
using Clank.Game.Effects;
using Clank.Game.Sound;
using Clank.Game.Tests.Support;

namespace Clank.Game.Tests.Presentation;

public class EffectTemplateTests
{
    /// <summary>
    /// Each effect is paired with the lifetime in seconds that the tests ask for; fading and
    /// removal are judged against this number.
    /// </summary>
    public static TheoryData<string, float> ImpactEffects => new()
    {
        { WindEffect.Name, 1f },
        { SmokeEffect.Name, 1.5f },
        { LightningEffect.Name, 1.5f },
    };

    private static SceneObject Spawn(PresentationRig rig, string id, float lifetime, SceneObject parent)
    {
        TestScene.Part<ParticleManager>().InstantiateVfx(id, parent.Transform, lifetime);
        // A request starts in the next frame and its effect is created in the one after, so a
        // shorter run would find no child here.
        rig.Run(2);
        // The newest child is last, which keeps this right when several effects are spawned under
        // one head.
        return parent.Transform.Children[^1].Object;
    }

    private static SceneObject HammerHead(PresentationRig rig)
    {
        var head = rig.Scene.CreateObject("Hammer head");
        head.Transform.LocalPosition = new Vector3(0.2f, 1.3f, 0.1f);
        head.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.4f);
        return head;
    }

    [Theory]
    [MemberData(nameof(ImpactEffects))]
    public void An_impact_effect_bursts_at_once_and_has_faded_out_before_it_is_removed(string id, float lifetime)
    {
        var rig = new PresentationRig();
        var effect = Spawn(rig, id, lifetime, HammerHead(rig));
        var particles = effect.GetComponentsInChildren<ParticleSystem>();
        var fades = effect.GetComponentsInChildren<MeshRenderer>(includeInactive: true);

        rig.Run(2);
        int alive = 0;
        foreach (var p in particles) alive += p.ParticleCount;
        Assert.True(alive >= 20, $"{id} shows {alive} particles just after the impact");

        while (rig.Scene.Clock.Time < lifetime - 0.05) rig.Run(1);
        // The lifetime counts from creation, two frames in, so just before that many seconds on
        // the clock the object must still exist while its particles are already gone. Removal
        // therefore cuts nothing visible short.
        Assert.False(effect.IsDestroyed);
        Assert.All(particles, p => Assert.False(p.IsAlive, $"{p.Object.Name} of {id} still has particles"));
        // Inactive renderers were collected too; a mesh passes by being switched off or by being
        // nearly transparent.
        foreach (var r in fades)
            Assert.True(!r.IsActiveAndEnabled || r.Material!.Color.A < 0.02f, $"{r.Object.Name} of {id} is still showing");
    }

    [Theory]
    [MemberData(nameof(ImpactEffects))]
    public void An_impact_effect_stays_upright_where_it_struck_while_the_hammer_swings_back(string id, float lifetime)
    {
        var rig = new PresentationRig();
        var head = HammerHead(rig);
        var effect = Spawn(rig, id, lifetime, head);
        var struck = effect.Transform.Position;

        head.Transform.LocalPosition += new Vector3(0f, 2f, -1f);
        head.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.8f);
        rig.Run(3);

        // The effect is still a child of the head, which has just moved by (0, 2, -1) and turned,
        // so an unchanged world position shows that it holds its place against its parent.
        Assert.True(Vector3.Distance(struck, effect.Transform.Position) < 1e-4f, $"{id} moved to {effect.Transform.Position}");
        Assert.True(Vector3.Distance(new Vector3(0.2f, 1.3f, 0.1f), struck) < 1e-4f, $"{id} was created at {struck}");
        Assert.True(Quaternion.Dot(Quaternion.Identity, effect.Transform.Rotation) > 0.9999f);
        foreach (var p in effect.GetComponentsInChildren<ParticleSystem>())
            foreach (var particle in p.Particles)
                Assert.True(particle.Position.Y > -0.5f && particle.Position.Y < 8f, $"{p.Object.Name} of {id} emits away from the impact");
    }

    [Fact]
    public void Effects_take_nothing_from_the_games_random_numbers()
    {
        var random = new ScriptedRandom();
        var rig = new PresentationRig(random);
        var head = HammerHead(rig);
        foreach (var id in new[] { WindEffect.Name, SmokeEffect.Name, LightningEffect.Name }) Spawn(rig, id, 1f, head);
        rig.Scene.Instantiate(rig.Scene.Resources.LoadTemplate(EffectTemplates.WinConfettiPath)!);
        rig.Run(5);

        // The rig hands this source to the scene's services, so a single draw from it by an effect
        // would be listed here.
        Assert.Empty(random.Asked);
    }

    [Fact]
    public void The_win_confetti_rains_fires_its_cannons_and_bangs_three_fireworks_a_loop()
    {
        var rig = new PresentationRig();
        rig.LoadedAudio();
        var camera = rig.Scene.CreateObject("Main Camera");
        // Taken after the clips are loaded and before the confetti exists, so that only sounds
        // started later are counted.
        int mark = rig.Output.Events.Count;

        var confetti = rig.Scene.Instantiate(rig.Scene.Resources.LoadTemplate(EffectTemplates.WinConfettiPath)!, camera);
        rig.RunSeconds(0.5f);

        Assert.Equal(new Vector3(0f, 0f, WinConfettiEffect.Distance), confetti.Transform.LocalPosition);
        int rain = 0, cannons = 0;
        foreach (var p in confetti.GetComponentsInChildren<ParticleSystem>())
        {
            if (p.Object.Name.StartsWith("Confetti")) rain += p.ParticleCount;
            if (p.Object.Name.StartsWith("Cannon")) cannons += p.ParticleCount;
        }
        Assert.True(rain > 30 && cannons > 80, $"rain {rain}, cannons {cannons}");

        // Together with the half second above this makes one whole loop, in which each firework
        // time comes up once.
        rig.RunSeconds(WinConfettiEffect.LoopSeconds - 0.5f);
        var bangs = rig.StartsSince(mark);
        Assert.Equal(WinConfettiEffect.FireworkTimes.Length, bangs.Count);
        var bangClips = TestScene.Part<AudioManager>().SfxFireworks.ConvertAll(c => c.Name);
        Assert.All(bangs, b => Assert.True(b.OneShot && bangClips.Contains(b.Clip)));
    }
}
