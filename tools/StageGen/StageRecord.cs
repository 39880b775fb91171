namespace StageGen;

/// <summary>One record of the stage file, with the file's four keys.</summary>
internal sealed record StageRecord(int[] NutType, int Nut, int Theme, int Environment)
{
    public bool SameAs(StageRecord other) =>
        Nut == other.Nut && Theme == other.Theme && Environment == other.Environment && NutType.AsSpan().SequenceEqual(other.NutType);
}
