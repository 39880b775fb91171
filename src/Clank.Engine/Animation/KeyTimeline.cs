namespace Clank.Engine.Animation;

/// <summary>The key times of one track and its ease; finds the segment a clip time falls in.</summary>
internal sealed class KeyTimeline
{
    private readonly float[] _times;
    private readonly Ease _ease;

    public KeyTimeline(float[] times, Ease ease)
    {
        if (times.Length == 0) throw new ArgumentException("A track needs at least one key.");
        for (int i = 1; i < times.Length; i++)
            if (!(times[i] >= times[i - 1]))
                throw new ArgumentException($"Key times must not decrease (key {i} at {times[i]} after {times[i - 1]}).");
        _times = times;
        _ease = ease;
    }

    public int Count => _times.Length;

    /// <summary>
    /// The value at <paramref name="time"/> lies between keys <paramref name="from"/> and <paramref name="to"/>
    /// at eased progress <paramref name="progress"/>. Before the first key and after the last the track holds that key.
    /// </summary>
    public void Locate(float time, out int from, out int to, out float progress)
    {
        int last = _times.Length - 1;
        if (time <= _times[0])
        {
            from = to = 0;
            progress = 0f;
            return;
        }
        if (time >= _times[last])
        {
            from = to = last;
            progress = 0f;
            return;
        }
        // Few keys per track: a binary search keeps long tracks cheap without a per-controller cursor.
        int lo = 0, hi = last;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (_times[mid] <= time) lo = mid;
            else hi = mid;
        }
        float span = _times[hi] - _times[lo];
        float t = span > 0f ? (time - _times[lo]) / span : 1f;
        from = lo;
        to = hi;
        progress = Easing.Apply(_ease, t);
    }

    /// <summary>Index of the last key at or before <paramref name="time"/> (the first key before it starts).</summary>
    public int StepIndex(float time)
    {
        int found = 0;
        for (int i = 1; i < _times.Length; i++)
        {
            if (_times[i] > time) break;
            found = i;
        }
        return found;
    }
}
