/*
 * Decides whether a request reaches the endpoints, and answers it here when it does not. An
 * injected error status comes before the token check, so it hits requests with a bad token too,
 * while the garbage reply comes after it and needs an accepted token. Only requests that pass
 * every step are added to the served list.
 */
using System.Text.Json.Nodes;
using Halvora.Sandbox.Control;

namespace Halvora.Sandbox.Rest;

/// <summary>Runs in front of every cloud API request: a hold, then the injected faults, then the bearer token check.</summary>
internal sealed class CloudGate(TokenStore tokens, FaultState faults, ServedRequests served)
{
    public async Task InvokeAsync(HttpContext context, Func<Task> next)
    {
        await faults.WhileHeld(context.Request.Path.Value ?? "", context.RequestAborted).ConfigureAwait(false);
        // Taken once per request and ahead of the token check; a delay can come together with an
        // error status or garbage, as it does not end the request.
        var (delayMs, errorStatus, garbage) = faults.Take();
        if (delayMs > 0)
        {
            await Task.Delay(delayMs, context.RequestAborted).ConfigureAwait(false);
        }

        if (errorStatus > 0)
        {
            if (errorStatus == 429)
            {
                context.Response.Headers.RetryAfter = "1";
            }

            await Write(context, errorStatus, ApiErrors.CodeFor(errorStatus), "injected fault").ConfigureAwait(false);
            return;
        }

        var header = context.Request.Headers.Authorization.ToString();
        // The scheme must match exactly, with its capital and one space: "Bearer abc" presents
        // "abc", while "bearer abc" presents null.
        var presented = header.StartsWith("Bearer ", StringComparison.Ordinal) ? header["Bearer ".Length..] : null;
        if (!tokens.Accepts(presented))
        {
            context.Response.Headers.WWWAuthenticate = "Bearer";
            await Write(context, 401, "UnauthorizedError", "Unauthorized").ConfigureAwait(false);
            return;
        }

        if (garbage)
        {
            // A proxy's error page in place of the reply: status 200, but the body is not JSON.
            context.Response.StatusCode = 200;
            context.Response.ContentType = "application/json";
            await context.Response.WriteAsync("<html><body>Bad gateway</body></html>", context.RequestAborted).ConfigureAwait(false);
            return;
        }

        await next().ConfigureAwait(false);
        // Runs only once the rest has returned, so a request whose handler throws is not added,
        // but one answered with 404 is.
        served.Add(context.Request.Path.Value ?? "");
    }

    private static Task Write(HttpContext context, int status, string code, string message)
    {
        context.Response.StatusCode = status;
        var body = new JsonObject
        {
            ["requestId"] = Guid.NewGuid().ToString(),
            ["error"] = new JsonObject { ["code"] = code, ["message"] = message, ["details"] = new JsonArray() },
        };
        return context.Response.WriteAsJsonAsync(body, context.RequestAborted);
    }
}
