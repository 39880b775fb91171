namespace StageGen;

/// <summary>A broken rule. <paramref name="Position"/> is 1-based; 0 means the record as a whole.</summary>
internal sealed record Violation(int Record, int Position, string Rule)
{
    public override string ToString()
    {
        string where = Record == 0 ? "record 0 (replay only)" : $"stage {Record}";
        return Position > 0 ? $"{where}, position {Position}: {Rule}" : $"{where}: {Rule}";
    }
}
