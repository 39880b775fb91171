namespace StageReport.Model;

/// <summary>
/// What the player has seen, frame by frame: whether a swing looked right at that moment. A person acts on what they
/// saw a reaction time ago, so the model looks back into this record rather than at the belt as it is now.
/// </summary>
public sealed class LaggedView
{
    /// <summary>About eight seconds at 30 frames a second, far longer than any reaction.</summary>
    public const int Capacity = 256;

    private readonly bool[] _swingLookedRight = new bool[Capacity];
    private int _frames;

    /// <summary>Frames recorded so far.</summary>
    public int Frames => _frames;

    public void Record(bool swingLooksRight)
    {
        _swingLookedRight[_frames % Capacity] = swingLooksRight;
        _frames++;
    }

    /// <summary>
    /// What was seen <paramref name="framesAgo"/> frames before the latest record (0: the latest). Before the first
    /// record nothing looked worth a swing; looks further back than the record keeps are clamped to its oldest.
    /// </summary>
    public bool SwingLookedRight(int framesAgo)
    {
        framesAgo = Math.Min(Math.Max(framesAgo, 0), Capacity - 1);
        int frame = _frames - 1 - framesAgo;
        return frame >= 0 && _swingLookedRight[frame % Capacity];
    }
}
