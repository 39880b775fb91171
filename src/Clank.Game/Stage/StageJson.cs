namespace Clank.Game.Stage;

/// <summary>One stage record of the stage file, fields named after the file's keys.</summary>
public sealed class StageJson
{
    /// <summary>Nut types in the order they are placed; only the first <see cref="nut"/> are used.</summary>
    public int[] nutType = [];

    /// <summary>Number of nut positions, empty ones included.</summary>
    public int nut;

    /// <summary>Sky theme index.</summary>
    public int theme;

    /// <summary>Carried in the file; the game uses it for nothing.</summary>
    public int environment;
}
