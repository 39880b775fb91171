namespace Clank.Desktop.CommandLine;

/// <summary>
/// One option: its name, the placeholder of its value (null for a flag), its help line, what it sets, and the heading
/// of the group it is listed under in the help (null: the main list).
/// </summary>
public sealed record OptionSpec(string Name, string? ValueName, string Help, Action<ClankOptions, string> Apply, string? Group = null)
{
    public bool TakesValue => ValueName != null;
}
