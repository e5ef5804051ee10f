using System.Net;
using Halvora.Engine.Diagnostics;

namespace Halvora.Core.Web;

/// <summary>Which redirects a client follows.</summary>
public enum RedirectRule
{
    /// <summary>None: a redirect comes back to the caller as the refusal it is.</summary>
    None,

    /// <summary>Only to the scheme, host and port the request went to; any other comes back unfollowed.</summary>
    SameOrigin,
}

/// <summary>A reply whose body is larger than any real reply of that service; it was not read past the cap.</summary>
public sealed class ReplyTooLargeException(long cap)
    : HttpRequestException($"The reply is larger than {Describe(cap)}, more than any real reply; it was not read.")
{
    public long Cap { get; } = cap;

    private static string Describe(long bytes) => bytes >= 1024 * 1024 ? $"{bytes / (1024 * 1024)} MB" : $"{bytes / 1024} KB";
}

/// <summary>A request to an address outside the client's configured one, refused before it was sent.</summary>
public sealed class OffOriginException(Uri target)
    : HttpRequestException($"Refused to send a request to {target.Scheme}://{target.Authority}, which is not the configured address.");

/// <summary>Builds the HTTP clients of the app's services: redirects only as the rule allows, reply bodies capped.</summary>
public static class GuardedHttp
{
    /// <summary>A client whose every reply body is capped at <paramref name="cap"/> bytes.</summary>
    public static HttpClient Client(long cap, RedirectRule redirects, TimeSpan timeout) =>
        new(new GuardedHandler(_ => cap, redirects, pinnedOrigin: null)) { Timeout = timeout };

    /// <summary>The handler itself, for clients that build their own HttpClient (the storage SDK).</summary>
    public static HttpMessageHandler Handler(Func<HttpResponseMessage, long> cap, RedirectRule redirects, Uri? pinnedOrigin) =>
        new GuardedHandler(cap, redirects, pinnedOrigin);

    public static bool SameOrigin(Uri a, Uri b) =>
        string.Equals(a.Scheme, b.Scheme, StringComparison.OrdinalIgnoreCase)
        && string.Equals(a.Host, b.Host, StringComparison.OrdinalIgnoreCase)
        && a.Port == b.Port;
}

/// <summary>Follows redirects itself, so that none leaves the origin it may not leave, and caps the body of every reply it hands up.</summary>
internal sealed class GuardedHandler : DelegatingHandler
{
    private const int MaxHops = 5;

    private readonly Func<HttpResponseMessage, long> m_Cap;
    private readonly RedirectRule m_Redirects;
    private readonly Uri? m_PinnedOrigin;

    public GuardedHandler(Func<HttpResponseMessage, long> cap, RedirectRule redirects, Uri? pinnedOrigin)
        : base(new SocketsHttpHandler { AllowAutoRedirect = false })
    {
        m_Cap = cap;
        m_Redirects = redirects;
        m_PinnedOrigin = pinnedOrigin;
    }

    protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        var uri = request.RequestUri ?? throw new InvalidOperationException("A request needs an address.");
        if (m_PinnedOrigin is not null && !GuardedHttp.SameOrigin(uri, m_PinnedOrigin))
        {
            Log.Warning($"Refused a request to {uri.Scheme}://{uri.Authority}, outside the configured address");
            throw new OffOriginException(uri);
        }

