/*
 * Builds the JSON error replies for the endpoints through Reply, and picks the error code for a
 * bare status through CodeFor, which CloudGate uses for injected faults.
 */
using System.Text.Json.Nodes;

namespace Halvora.Sandbox.Rest;

/// <summary>Error replies in the cloud's shape: a request id and an error with code, message and details.</summary>
internal static class ApiErrors
{
    /// <summary>
    /// The status and code are taken as given and not checked against each other, so a new helper
    /// must pass a matching pair.
    /// </summary>
    public static IResult Reply(int status, string code, string message)
    {
        var body = new JsonObject
        {
            ["requestId"] = Guid.NewGuid().ToString(),
            ["error"] = new JsonObject { ["code"] = code, ["message"] = message, ["details"] = new JsonArray() },
        };
        return Results.Json(body, statusCode: status);
    }

    public static IResult Constraint(string message) => Reply(422, "ConstraintViolationError", message);

    public static IResult NotFound(string message) => Reply(404, "NotFoundError", message);

    public static IResult BadRequest(string message) => Reply(400, "BadRequestError", message);

    /// <summary>
    /// A status without its own arm, such as 500 or 502, gets "InternalServerError".
    /// </summary>
    public static string CodeFor(int status) => status switch
    {
        401 => "UnauthorizedError",
        403 => "ForbiddenError",
        404 => "NotFoundError",
        422 => "ConstraintViolationError",
        429 => "TooManyRequestError",
        503 => "ServiceUnavailableError",
        _ => "InternalServerError",
    };
}
