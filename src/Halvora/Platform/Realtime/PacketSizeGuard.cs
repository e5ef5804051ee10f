/*
 * Passes reads and writes straight to the inner stream while watching the incoming bytes for
 * packet headers. Both read paths give the bytes they received to Follow, a state machine that
 * goes from Type to Length to Body and back. Its place is kept in fields because a read can end
 * anywhere, even between two length bytes. The stream therefore has to be read in order, by one
 * reader at a time. When Follow throws, the read that brought the header fails instead of
 * returning.
 */
namespace Halvora.Platform.Realtime;

/// <summary>The broker's decrypted byte stream, read packet by packet: a packet that says it is longer than the limit ends the link before its body is read, so it never reaches memory.</summary>
/// <remarks>
/// Each packet starts with a type byte and its remaining length, one to four bytes of seven bits each, lowest first,
/// the top bit saying that another follows. The guard follows those headers through every read and skips the bodies.
/// </remarks>
public sealed class PacketSizeGuard(Stream inner, int limit) : Stream
{
    /// <summary>
    /// Four bytes of seven bits reach at most 268,435,455, so the length and its multiplier both
    /// fit an int.
    /// </summary>
    private const int MaxLengthBytes = 4;

    private State m_State = State.Type;
    private int m_Length;
    private int m_LengthBytes;
    /// <summary>
    /// Weight of the next length byte: 1, then 128, 16,384 and 2,097,152.
    /// </summary>
    private int m_Multiplier = 1;
    private long m_BodyLeft;

    private enum State
    {
        Type,
        Length,
        Body,
    }

    public override bool CanRead => inner.CanRead;

    public override bool CanSeek => false;

    public override bool CanWrite => inner.CanWrite;

    public override long Length => throw new NotSupportedException();

    public override long Position { get => throw new NotSupportedException(); set => throw new NotSupportedException(); }

    /// <summary>
    /// Only the bytes actually read are followed, not the rest of the buffer. At the end of the
    /// stream that is none, and the state stays as it was.
    /// </summary>
    public override int Read(byte[] buffer, int offset, int count)
    {
        var read = inner.Read(buffer, offset, count);
        Follow(buffer.AsSpan(offset, read));
        return read;
    }

    public override async ValueTask<int> ReadAsync(Memory<byte> buffer, CancellationToken cancellationToken = default)
    {
        var read = await inner.ReadAsync(buffer, cancellationToken).ConfigureAwait(false);
        Follow(buffer.Span[..read]);
        return read;
    }

    /// <summary>
    /// Goes through the Memory overload, so the bytes are followed exactly once.
    /// </summary>
    public override Task<int> ReadAsync(byte[] buffer, int offset, int count, CancellationToken cancellationToken) =>
        ReadAsync(buffer.AsMemory(offset, count), cancellationToken).AsTask();

    public override void Write(byte[] buffer, int offset, int count) => inner.Write(buffer, offset, count);

    public override ValueTask WriteAsync(ReadOnlyMemory<byte> buffer, CancellationToken cancellationToken = default) => inner.WriteAsync(buffer, cancellationToken);

    public override Task WriteAsync(byte[] buffer, int offset, int count, CancellationToken cancellationToken) => inner.WriteAsync(buffer, offset, count, cancellationToken);

    public override void Flush() => inner.Flush();

    public override Task FlushAsync(CancellationToken cancellationToken) => inner.FlushAsync(cancellationToken);

    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

    public override void SetLength(long value) => throw new NotSupportedException();

    /// <summary>
    /// The guard owns the inner stream and closes it along with itself.
    /// </summary>
    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            inner.Dispose();
        }

        base.Dispose(disposing);
    }

    public override async ValueTask DisposeAsync()
    {
        await inner.DisposeAsync().ConfigureAwait(false);
        // The base call ends in Dispose(true), so the inner stream is disposed a second time and
        // has to tolerate that.
        await base.DisposeAsync().ConfigureAwait(false);
    }

    /// <summary>
    /// One call may cover several packets or only a piece of one; each pass of the loop handles one
    /// header byte or one run of body bytes.
    /// </summary>
    private void Follow(ReadOnlySpan<byte> bytes)
    {
        var i = 0;
        while (i < bytes.Length)
        {
            switch (m_State)
            {
                case State.Type:
                    // The type's value is not looked at; the byte only starts a new packet with
                    // fresh length counters.
                    i++;
                    (m_State, m_Length, m_LengthBytes, m_Multiplier) = (State.Length, 0, 0, 1);
                    break;
                case State.Length:
                    var b = bytes[i++];
                    // Bytes 0x85 0x03 give 5 + 3 * 128 = 389.
                    m_Length += (b & 0x7F) * m_Multiplier;
                    m_Multiplier *= 128;
                    m_LengthBytes++;
                    if ((b & 0x80) != 0)
                    {
                        // A fourth byte that still announces another is refused here, before a
                        // fifth could overflow the sum.
                        if (m_LengthBytes == MaxLengthBytes)
                        {
                            throw new IOException("the broker sent a packet whose length cannot be read");
                        }

                        break;
                    }

                    // The limit applies to the announced length, without the type and length
                    // bytes; a length equal to it passes.
                    if (m_Length > limit)
                    {
                        var refusal = "The broker sent a packet of " + m_Length + " bytes, larger than any message; the link is closed and made again.";
                        Engine.Diagnostics.Log.Warning(refusal);
                        throw new IOException(refusal);
                    }

                    m_BodyLeft = m_Length;
                    // A packet without a body is already complete, so the next byte is a type
                    // again.
                    m_State = m_Length == 0 ? State.Type : State.Body;
                    break;
                default:
                    // With 100 body bytes left and 30 in this read, 30 are skipped and 70 wait for
                    // the next read.
                    var skip = (int)Math.Min(m_BodyLeft, bytes.Length - i);
                    i += skip;
                    m_BodyLeft -= skip;
                    if (m_BodyLeft == 0)
                    {
                        m_State = State.Type;
                    }

                    break;
            }
        }
    }
}
