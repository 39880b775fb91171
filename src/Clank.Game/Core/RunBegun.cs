namespace Clank.Game.Core;

/// <summary>A run has started: <c>arcade</c> (with its stage) or <c>time</c> (stage 0), in frame <paramref name="Frame"/>.</summary>
public readonly record struct RunBegun(string Mode, int Stage, long Frame);
