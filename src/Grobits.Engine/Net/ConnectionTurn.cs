namespace Grobits.Engine.Net;

/// <summary>
/// The turn on one server's connection. Downloads waiting for it go in the order of their places, a place
/// being taken when the download was asked for; the connection is never left idle for a download that is
/// not waiting yet (one still checking the cache), so when it is free the first download to come takes it.
/// </summary>
internal sealed class ConnectionTurn
{
    private readonly object m_lock = new();
    private readonly SortedDictionary<long, TaskCompletionSource> m_waiting = new();
    private bool m_busy;

    /// <summary>Completes when the turn is this download's; cancelled (and out of the line) when the token is.</summary>
    public Task WaitAsync(long place, CancellationToken cancel)
    {
        TaskCompletionSource turn;
        lock (m_lock)
        {
            if (!m_busy)
            {
                m_busy = true;
                return Task.CompletedTask;
            }
            turn = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
            m_waiting.Add(place, turn);
        }
        cancel.Register(() =>
        {
            lock (m_lock)
            {
                // Already handed the turn: the download gives it back itself.
                if (!m_waiting.Remove(place))
                    return;
            }
            turn.TrySetCanceled(cancel);
        });
        return turn.Task;
    }

    /// <summary>Hands the turn to the waiting download with the earliest place, or frees the connection.</summary>
    public void Release()
    {
        TaskCompletionSource next;
        lock (m_lock)
        {
            if (m_waiting.Count == 0)
            {
                m_busy = false;
                return;
            }
            var (place, turn) = m_waiting.First();
            m_waiting.Remove(place);
            next = turn;
        }
        next.TrySetResult();
    }
}
