namespace Clank.Game.Tests.Stage;

/// <summary>What a change to a good stage file must lead to when the game starts on it.</summary>
public enum StageFileVerdict
{
    /// <summary>The change keeps the file good: the game starts and plays it.</summary>
    Plays,

    /// <summary>The change breaks the file: the start stops with one clear message.</summary>
    Refused,

    /// <summary>Either may be right (a random character hit somewhere): the game must still not crash.</summary>
    Either,
}
