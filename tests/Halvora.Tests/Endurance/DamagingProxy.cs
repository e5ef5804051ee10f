using System.Net;
using System.Text;

namespace Halvora.Tests.Endurance;

/// <summary>Passes requests on loopback to the sandbox and gives back its replies, but damages the first reply of one kind that the test names.</summary>
/// <remarks>A reply's kind is its service and operation: the X-Amz-Target of a pool call, or the path of any other.</remarks>
internal sealed class DamagingProxy : IDisposable
{
    private static readonly HttpClient s_Client = new() { Timeout = TimeSpan.FromSeconds(20) };
    private readonly HttpListener m_Listener = new();
    private readonly Uri m_Target;
    private readonly HashSet<string> m_Seen = [];
    private Func<string, string>? m_Damage;
    private string? m_Kind;
    private Hostility? m_Hostility;
    private long m_HostileBytesSent;
    private int m_InFlight;
    private int m_MostInFlight;

    public DamagingProxy(Uri target)
    {
        m_Target = target;
        Port = Platform.Support.LoopbackServer.FreePort();
        m_Listener.Prefixes.Add($"http://127.0.0.1:{Port}/");
        m_Listener.Start();
        _ = Task.Run(Serve);
    }

    public int Port { get; }

    /// <summary>Every reply kind that went through, damaged or not.</summary>
    public IReadOnlyCollection<string> Seen
    {
        get
        {
            lock (m_Seen)
            {
                return [.. m_Seen];
            }
        }
    }

    /// <summary>The same address, but through this proxy.</summary>
    public string Through(Uri address) => new UriBuilder(address) { Host = "127.0.0.1", Port = Port }.Uri.ToString();

    /// <summary>Damages the next reply of the kind with the function; null passes everything.</summary>
    public void DamageNext(string? kind, Func<string, string>? damage)
    {
        lock (m_Seen)
        {
            m_Kind = kind;
            m_Damage = damage;
        }
    }

    /// <summary>Answers the next reply of the kind with the hostile reply instead of the sandbox's.</summary>
    public void HostileNext(string kind, Hostility hostility)
    {
        lock (m_Seen)
        {
            m_Kind = kind;
            m_Damage = null;
            m_Hostility = hostility;
            m_HostileBytesSent = -1;
        }
    }

    /// <summary>The most requests that were in flight through the proxy at one time.</summary>
    public int MostInFlight => Volatile.Read(ref m_MostInFlight);

    /// <summary>How much of the last oversize body the client took before it hung up; -1 before one was sent.</summary>
    public long HostileBytesSent => Interlocked.Read(ref m_HostileBytesSent);

    public void Dispose() => m_Listener.Close();

    private async Task Serve()
    {
        while (m_Listener.IsListening)
        {
            HttpListenerContext context;
            try
            {
                context = await m_Listener.GetContextAsync();
            }
            catch (Exception)
            {
                return;
            }

            _ = Task.Run(() => Answer(context));
        }
    }

    private async Task Answer(HttpListenerContext context)
    {
        var inFlight = Interlocked.Increment(ref m_InFlight);
        for (var most = m_MostInFlight; inFlight > most; most = m_MostInFlight)
        {
            Interlocked.CompareExchange(ref m_MostInFlight, inFlight, most);
        }

        try
        {
            var incoming = context.Request;
            using var body = new MemoryStream();
            await incoming.InputStream.CopyToAsync(body);
            using var request = new HttpRequestMessage(new HttpMethod(incoming.HttpMethod), new Uri(m_Target, incoming.RawUrl));
            if (body.Length > 0 || incoming.HttpMethod is "POST" or "PUT")
            {
                request.Content = new ByteArrayContent(body.ToArray());
                if (incoming.ContentType is { } type)
                {
                    request.Content.Headers.TryAddWithoutValidation("Content-Type", type);
                }
            }

            foreach (var name in incoming.Headers.AllKeys.OfType<string>())
            {
                if (name is not ("Host" or "Content-Length" or "Content-Type" or "Connection" or "Expect"))
                {
                    request.Headers.TryAddWithoutValidation(name, incoming.Headers.GetValues(name) ?? []);
                }
            }

            using var response = await s_Client.SendAsync(request);
            var bytes = await response.Content.ReadAsByteArrayAsync();
            var kind = incoming.Headers["X-Amz-Target"] ?? (incoming.HttpMethod + " " + incoming.Url!.AbsolutePath);
            Func<string, string>? damage = null;
            Hostility? hostility = null;
            lock (m_Seen)
            {
                m_Seen.Add(kind);
                if (kind == m_Kind)
                {
                    damage = m_Damage;
                    hostility = m_Hostility;
                    m_Kind = null;
                    m_Hostility = null;
                }
            }

            if (hostility is not null)
            {
                await AnswerHostile(context, hostility);
                return;
            }

            if (damage is not null)
            {
                bytes = Encoding.UTF8.GetBytes(damage(Encoding.UTF8.GetString(bytes)));
            }

            context.Response.StatusCode = (int)response.StatusCode;
            if (response.Content.Headers.ContentType is { } contentType)
            {
                context.Response.ContentType = contentType.ToString();
            }

            await context.Response.OutputStream.WriteAsync(bytes);
            context.Response.Close();
        }
        catch (Exception)
        {
            context.Response.Abort();
        }
        finally
        {
            Interlocked.Decrement(ref m_InFlight);
        }
    }

    private async Task AnswerHostile(HttpListenerContext context, Hostility hostility)
    {
        var response = context.Response;
        if (hostility.RedirectTo is { } elsewhere)
        {
            response.StatusCode = hostility.Status;
            response.RedirectLocation = new Uri(elsewhere, context.Request.RawUrl).ToString();
            response.Close();
            return;
        }

        response.StatusCode = 200;
        response.ContentType = "application/json";
        if (hostility.StatesLength)
        {
            response.ContentLength64 = hostility.Bytes;
        }
        else
        {
            response.SendChunked = true;
        }

        var chunk = Encoding.ASCII.GetBytes("{\"items\":[" + new string(' ', 65_536 - 10));
        long sent = 0;
        try
        {
            while (sent < hostility.Bytes)
            {
                var count = (int)Math.Min(chunk.Length, hostility.Bytes - sent);
                await response.OutputStream.WriteAsync(chunk.AsMemory(0, count));
                sent += count;
            }

            response.Close();
        }
        catch (Exception)
        {
            response.Abort();
        }
        finally
        {
            Interlocked.Exchange(ref m_HostileBytesSent, sent);
        }
    }
}

/// <summary>A reply no real service gives: a body of <see cref="Bytes"/> bytes (with or without its length stated), or a redirect elsewhere.</summary>
internal sealed record Hostility(long Bytes, bool StatesLength, Uri? RedirectTo = null, int Status = 307)
{
    public static Hostility Oversize(long bytes, bool statesLength) => new(bytes, statesLength);

    public static Hostility Redirect(Uri elsewhere, int status) => new(0, false, elsewhere, status);

    public override string ToString() => RedirectTo is null ? $"a body of {Bytes / (1024 * 1024)} MB{(StatesLength ? "" : " without its length")}" : $"a {Status} to {RedirectTo.Authority}";
}
