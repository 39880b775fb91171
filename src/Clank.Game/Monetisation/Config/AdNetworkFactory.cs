using Clank.Engine.Diagnostics;
using Clank.Engine.Services.Ads;

namespace Clank.Game.Monetisation.Config;

/// <summary>The advertising network the configuration asks for: the simulated one, or none when advertisements are off.</summary>
public static class AdNetworkFactory
{
    /// <param name="promotions">Puts the game's own promotions into the simulated network's options.</param>
    public static IAdNetwork Create(AdsSettings settings, IDiagnostics? diagnostics = null,
        Func<SimulatedAdOptions, SimulatedAdOptions>? promotions = null)
    {
        if (!settings.Enabled) return new NullAdNetwork();
        var options = new SimulatedAdOptions(settings.Fill, settings.FlakySeed, settings.LoadDelaySeconds, settings.BackgroundEvents);
        return new SimulatedAdNetwork(promotions?.Invoke(options) ?? options, diagnostics);
    }
}
