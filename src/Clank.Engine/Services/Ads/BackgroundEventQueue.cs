using Clank.Engine.Diagnostics;

namespace Clank.Engine.Services.Ads;

/// <summary>
/// Raises advertisement events on the thread pool, strictly one after another in the order they happened:
/// a reward must reach its subscriber before the close that follows it, as a phone SDK guarantees. The queue is its
/// own work item, queued again only once it has run dry, so raising an event takes no memory.
/// </summary>
internal sealed class BackgroundEventQueue : IThreadPoolWorkItem
{
    private readonly Queue<PendingAdEvent> _queue = new();
    private readonly IDiagnostics? _diagnostics;
    private bool _draining;

    public BackgroundEventQueue(IDiagnostics? diagnostics) => _diagnostics = diagnostics;

    public void Enqueue(PendingAdEvent e)
    {
        lock (_queue)
        {
            _queue.Enqueue(e);
            if (_draining) return;
            _draining = true;
        }
        ThreadPool.UnsafeQueueUserWorkItem(this, preferLocal: false);
    }

    void IThreadPoolWorkItem.Execute() => Drain();

    private void Drain()
    {
        while (true)
        {
            PendingAdEvent e;
            lock (_queue)
            {
                if (_queue.Count == 0)
                {
                    _draining = false;
                    return;
                }
                e = _queue.Dequeue();
            }
            try
            {
                e.Ad.Raise(e.Kind, e.Args);
            }
            catch (Exception ex)
            {
                // An exception escaping a pool thread would end the process; the event is lost instead.
                _diagnostics?.Warn($"Advertising: a handler of the {e.Kind} event of unit '{e.Ad.UnitId}' threw " +
                                   $"{ex.GetType().Name}: {ex.Message}; the event was dropped.");
            }
        }
    }
}
