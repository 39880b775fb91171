namespace Clank.Tools.SoundGen.Levels;

/// <param name="GainDb">Make-up gain applied to the rendered clip.</param>
/// <param name="LimitingDb">Deepest peak reduction the limiter needed on top of it.</param>
public readonly record struct MatchResult(double GainDb, double LimitingDb);
