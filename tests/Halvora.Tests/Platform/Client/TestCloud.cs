using System.Collections.Concurrent;
using System.Net;
using System.Text;

namespace Halvora.Tests.Platform.Client;

/// <summary>A small SmartThings REST stand-in on loopback: fixed replies by path, a switch for failures, and a record of what was asked.</summary>
internal sealed class TestCloud : IDisposable
{
    private readonly HttpListener m_Listener = new();
    private readonly ConcurrentDictionary<string, (int Status, string Body)> m_Replies = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, string> m_Redirects = new(StringComparer.Ordinal);
    private readonly Task m_Loop;

    public TestCloud()
    {
        Port = Realtime.TestBroker.FreePort();
        m_Listener.Prefixes.Add("http://127.0.0.1:" + Port + "/");
        m_Listener.Start();
        m_Loop = Task.Run(Serve);
    }

    public int Port { get; }

    public string ApiBase => "http://127.0.0.1:" + Port + "/v1/";

    /// <summary>When set, every request gets this status and body instead of its reply.</summary>
    public (int Status, string Body)? Failure { get; set; }

    public ConcurrentQueue<(string Path, string? Authorization)> Requests { get; } = new();

    public void Reply(string pathAndQuery, string body, int status = 200)
    {
        m_Replies[pathAndQuery] = (status, body);
        m_Redirects.TryRemove(pathAndQuery, out _);
    }

    /// <summary>Answers the path with a redirect of that status to the location.</summary>
    public void Redirect(string pathAndQuery, string location, int status = 307)
    {
        m_Replies[pathAndQuery] = (status, "");
        m_Redirects[pathAndQuery] = location;
    }

    /// <summary>A list reply of the items, with a link to the next page when one is given.</summary>
    public static string List(string? next, params string[] items) =>
        "{\"items\":[" + string.Join(",", items) + "],\"_links\":" + (next is null ? "{}" : "{\"next\":{\"href\":\"" + next + "\"}}") + "}";

    public void Dispose()
    {
        if (!m_Listener.IsListening)
        {
            return;
        }

        m_Listener.Stop();
        m_Listener.Close();
        try
        {
            m_Loop.Wait(TimeSpan.FromSeconds(5));
        }
        catch (AggregateException)
        {
        }
    }

    private async Task Serve()
    {
        while (m_Listener.IsListening)
        {
            HttpListenerContext context;
            try
            {
                context = await m_Listener.GetContextAsync();
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                return;
            }

            var path = context.Request.Url!.PathAndQuery;
            Requests.Enqueue((path, context.Request.Headers["Authorization"]));
            var (status, body) = Failure ?? (m_Replies.TryGetValue(path, out var reply) ? reply : (404, "{\"error\":{\"code\":\"NotFound\"}}"));
            var bytes = Encoding.UTF8.GetBytes(body);
            try
            {
                context.Response.StatusCode = status;
                if (Failure is null && m_Redirects.TryGetValue(path, out var location))
                {
                    context.Response.RedirectLocation = location;
                }

                context.Response.ContentType = "application/json";
                await context.Response.OutputStream.WriteAsync(bytes);
                context.Response.Close();
            }
            catch (Exception e) when (e is HttpListenerException or IOException or ObjectDisposedException)
            {
                // The client hung up before the whole body went out, or gave up on this request (a World that ended cancels
                // its own); the next one is served all the same.
                context.Response.Abort();
            }
        }
    }
}
