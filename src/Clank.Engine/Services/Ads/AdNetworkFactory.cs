using Clank.Engine.Diagnostics;
using Clank.Engine.Services.Config;

namespace Clank.Engine.Services.Ads;

/// <summary>The advertising network the configuration asks for: the simulated one, or none when advertisements are off.</summary>
public static class AdNetworkFactory
{
    public static IAdNetwork Create(AdsSettings settings, IDiagnostics? diagnostics = null) =>
        settings.Enabled
            ? new SimulatedAdNetwork(new SimulatedAdOptions(settings.Fill, settings.FlakySeed,
                settings.LoadDelaySeconds, settings.BackgroundEvents), diagnostics)
            : new NullAdNetwork();
}