        var response = await base.SendAsync(request, cancellationToken).ConfigureAwait(false);
        var current = request;
        try
        {
            for (var hop = 0; IsRedirect(response.StatusCode); hop++)
            {
                var next = Follow(current, response, hop);
                if (next is null)
                {
                    // Without its address the refusal cannot be followed further up either (the storage SDK would).
                    response.Headers.Location = null;
                    break;
                }

                response.Dispose();
                if (!ReferenceEquals(current, request))
                {
                    // The body belongs to the caller's request and goes on with the next one.
                    current.Content = null;
                    current.Dispose();
                }

                current = next;
                response = await base.SendAsync(current, cancellationToken).ConfigureAwait(false);
            }

            Cap(response);
            return response;
        }
        catch
        {
            response.Dispose();
            throw;
        }
    }

    private static bool IsRedirect(HttpStatusCode status) =>
        status is HttpStatusCode.MovedPermanently or HttpStatusCode.Found or HttpStatusCode.SeeOther
            or HttpStatusCode.TemporaryRedirect or HttpStatusCode.PermanentRedirect;

    /// <summary>The request that follows the redirect, or null when it must not be followed.</summary>
    private HttpRequestMessage? Follow(HttpRequestMessage request, HttpResponseMessage response, int hop)
    {
        var from = request.RequestUri!;
        var location = response.Headers.Location;
        var target = location is null ? null : location.IsAbsoluteUri ? location : new Uri(from, location);
        var where = target is null ? "nowhere" : $"{target.Scheme}://{target.Authority}";
        if (m_Redirects == RedirectRule.None || target is null || !GuardedHttp.SameOrigin(target, from))
        {
            Log.Warning($"Not following a redirect ({(int)response.StatusCode}) from {from.Scheme}://{from.Authority} to {where}");
            return null;
        }

        // A method and body are kept only by 307 and 308; the others turn a request with a body into a plain GET.
        var keepsMethod = response.StatusCode is HttpStatusCode.TemporaryRedirect or HttpStatusCode.PermanentRedirect;
        if (hop >= MaxHops || (keepsMethod && request.Content is not (null or ByteArrayContent)))
        {
            Log.Warning($"Not following a redirect ({(int)response.StatusCode}) within {where}: " + (hop >= MaxHops ? "too many in a row" : "the body cannot be sent again"));
            return null;
        }

        var method = keepsMethod || request.Method == HttpMethod.Head ? request.Method : HttpMethod.Get;
        var next = new HttpRequestMessage(method, target) { Version = request.Version, VersionPolicy = request.VersionPolicy };
        foreach (var header in request.Headers)
        {
            next.Headers.TryAddWithoutValidation(header.Key, header.Value);
        }

        if (keepsMethod && request.Content is { } content)
        {
            next.Content = content;
        }

        return next;
    }

    private void Cap(HttpResponseMessage response)
    {
        var cap = m_Cap(response);
        if (response.Content.Headers.ContentLength > cap)
        {
            throw new ReplyTooLargeException(cap);
        }

        response.Content = new CappedContent(response.Content, cap);
    }

    /// <summary>A reply body that fails as soon as more than the cap has come in.</summary>
    private sealed class CappedContent : HttpContent
    {
        private readonly HttpContent m_Inner;
        private readonly long m_Cap;

        public CappedContent(HttpContent inner, long cap)
        {
            m_Inner = inner;
            m_Cap = cap;
            foreach (var header in inner.Headers)
            {
                Headers.TryAddWithoutValidation(header.Key, header.Value);
            }
        }

        protected override Task SerializeToStreamAsync(Stream stream, TransportContext? context) => SerializeToStreamAsync(stream, context, CancellationToken.None);

        protected override async Task SerializeToStreamAsync(Stream stream, TransportContext? context, CancellationToken cancellationToken)
        {
            await using var source = new CappedStream(await m_Inner.ReadAsStreamAsync(cancellationToken).ConfigureAwait(false), m_Cap);
            await source.CopyToAsync(stream, cancellationToken).ConfigureAwait(false);
        }

        protected override async Task<Stream> CreateContentReadStreamAsync(CancellationToken cancellationToken) =>
            new CappedStream(await m_Inner.ReadAsStreamAsync(cancellationToken).ConfigureAwait(false), m_Cap);

        protected override Task<Stream> CreateContentReadStreamAsync() => CreateContentReadStreamAsync(CancellationToken.None);

        protected override bool TryComputeLength(out long length)
        {
            length = 0;
            return false;
        }

        protected override void Dispose(bool disposing)
        {
            if (disposing)
            {
                m_Inner.Dispose();
            }

            base.Dispose(disposing);
        }
    }

    /// <summary>Reads through to the reply and throws once the count passes the cap.</summary>
    private sealed class CappedStream(Stream inner, long cap) : Stream
    {
        private long m_Read;

        public override bool CanRead => true;

        public override bool CanSeek => false;

        public override bool CanWrite => false;

        public override long Length => throw new NotSupportedException();

        public override long Position
        {
            get => m_Read;
            set => throw new NotSupportedException();
        }

        public override int Read(byte[] buffer, int offset, int count) => Count(inner.Read(buffer, offset, count));

        public override int Read(Span<byte> buffer) => Count(inner.Read(buffer));

        public override async ValueTask<int> ReadAsync(Memory<byte> buffer, CancellationToken cancellationToken = default) =>
            Count(await inner.ReadAsync(buffer, cancellationToken).ConfigureAwait(false));

        public override Task<int> ReadAsync(byte[] buffer, int offset, int count, CancellationToken cancellationToken) =>
            ReadAsync(buffer.AsMemory(offset, count), cancellationToken).AsTask();

        public override void Flush()
        {
        }

        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

        public override void SetLength(long value) => throw new NotSupportedException();

        public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();

        protected override void Dispose(bool disposing)
        {
            if (disposing)
            {
                inner.Dispose();
            }

            base.Dispose(disposing);
        }

        private int Count(int read)
        {
            m_Read += read;
            return m_Read > cap ? throw new ReplyTooLargeException(cap) : read;
        }
    }
}
