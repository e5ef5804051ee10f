/*
 * Answers storage requests over HTTP from an in-memory dictionary keyed by bucket and object key.
 * InvokeAsync buffers the body, has SignatureCheck verify the request, splits the path into bucket
 * and key, confines the key to the caller's own prefix, and only then lets Serve act on the
 * method. Refusals go through Fail, which writes an XML error. Keys, Read and Plant reach the same
 * dictionary directly, without signature, bucket or prefix checks, so what they plant or see is
 * what requests see.
 */
using System.Collections.Concurrent;
using System.Security.Cryptography;
using System.Text;
using Halvora.Sandbox.Identity;
using Microsoft.AspNetCore.Http.Features;

namespace Halvora.Sandbox.Storage;

/// <summary>A small storage endpoint: signed PUT, GET, HEAD and DELETE of whole objects, each identity within its user's key prefix.</summary>
public sealed class ObjectStore
{
    /// <summary>
    /// Requests naming another bucket get 404 NoSuchBucket; the comparison is case-sensitive.
    /// </summary>
    public static readonly string[] Buckets = ["halvora-userdata", "halvora-userassets"];

    /// <summary>
    /// Entries are replaced whole and not edited in place, so a GET running beside a PUT serves
    /// either the old object or the new one, with its matching ETag.
    /// </summary>
    private readonly ConcurrentDictionary<(string Bucket, string Key), StoredObject> m_Objects = new();
    private readonly SignatureCheck m_Check;

    internal ObjectStore(IdentityPool identities, TimeProvider clock) => m_Check = new SignatureCheck(identities, clock);

    /// <summary>
    /// Whether the callers' role may list the bucket. Without that right the real store will not tell a missing key from a
    /// forbidden one, and answers a missing key with 403 AccessDenied instead of 404 NoSuchKey.
    /// </summary>
    public bool GrantsList { get; set; } = true;

    /// <summary>
    /// Returns a list built at the time of the call; later uploads and deletes do not change it.
    /// </summary>
    public IReadOnlyCollection<string> Keys(string bucket) => m_Objects.Keys.Where(k => k.Bucket == bucket).Select(k => k.Key).ToList();

    /// <summary>
    /// Hands out the stored array itself, not a copy. Callers must not write to it, because the
    /// object's ETag was computed from these bytes when it was stored.
    /// </summary>
    public byte[]? Read(string bucket, string key) => m_Objects.TryGetValue((bucket, key), out var o) ? o.Bytes : null;

    /// <summary>Puts an object without a request, for tests that plant what a client would never upload.</summary>
    public void Plant(string bucket, string key, byte[] bytes) => m_Objects[(bucket, key)] = new StoredObject(bytes, DateTimeOffset.UtcNow);

    internal async Task InvokeAsync(HttpContext context)
    {
        var request = context.Request;
        // The signature covers the path as the client sent it, percent-escapes included.
        // Request.Path is already decoded, so it serves only as a fallback when the server gives
        // no raw target.
        var raw = context.Features.Get<IHttpRequestFeature>()?.RawTarget ?? request.Path.Value ?? "/";
        var question = raw.IndexOf('?', StringComparison.Ordinal);
        var rawPath = question < 0 ? raw : raw[..question];
        var rawQuery = question < 0 ? "" : raw[(question + 1)..];
        using var buffer = new MemoryStream();
        await request.Body.CopyToAsync(buffer, context.RequestAborted).ConfigureAwait(false);
        // The whole body is needed in memory before verification, since the signature check hashes
        // it, and a PUT then stores this same array.
        var body = buffer.ToArray();

        // A null who means refusal, and only then do code and message carry text.
        var (who, code, message) = m_Check.Verify(request, rawPath, rawQuery, body);
        if (who is null)
        {
            await Fail(context, 403, code, message).ConfigureAwait(false);
            return;
        }

        // Splits at the first slash only, so the key keeps its own: "/halvora-userdata/u1/a/b.txt"
        // gives bucket "halvora-userdata" and key "u1/a/b.txt". Unescaping comes after the split,
        // so an escaped slash cannot move the boundary between the two.
        var parts = rawPath.TrimStart('/').Split('/', 2);
        var bucket = Uri.UnescapeDataString(parts[0]);
        var key = parts.Length > 1 ? Uri.UnescapeDataString(parts[1]) : "";
        if (!Buckets.Contains(bucket))
        {
            await Fail(context, 404, "NoSuchBucket", "The specified bucket does not exist.").ConfigureAwait(false);
            return;
        }

        // The slash after the user name matters: without it, user "u1" would also match keys of
        // "u10". The test runs on the unescaped key, so escaped dots count as "." or ".." segments
        // too.
        if (key.Length == 0 || !key.StartsWith(who.UserName + "/", StringComparison.Ordinal) || key.Split('/').Any(s => s is ".." or "."))
        {
            await Fail(context, 403, "AccessDenied", "Access Denied").ConfigureAwait(false);
            return;
        }

        await Serve(context, bucket, key, body).ConfigureAwait(false);
    }

