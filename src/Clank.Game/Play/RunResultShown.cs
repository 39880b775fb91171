namespace Clank.Game.Play;

/// <summary>
/// A run's result as shown, in frame <paramref name="Frame"/>: <paramref name="Outcome"/> is <c>win</c>, <c>lose</c>
/// (a bomb), <c>gameover</c> (the hearts ran out) or <c>timeup</c>; <paramref name="Coins"/> are those the run earned.
/// </summary>
public readonly record struct RunResultShown(string Outcome, int Score, int Stars, int Coins, long Frame);
