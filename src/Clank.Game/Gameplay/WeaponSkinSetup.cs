using Clank.Engine.Core;
using Clank.Game.Effects;
using Clank.Game.Sound;

namespace Clank.Game.Gameplay;

/// <summary>
/// Shows the chosen hammer model and plays its impact. The impact follows the shown model's tag: "Slash" swings
/// wind, "Bash" raises smoke, "Special_Lightning" calls down lightning.
/// </summary>
/// <remarks>
/// The effect code is this component's own numbering (0 wind, 1 smoke, 2 lightning), which is not the order of
/// <see cref="Vfx"/>. A model with any other tag keeps the previous hammer's effect.
/// </remarks>
public sealed class WeaponSkinSetup : Component, IUsesParts
{
    private AudioManager _audio = null!;
    private ParticleManager _particles = null!;

    public const string SlashTag = "Slash";
    public const string BashTag = "Bash";
    public const string LightningTag = "Special_Lightning";

    private const int WindCode = 0;
    private const int SmokeCode = 1;
    private const int LightningCode = 2;

    /// <summary>One model per hammer, in shop order; the hammer template fills it (see <c>HammerModels.Build</c>).</summary>
    public List<SceneObject> Weapons { get; set; } = new();

    private int vfxID;

    void IUsesParts.TakeParts(SceneParts parts)
    {
        _audio = parts.Get<AudioManager>();
        _particles = parts.Get<ParticleManager>();
    }

    /// <summary>Shows hammer <paramref name="index"/> (shop order) and takes its impact effect. The index must be one the shop lists.</summary>
    public void Setup(int index)
    {
        for (int i = 0; i < Weapons.Count; i++) Weapons[i].SetActive(i == index);

        var tag = Weapons[index].Tag;
        if (tag == SlashTag) vfxID = WindCode;
        else if (tag == BashTag) vfxID = SmokeCode;
        else if (tag == LightningTag) vfxID = LightningCode;
    }

    /// <summary>Maps the shared effect enumeration onto this component's codes. In play the model tag decides, so nothing calls it.</summary>
    private void VFXSet(Vfx effect)
    {
        vfxID = effect switch
        {
            Vfx.Lightning => LightningCode,
            Vfx.Slash => WindCode,
            _ => SmokeCode,
        };
    }

    /// <summary>Plays the shown hammer's impact sound and spawns its effect under <paramref name="parent"/>.</summary>
    public void PlayHammerVFX(Transform parent)
    {
        var audio = _audio;
        var particles = _particles;
        switch (vfxID)
        {
            case LightningCode:
                audio.PlayThunder();
                particles.InstantiateVfx("Lightning", parent, 1.5f);
                break;
            case SmokeCode:
                audio.PlayBash();
                particles.InstantiateVfx("Smoke", parent, 1.5f);
                break;
            default:
                audio.PlaySwing();
                particles.InstantiateVfx("Wind", parent, 1f);
                break;
        }
    }
}