    private async Task Serve(HttpContext context, string bucket, string key, byte[] body)
    {
        var response = context.Response;
        switch (context.Request.Method)
        {
            case "PUT":
                var stored = new StoredObject(body, DateTimeOffset.UtcNow);
                // Overwrites any object already under the key; the last writer wins.
                m_Objects[(bucket, key)] = stored;
                response.Headers.ETag = stored.ETag;
                response.StatusCode = 200;
                return;
            case "GET" or "HEAD":
                if (!m_Objects.TryGetValue((bucket, key), out var found))
                {
                    await (GrantsList
                        ? Fail(context, 404, "NoSuchKey", "The specified key does not exist.")
                        : Fail(context, 403, "AccessDenied", "Access Denied")).ConfigureAwait(false);
                    return;
                }

                response.StatusCode = 200;
                response.ContentType = "application/octet-stream";
                // HEAD announces the same length and ETag as GET would, but sends no bytes.
                response.ContentLength = found.Bytes.Length;
                response.Headers.ETag = found.ETag;
                response.Headers.LastModified = found.Modified.ToString("R");
                if (context.Request.Method == "GET")
                {
                    await response.Body.WriteAsync(found.Bytes, context.RequestAborted).ConfigureAwait(false);
                }

                return;
            case "DELETE":
                // Deleting a key that does not exist also answers 204, so a client can repeat a
                // delete.
                m_Objects.TryRemove((bucket, key), out _);
                response.StatusCode = 204;
                return;
            default:
                await Fail(context, 405, "MethodNotAllowed", "The specified method is not allowed against this resource.").ConfigureAwait(false);
                return;
        }
    }

    private static async Task Fail(HttpContext context, int status, string code, string message)
    {
        // The status must be set before the body is written, because writing starts the response.
        // A HEAD reply carries no body, so its caller learns only the status.
        context.Response.StatusCode = status;
        if (context.Request.Method == "HEAD")
        {
            return;
        }

        context.Response.ContentType = "application/xml";
        var xml = "<?xml version=\"1.0\" encoding=\"UTF-8\"?><Error><Code>" + code + "</Code><Message>" + System.Security.SecurityElement.Escape(message) + "</Message></Error>";
        await context.Response.WriteAsync(xml, Encoding.UTF8).ConfigureAwait(false);
    }

    /// <summary>
    /// The ETag is computed once, at construction, and includes the double quotes that HTTP
    /// requires around the value.
    /// </summary>
    private sealed record StoredObject(byte[] Bytes, DateTimeOffset Modified)
    {
        // The protocol's entity tag of a whole object is its MD5, and clients check the download against it; it guards nothing.
#pragma warning disable CA5351
        public string ETag { get; } = "\"" + Convert.ToHexStringLower(MD5.HashData(Bytes)) + "\"";
#pragma warning restore CA5351
    }
}
