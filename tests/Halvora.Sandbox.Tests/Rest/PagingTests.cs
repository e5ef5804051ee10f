/*
 * Checks the paging of the sandbox's list endpoints by walking them the way a client does. ReadAll
 * starts at a path, collects the items of each page and follows the next link until a page has
 * none, then hands back the items and the page count. The tests compare those with the home held
 * by the host, using small page sizes so that lists split.
 */
using System.Text.Json.Nodes;
using Halvora.Sandbox.Tests.Support;

namespace Halvora.Sandbox.Tests.Rest;

public sealed class PagingTests
{
    [Theory]
    [InlineData(null, 10)]
    [InlineData(57, 7)]
    [InlineData(3, 1)]
    public async Task Following_next_links_on_the_same_origin_yields_every_device_once(int? devices, int pageSize)
    {
        await using var sandbox = await SandboxSession.StartAsync(new SandboxOptions { Devices = devices, PageSize = pageSize });

        var (items, pages) = await ReadAll(sandbox, "devices");

        var ids = items.Select(i => i["deviceId"]!.GetValue<string>()).ToList();
        Assert.Equal(sandbox.Host.Home.DeviceCount, ids.Count);
        Assert.Equal(ids.Count, ids.Distinct().Count());
        // Rounds the division up so that a partly filled last page counts: 57 devices at 7 a page
        // give (57 + 6) / 7 = 9 pages, the last holding one device.
        Assert.Equal((ids.Count + pageSize - 1) / pageSize, pages);
        Assert.Equal(ids.Count, items.Select(i => i["label"]!.GetValue<string>()).Distinct().Count());
    }

    [Fact]
    public async Task Rooms_and_scenes_page_as_well()
    {
        await using var sandbox = await SandboxSession.StartAsync(new SandboxOptions { PageSize = 2 });
        var locations = (await ReadAll(sandbox, "locations")).Items;
        Assert.Equal(["Home", "Cabin"], locations.Select(l => l["name"]!.GetValue<string>()));

        var home = locations[0]["locationId"]!.GetValue<string>();
        var (rooms, roomPages) = await ReadAll(sandbox, $"locations/{home}/rooms");
        Assert.Contains("Living room", rooms.Select(r => r["name"]!.GetValue<string>()));
        // With a page size of 2 this needs at least three rooms; otherwise no next link would have
        // been followed.
        Assert.True(roomPages > 1);
        Assert.All(rooms, r => Assert.Equal(home, r["locationId"]!.GetValue<string>()));

        var scenes = (await ReadAll(sandbox, "scenes")).Items;
        Assert.Equal(sandbox.Host.Home.Scenes.Count, scenes.Count);
    }

    /// <summary>
    /// Gathers a whole list in page order. A page without a next link ends the walk, and a status
    /// other than 200 fails the test at once.
    /// </summary>
    private static async Task<(List<JsonNode> Items, int Pages)> ReadAll(SandboxSession sandbox, string path)
    {
        var items = new List<JsonNode>();
        var pages = 0;
        var next = sandbox.Rest(path);
        while (true)
        {
            pages++;
            using var response = await sandbox.Cloud.GetAsync(next);
            Assert.Equal(200, (int)response.StatusCode);
            var page = JsonNode.Parse(await response.Content.ReadAsStringAsync())!;
            items.AddRange(page["items"]!.AsArray().Select(i => i!));
            var href = page["_links"]?["next"]?["href"]?.GetValue<string>();
            if (href is null)
            {
                return (items, pages);
            }

            var link = new Uri(href);
            Assert.True(link.IsAbsoluteUri);
            // Scheme, host and port must match the REST base, so a link pointing to another origin
            // fails before it is requested with the client's token.
            Assert.Equal(sandbox.Host.RestBase.GetLeftPart(UriPartial.Authority), link.GetLeftPart(UriPartial.Authority));
            // Bounds the walk: a link that led back to an earlier page would otherwise loop for
            // ever.
            Assert.True(pages < 100, "the next links never end");
            next = link;
        }
    }
}
