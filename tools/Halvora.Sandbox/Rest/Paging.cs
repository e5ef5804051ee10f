/*
 * Serves every list endpoint: Page takes the whole list and views only the items of the page asked
 * for.
 */
using System.Globalization;
using System.Text.Json.Nodes;

namespace Halvora.Sandbox.Rest;

/// <summary>Cuts a list into pages with absolute next and previous links on the request's own origin.</summary>
internal static class Paging
{
    public static JsonObject Page<T>(HttpRequest request, IReadOnlyList<T> all, int pageSize, Func<T, JsonObject> view)
    {
        // Pages count from 0. A missing, signed, non-numeric or too large number falls back to
        // page 0.
        var page = int.TryParse(request.Query["page"], NumberStyles.None, CultureInfo.InvariantCulture, out var p) ? p : 0;
        var items = all.Skip(page * pageSize).Take(pageSize).Select(view).ToArray<JsonNode?>();
        var links = new JsonObject();
        // With 40 items and a page size of 20, page 0 links on (20 < 40) but page 1 does not (40 <
        // 40 is false).
        if ((page + 1) * pageSize < all.Count)
        {
            links["next"] = new JsonObject { ["href"] = Link(request, page + 1) };
        }

        if (page > 0)
        {
            links["previous"] = new JsonObject { ["href"] = Link(request, page - 1) };
        }

        return new JsonObject { ["items"] = new JsonArray(items), ["_links"] = links };
    }

    private static string Link(HttpRequest request, int page) =>
        string.Create(CultureInfo.InvariantCulture, $"{request.Scheme}://{request.Host}{request.PathBase}{request.Path}?page={page}");
}
