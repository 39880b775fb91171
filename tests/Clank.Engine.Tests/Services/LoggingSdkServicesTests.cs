using Clank.Engine.Services;
using Clank.Engine.Services.Ads;

namespace Clank.Engine.Tests.Services;

public class LoggingSdkServicesTests
{
    [Fact]
    public void Each_start_is_one_line_and_the_attribution_key_is_never_written()
    {
        var log = new GameLog(enabled: true);
        var sdk = new LoggingSdkServices(log);
        bool initialised = false;

        sdk.StartAnalytics();
        sdk.StartAttribution("tw-attr-5c1e0b7d94", "com.tinwhistle.clank");
        // The callback reads the state itself, which shows that it runs before StartSocial returns
        // and after the service counts as initialised.
        sdk.StartSocial(() => initialised = sdk.IsSocialInitialized);

        Assert.Equal(3, log.Lines.Count);
        Assert.True(initialised);
        Assert.Contains("com.tinwhistle.clank", log.Lines[1]);
        Assert.Contains("key configured", log.Lines[1]);
        Assert.DoesNotContain("no key", log.Lines[1]);
        // Looks for just a part of the key in every line, so a shortened key would be caught too.
        Assert.DoesNotContain(log.Lines, line => line.Contains("5c1e0b7d94"));
    }

    [Fact]
    public void A_missing_key_is_said_and_a_release_build_writes_nothing()
    {
        var dev = new GameLog(enabled: true);
        new LoggingSdkServices(dev).StartAttribution("", "com.tinwhistle.clank");
        Assert.Contains("no key configured", Assert.Single(dev.Lines));

        var release = new GameLog(enabled: false);
        var sdk = new LoggingSdkServices(release);
        sdk.StartAnalytics();
        sdk.StartAttribution("k", "id");
        // Also shows that the callback may be left out.
        sdk.StartSocial();
        Assert.Empty(release.Lines);
    }
}
