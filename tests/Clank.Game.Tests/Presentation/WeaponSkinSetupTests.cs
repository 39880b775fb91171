/*
 * Drives the weapon skin component on a bare scene with recorded audio. The constructor builds a
 * tool with an impact point under it, Models fills the weapon list, Setup shows one model by its
 * index, and PlayHammerVFX then starts a sound and, a little later, an effect under that point.
 * Models has to come before Setup, because the index refers to the list it fills.
 */
using Clank.Engine.Core;
using Clank.Game.Gameplay;

namespace Clank.Game.Tests.Presentation;

public class WeaponSkinSetupTests
{
    private readonly PresentationRig _rig = new();
    private readonly WeaponSkinSetup _skins;
    private readonly SceneObject _impactPoint;

    public WeaponSkinSetupTests()
    {
        _rig.LoadedAudio();
        var tool = _rig.Scene.CreateObject("Tool");
        _skins = tool.AddComponent<WeaponSkinSetup>();
        _impactPoint = _rig.Scene.CreateObject("VFX point", tool);
    }

    private void Models(params string[] tags)
    {
        for (int i = 0; i < tags.Length; i++)
        {
            var model = _rig.Scene.CreateObject("Model " + i, _skins.Object);
            model.Tag = tags[i];
            _skins.Weapons.Add(model);
        }
    }

    /// <summary>
    /// Null means no effect hangs on the impact point; otherwise the first child is taken, so a
    /// test that needs exactly one must check the count itself.
    /// </summary>
    private SceneObject? Effect()
    {
        var children = _impactPoint.Transform.Children;
        return children.Count == 0 ? null : children[0].Object;
    }

    [Theory]
    [InlineData("Special_Lightning", "03-thunder", "Lightning", 1.5f)]
    [InlineData("Slash", "02-swing", "Wind", 1f)]
    [InlineData("Bash", "00-bash", "Smoke", 1.5f)]
    public void The_shown_models_tag_picks_the_impact_sound_the_effect_and_its_lifetime(string tag, string clip, string effect, float lifetime)
    {
        // The tag under test sits at index 2 and is repeated elsewhere in the list, so showing a
        // model by searching for its tag would light the wrong one.
        Models("Bash", "Slash", tag, "Special_Lightning");

        _skins.Setup(2);
        Assert.Equal([false, false, true, false], _skins.Weapons.ConvertAll(m => m.ActiveSelf));

        // Only sounds started after this mark are compared, which keeps earlier output out of the
        // result.
        int mark = _rig.Output.Events.Count;
        _skins.PlayHammerVFX(_impactPoint.Transform);
        Assert.Equal([(clip, false)], _rig.StartsSince(mark));

        // The sound starts within the call, but the effect needs frames to run before it appears.
        Assert.Null(Effect());
        _rig.Run(2);
        var created = Effect()!;
        Assert.Equal(effect, created.Name);
        Assert.Single(_impactPoint.Transform.Children);

        // The loop stops just short of the end, at about 1.47 s for a lifetime of 1.5, so the
        // effect must still be there; two more frames then carry the clock past it.
        double createdAt = _rig.Scene.Clock.Time;
        while (_rig.Scene.Clock.Time < createdAt + lifetime - 0.03) _rig.Run(1);
        Assert.Same(created, Effect());
        Assert.True(created.ActiveInHierarchy);
        _rig.Run(2);
        // Its life over, it leaves the impact point, switched off until a later hit reuses it.
        Assert.Null(Effect());
        Assert.False(created.ActiveInHierarchy);
    }

    /// <summary>
    /// Tags match by exact case: "slash" and "bash" count as other tags and change nothing.
    /// </summary>
    [Theory]
    [InlineData(null, "Untagged", "02-swing")]
    [InlineData("Bash", "Untagged", "00-bash")]
    [InlineData("Special_Lightning", "Hammer", "03-thunder")]
    [InlineData("Special_Lightning", "slash", "03-thunder")]
    [InlineData("Slash", "bash", "02-swing")]
    public void A_model_with_another_tag_keeps_the_effect_shown_before_it(string? previousTag, string otherTag, string clip)
    {
        Models(previousTag ?? "Untagged", otherTag);
        // With no previous tag, model 0 is never shown, so that row pins the clip played before
        // any known tag was seen.
        if (previousTag != null) _skins.Setup(0);

        _skins.Setup(1);
        int mark = _rig.Output.Events.Count;
        _skins.PlayHammerVFX(_impactPoint.Transform);

        Assert.Equal([false, true], _skins.Weapons.ConvertAll(m => m.ActiveSelf));
        Assert.Equal([(clip, false)], _rig.StartsSince(mark));
    }
}
