namespace Clank.Game.Play;

/// <summary>What an arrival at the clear zone means for the arcade stage in play.</summary>
public enum StageEnd
{
    /// <summary>The stage goes on.</summary>
    None,

    /// <summary>The stage is over with a heart left.</summary>
    Won,

    /// <summary>The stage is over with no heart left.</summary>
    Lost,
}
