namespace StageReport.Play;

/// <summary>How a run ended.</summary>
public enum RunEnd
{
    /// <summary>The stage was cleared with a life left.</summary>
    Won,

    /// <summary>The last life went to a nut that got past the hammer.</summary>
    LivesOut,

    /// <summary>The hammer struck a bomb.</summary>
    Bomb,

    /// <summary>The stage did not end in the time a run is given; counted as lost.</summary>
    Stalled,
}
