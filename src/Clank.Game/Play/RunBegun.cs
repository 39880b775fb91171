namespace Clank.Game.Play;

/// <summary>
/// A run has started: <c>arcade</c> (with its stage) or <c>time</c> (stage 0), in frame <paramref name="Frame"/>,
/// with its random numbers from <paramref name="Seed"/>; <paramref name="Tutorial"/> when the launch's first
/// arcade tutorial is still to show.
/// </summary>
public readonly record struct RunBegun(string Mode, int Stage, long Frame, int Seed = 0, bool Tutorial = false);
