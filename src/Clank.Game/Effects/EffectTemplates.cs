using Clank.Engine.Resources;

namespace Clank.Game.Effects;

/// <summary>Registers the particle effect templates under their resource paths.</summary>
public static class EffectTemplates
{
    /// <summary>The win celebration, for the win screen: see <see cref="WinConfettiEffect"/> for how to place it.</summary>
    public const string WinConfettiPath = "Prefabs/Particles/" + WinConfettiEffect.Name;

    public static void Register(ResourceRegistry resources)
    {
        resources.RegisterTemplate(ParticleManager.ParticlePath + WindEffect.Name, new WindEffect());
        resources.RegisterTemplate(ParticleManager.ParticlePath + SmokeEffect.Name, new SmokeEffect());
        resources.RegisterTemplate(ParticleManager.ParticlePath + LightningEffect.Name, new LightningEffect());
        resources.RegisterTemplate(WinConfettiPath, new WinConfettiEffect());
    }
}
