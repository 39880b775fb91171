namespace Clank.Engine.Services.Ads;

/// <summary>How the simulated network answers loads.</summary>
public enum AdFill
{
    /// <summary>Every load succeeds.</summary>
    Always,

    /// <summary>Every load fails with "No fill".</summary>
    Never,

    /// <summary>Each load succeeds or fails by a seeded coin toss, the same sequence for the same seed.</summary>
    Flaky,
}
