namespace Grobits.Server.Storage;

/// <summary>One request's writing unit, queued for the writer: what it runs, and where its answer goes once the batch is kept.</summary>
internal abstract class WriteWork
{
    /// <summary>Runs the unit on the writer (inside the batch's transaction).</summary>
    public abstract void Run(GameTransaction t);

    /// <summary>The batch was committed: the unit's answer goes out.</summary>
    public abstract void Complete();

    /// <summary>The unit, or the batch holding it, failed.</summary>
    public abstract void Fail(Exception e);
}

/// <summary>A writing unit with an answer of type <typeparamref name="T"/>.</summary>
internal sealed class WriteWork<T> : WriteWork
{
    private readonly Func<GameTransaction, T> m_work;
    private T? m_result;

    public WriteWork(Func<GameTransaction, T> work)
    {
        m_work = work;
    }

    public TaskCompletionSource<T> done { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);

    public override void Run(GameTransaction t) => m_result = m_work(t);

    public override void Complete() => done.TrySetResult(m_result!);

    public override void Fail(Exception e) => done.TrySetException(e);
}
