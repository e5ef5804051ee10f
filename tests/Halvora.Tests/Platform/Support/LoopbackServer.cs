/*
 * Runs an HttpListener on a loopback port and answers each request through a handler given by the
 * test. The constructor binds the port and starts Serve in the background, which records a
 * request, asks the handler for a Reply and sends it, one request at a time. Tests read the
 * recorded requests from another thread, so the list is locked. Dispose closes the listener, and
 * that ends the loop.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Halvora.Tests.Platform.Support;

/// <summary>A small HTTP server on 127.0.0.1 that records every request and answers with what the test's handler says.</summary>
internal sealed class LoopbackServer : IDisposable
{
    private readonly HttpListener m_Listener;
    private readonly Func<RecordedRequest, Reply> m_Handler;
    private readonly List<RecordedRequest> m_Requests = [];

    /// <summary>Listens on a free port; one that another program takes before it is bound is picked again.</summary>
    public LoopbackServer(Func<RecordedRequest, Reply> handler)
    {
        m_Handler = handler;
        // Each attempt takes a new port and a new listener. The filter lets the first four
        // failures retry; the fifth leaves the constructor as an exception.
        for (var attempt = 1; ; attempt++)
        {
            Port = FreePort();
            m_Listener = new HttpListener();
            m_Listener.Prefixes.Add($"http://127.0.0.1:{Port}/");
            try
            {
                m_Listener.Start();
                break;
            }
            catch (HttpListenerException) when (attempt < 5)
            {
                m_Listener.Close();
            }
        }

        // Started only after the handler is stored and the port is bound, since Serve uses both at
        // once.
        _ = Task.Run(Serve);
    }

    public int Port { get; }

    public string Origin => $"http://127.0.0.1:{Port}";

    /// <summary>The API base the tests hand to the client.</summary>
    public string ApiBase => Origin + "/v1/";

    public IReadOnlyList<RecordedRequest> Requests
    {
        get
        {
            lock (m_Requests)
            {
                return [.. m_Requests];
            }
        }
    }

    /// <summary>A port nobody listens on, for send failures.</summary>
    public static int FreePort()
    {
        // Port 0 makes the system choose a free port. It is released again before returning, so it
        // is free only at that moment.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    public void Dispose() => m_Listener.Close();

    private async Task Serve()
    {
        while (m_Listener.IsListening)
        {
            HttpListenerContext context;
            try
            {
                // Closing the listener makes this pending wait throw, which is the normal way out
                // of the loop.
                context = await m_Listener.GetContextAsync();
            }
            catch (Exception)
            {
                return;
            }

            using var reader = new StreamReader(context.Request.InputStream, Encoding.UTF8);
            var recorded = new RecordedRequest(
                context.Request.HttpMethod,
                context.Request.RawUrl ?? string.Empty,
                context.Request.Headers["Authorization"],
                context.Request.ContentType,
                await reader.ReadToEndAsync());
            // Recorded before the handler runs and the reply goes out, so a client that has its
            // answer will find its request in Requests.
            lock (m_Requests)
            {
                m_Requests.Add(recorded);
            }

            Reply reply;
            // A handler that throws, a failed assertion included, becomes a 500 with the message
            // as body. Otherwise the exception would end this unobserved task and later requests
            // would get no answer.
            try
            {
                reply = m_Handler(recorded);
            }
            catch (Exception e)
            {
                reply = new Reply(500, e.Message);
            }

            var bytes = Encoding.UTF8.GetBytes(reply.Body);
            context.Response.StatusCode = reply.Status;
            context.Response.ContentType = "application/json";
            if (reply.Location is not null)
            {
                context.Response.RedirectLocation = reply.Location;
            }

            // A chunked reply carries no Content-Length, so the client cannot know the size
            // beforehand. Otherwise the length must count bytes, not characters: "é" is one
            // character but two bytes in UTF-8.
            if (reply.Chunked)
            {
                context.Response.SendChunked = true;
            }
            else
            {
                context.Response.ContentLength64 = bytes.Length;
            }

            try
            {
                await context.Response.OutputStream.WriteAsync(bytes);
                context.Response.Close();
            }
            catch (Exception e) when (e is HttpListenerException or IOException or ObjectDisposedException)
            {
                // The client hung up before the whole body went out.
                context.Response.Abort();
            }
        }
    }
}

internal sealed record RecordedRequest(string Method, string Path, string? Authorization, string? ContentType, string Body);

internal sealed record Reply(int Status, string Body, string? Location = null, bool Chunked = false)
{
    public static Reply Redirect(int status, string location) => new(status, "", location);

    public static Reply Ok(string body) => new(200, body);

    /// <summary>
    /// The HTTP status is 200; only the body says ACCEPTED.
    /// </summary>
    public static readonly Reply Accepted = Ok("""{"results":[{"id":"r1","status":"ACCEPTED"}]}""");
}
