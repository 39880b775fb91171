namespace Clank.Game.Tests.Stage;

/// <summary>
/// One change to the packaged stage file, with what it must lead to: the record the message must name (null for a
/// fault of the whole file) and a word the message must hold to say what is wrong.
/// </summary>
public sealed record StageFileMutation(string Description, byte[] Bytes, StageFileVerdict Verdict, int? Record, string? Mentions,
    int StageToPlay)
{
    public override string ToString() => Description;
}
