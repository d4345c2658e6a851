using Grobits.Engine.Bundles;

namespace Grobits.Game.Patch;

/// <summary>
/// The bundles of a mode's list asked for in list order, up to <see cref="Patch.RequestsAhead"/> of them
/// ahead of the one being taken in: the cache checks run side by side and the one connection goes from
/// one bundle to the next without waiting for the frame loop. Bundles are still taken in one after
/// another, in list order.
/// </summary>
public sealed class BundleRequestQueue : IDisposable
{
    private readonly Queue<BundleRequest> m_ahead = new();
    private readonly List<PatchFile> m_files;
    private readonly Func<PatchFile, BundleRequest> m_request;
    private int m_asked;

    public BundleRequestQueue(List<PatchFile> files, Func<PatchFile, BundleRequest> request)
    {
        m_files = files;
        m_request = request;
        AskAhead();
    }

    /// <summary>The request of the next bundle of the list, arrived or not; null once every one was taken.</summary>
    public BundleRequest? next => m_ahead.Count > 0 ? m_ahead.Peek() : null;

    /// <summary>Takes the next request out (the caller owns it from then on) and asks for one more bundle.</summary>
    public BundleRequest Take()
    {
        var request = m_ahead.Dequeue();
        AskAhead();
        return request;
    }

    /// <summary>Gives up every request not taken yet; what already reached the cache stays there for the next try.</summary>
    public void Dispose()
    {
        while (m_ahead.Count > 0)
            m_ahead.Dequeue().Dispose();
        m_asked = m_files.Count;
    }

    private void AskAhead()
    {
        while (m_asked < m_files.Count && m_ahead.Count < Patch.RequestsAhead)
            m_ahead.Enqueue(m_request(m_files[m_asked++]));
    }
}
