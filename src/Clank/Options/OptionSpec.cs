namespace Clank.Desktop.Options;

/// <summary>One option: its name, the placeholder of its value (null for a flag), its help line and what it sets.</summary>
public sealed record OptionSpec(string Name, string? ValueName, string Help, Action<ClankOptions, string> Apply)
{
    public bool TakesValue => ValueName != null;
}
