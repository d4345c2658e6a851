namespace Grobits.Server.Content;

/// <summary>
/// A response body that lets at most a set number of kilobytes a second through, to show and test the
/// client's download progress on a machine where loopback is instant.
/// </summary>
public sealed class ThrottledStream : Stream
{
    /// <summary>Bytes written between two checks of the pace, small enough for a smooth progress bar.</summary>
    private const int Slice = 4096;

    private readonly Stream m_inner;
    private readonly double m_bytesPerSecond;
    private readonly System.Diagnostics.Stopwatch m_clock = System.Diagnostics.Stopwatch.StartNew();
    private long m_sent;

    public ThrottledStream(Stream inner, int kilobytesPerSecond)
    {
        m_inner = inner;
        m_bytesPerSecond = Math.Max(1, kilobytesPerSecond) * 1024.0;
    }

    public override bool CanRead => false;
    public override bool CanSeek => false;
    public override bool CanWrite => true;
    public override long Length => throw new NotSupportedException();
    public override long Position { get => m_sent; set => throw new NotSupportedException(); }

    public override void Write(byte[] buffer, int offset, int count) =>
        WriteAsync(buffer.AsMemory(offset, count)).AsTask().GetAwaiter().GetResult();

    public override async ValueTask WriteAsync(ReadOnlyMemory<byte> buffer, CancellationToken cancellationToken = default)
    {
        while (buffer.Length > 0)
        {
            var part = buffer[..Math.Min(Slice, buffer.Length)];
            await m_inner.WriteAsync(part, cancellationToken);
            await m_inner.FlushAsync(cancellationToken);
            m_sent += part.Length;
            buffer = buffer[part.Length..];
            var due = TimeSpan.FromSeconds(m_sent / m_bytesPerSecond) - m_clock.Elapsed;
            if (due > TimeSpan.Zero)
                await Task.Delay(due, cancellationToken);
        }
    }

    public override Task WriteAsync(byte[] buffer, int offset, int count, CancellationToken cancellationToken) =>
        WriteAsync(buffer.AsMemory(offset, count), cancellationToken).AsTask();

    public override void Flush() => m_inner.Flush();
    public override Task FlushAsync(CancellationToken cancellationToken) => m_inner.FlushAsync(cancellationToken);
    public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
    public override void SetLength(long value) => throw new NotSupportedException();
}
