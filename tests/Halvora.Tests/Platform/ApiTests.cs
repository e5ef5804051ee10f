/*
 * Checks the Api client against real HTTP on a LoopbackServer, whose handler scripts the replies
 * and whose Requests list shows what was sent. Three kinds of call fail differently, and the tests
 * pin that: single reads give null and log, commands give null on a refused status but throw on
 * other failures, and lists throw when they cannot be had whole. LogCapture shows what reaches the
 * log, where the token must not appear. The rest covers redirects, paging links, escaped ids and
 * request bodies, with Page building the list replies.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Halvora.Engine.Diagnostics;
using Halvora.Tests.Platform.Support;
using SharpSmartThings;

namespace Halvora.Tests.Platform;

public sealed class ApiTests
{
    private const string Token = "secret-token-123";

    [Fact]
    public async Task Reads_carry_the_bearer_token_and_yield_the_reply()
    {
        using var server = new LoopbackServer(_ => Reply.Ok("""{"deviceId":"abc","state":"ONLINE"}"""));
        var api = new Api(Token, server.ApiBase);

        var health = await api.GetDeviceHealth("abc");

        Assert.Equal("ONLINE", health!["state"]!.GetValue<string>());
        var request = Assert.Single(server.Requests);
        Assert.Equal("Bearer " + Token, request.Authorization);
        // The /v1 comes from the base address, which ends in a slash, so the client adds only
        // devices/abc/health.
        Assert.Equal("/v1/devices/abc/health", request.Path);
    }

    [Fact]
    public async Task A_cloud_that_hangs_counts_as_one_that_did_not_answer()
    {
        // Declared before the server, so it is disposed after it and a handler still waiting does
        // not lose its event.
        using var release = new ManualResetEventSlim();
        using var server = new LoopbackServer(_ =>
        {
            // The wait has a limit, so a failing test cannot keep the handler for good.
            release.Wait(TimeSpan.FromSeconds(10));
            return Reply.Ok("{}");
        });
        // The timeout is static and shared with other tests, so it is kept here and put back in
        // the finally block.
        var saved = Halvora.Platform.Client.SmartThingsSetting.RequestTimeout;
        Halvora.Platform.Client.SmartThingsSetting.RequestTimeout = TimeSpan.FromMilliseconds(200);
        try
        {
            var api = new Api(Token, server.ApiBase);
            // The same timeout ends in two ways: a single read swallows it and gives null, while a
            // list lets the cancellation out to its caller.
            Assert.Null(await api.GetDevice("abc"));
            await Assert.ThrowsAnyAsync<OperationCanceledException>(() => api.GetDevices());
        }
        finally
        {
            Halvora.Platform.Client.SmartThingsSetting.RequestTimeout = saved;
            // Lets the waiting handlers finish before the server is disposed at the end of the
            // method.
            release.Set();
        }
    }

    [Fact]
    public async Task A_new_token_is_sent_from_the_next_request_on()
    {
        using var server = new LoopbackServer(_ => Reply.Ok("{}"));
        var api = new Api(Token, server.ApiBase);

        api.SetAccessToken("other");
        await api.GetLocation("l1");

        // Single also proves that the token given to the constructor was not used for a request of
        // its own.
        Assert.Equal("Bearer other", Assert.Single(server.Requests).Authorization);
    }

    [Fact]
    public async Task Without_a_token_nothing_is_sent()
    {
        using var server = new LoopbackServer(_ => Reply.Ok("{}"));
        using var log = new LogCapture();
        var api = new Api(null, server.ApiBase);

        Assert.Null(await api.GetDevice("d1"));
        // A list without a token is null and not an exception, unlike a list whose later page
        // fails.
        Assert.Null(await api.GetDevices());
        Assert.Null(await api.ExecuteScene("s1"));

        Assert.Empty(server.Requests);
        Assert.Contains("AccessToken is not set. Skipping this request.", log.All);
        // This second line comes from the list call, which finds no reply to take items from.
        Assert.Contains("Cannot get items. Returned value is null", log.All);
    }

    [Fact]
    public async Task A_refused_request_is_logged_by_status_name_without_the_token()
    {
        using var server = new LoopbackServer(_ => new Reply(401, """{"error":"expired"}"""));
        using var log = new LogCapture();
        var api = new Api(Token, server.ApiBase);

        Assert.Null(await api.GetDeviceStatus("d1"));

        // One refusal makes one error line. It names the status as Unauthorized and not as 401,
        // and leaves out the reply's text, here the word expired.
        var line = Assert.Single(log.Lines, l => l.Level == LogLevel.Error);
        Assert.StartsWith($"Request get to url {server.ApiBase}devices/d1/status failed with error code (Unauthorized):", line.Message);
        Assert.DoesNotContain(Token, log.All);
        Assert.DoesNotContain("expired", log.All);
    }

    /// <summary>
    /// The 201 row shows that a success code other than 200 is refused as well, for a command just
    /// as for a read.
    /// </summary>
    [Theory]
    [InlineData(201)]
    [InlineData(422)]
    [InlineData(500)]
    public async Task Any_status_but_200_yields_null(int status)
    {
        using var server = new LoopbackServer(_ => new Reply(status, "{}"));
        var api = new Api(Token, server.ApiBase);

        Assert.Null(await api.PostDeviceCommand("d1", "main", "switch", "on"));
        Assert.Null(await api.GetDevice("d1"));
    }

    /// <summary>Past the cap by a good margin, with its length stated or streamed without one.</summary>
    private static readonly string s_Oversize = "{\"components\":\"" + new string('a', (int)Api.MaxReplyBytes + 4096) + "\"}";

    /// <summary>
    /// With a stated length the size is known before the body arrives; a chunked reply gives no
    /// length, so the limit has to hold while the bytes come in.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task A_reply_past_the_cap_fails_the_request_instead_of_being_read_whole(bool chunked)
    {
        using var server = new LoopbackServer(_ => new Reply(200, s_Oversize, Chunked: chunked));
        using var log = new LogCapture();
        var api = new Api(Token, server.ApiBase);

        // The read turns the failure into null and a log line, while the command and the list pass
        // ReplyTooLargeException on.
        Assert.Null(await api.GetDeviceStatus("d1"));
        await Assert.ThrowsAsync<Halvora.Core.Web.ReplyTooLargeException>(() => api.PostDeviceCommand("d1", "main", "switch", "on"));
        await Assert.ThrowsAsync<Halvora.Core.Web.ReplyTooLargeException>(() => api.GetDevices());

        // The text states the limit as a number, so a change to Api.MaxReplyBytes has to be
        // followed here.
        Assert.Contains("Failed to get request with error: The reply is larger than 8 MB", log.All);
    }

    [Theory]
    [InlineData(301)]
    [InlineData(302)]
    [InlineData(307)]
    [InlineData(308)]
    public async Task A_redirect_to_another_host_is_not_followed_and_one_within_the_api_is(int status)
    {
        // A second server has a port of its own, which makes it another origin even on the same
        // machine.
        using var elsewhere = new LoopbackServer(_ => Reply.Ok("""{"components":{"main":{}}}"""));
        // Requests for d1 are sent to the other server and those for d2 to a relative address
        // within the API, so both outcomes are tried with each status.
        using var server = new LoopbackServer(r => r.Path switch
        {
            "/v1/devices/d1/status" => Reply.Redirect(status, elsewhere.ApiBase + "devices/d1/status"),
            "/v1/devices/d1/commands" => Reply.Redirect(status, elsewhere.ApiBase + "devices/d1/commands"),
            "/v1/devices/d2/status" => Reply.Redirect(status, "/v1/devices/d2/moved"),
            "/v1/devices/d2/commands" => Reply.Redirect(status, "/v1/devices/d2/moved-commands"),
            _ => Reply.Ok("""{"moved":true}"""),
        });
        var api = new Api(Token, server.ApiBase);

        // A redirect that is not followed is just a reply other than 200, so the result is null
        // and nothing is thrown.
        Assert.Null(await api.GetDeviceStatus("d1"));
        Assert.Null(await api.PostDeviceCommand("d1", "main", "switch", "on"));
        Assert.True((await api.GetDeviceStatus("d2"))!["moved"]!.GetValue<bool>());
        Assert.NotNull(await api.PostDeviceCommand("d2", "main", "switch", "on"));

        Assert.Empty(elsewhere.Requests);
        var moved = server.Requests.Where(r => r.Path.StartsWith("/v1/devices/d2/moved", StringComparison.Ordinal)).ToList();
        // A request repeated within the API must carry the token again.
        Assert.All(moved, r => Assert.Equal("Bearer " + Token, r.Authorization));

        // 307 and 308 keep the command and its body; the older codes turn it into a plain read.
        var command = Assert.Single(moved, r => r.Path == "/v1/devices/d2/moved-commands");
        Assert.Equal(status is 307 or 308 ? "POST" : "GET", command.Method);
        Assert.Equal(status is 307 or 308, command.Body.Contains("\"switch\"", StringComparison.Ordinal));
    }

    [Fact]
    public async Task Lists_follow_the_next_links_through_every_page_in_order()
    {
        // The handler needs the server's own address, known only once it is built, so the variable
        // is declared first. The handler runs only on a request, by which time it is assigned.
        LoopbackServer? server = null;
        server = new LoopbackServer(r => r.Path switch
        {
            "/v1/devices" => Reply.Ok(Page(["a", "b"], $"{server!.ApiBase}devices?page=2")),
            "/v1/devices?page=2" => Reply.Ok(Page(["c"], $"{server!.ApiBase}devices?page=3")),
            "/v1/devices?page=3" => Reply.Ok("""{"items":[{"deviceId":"d"}],"_links":{"next":null}}"""),
            _ => new Reply(404, "{}"),
        });
        using var _ = server;
        var api = new Api(Token, server.ApiBase);

        var items = await api.GetDevices();

        // Items keep the order of the pages. The last page ends the list with a next of null,
        // where Page would leave the links out altogether.
        Assert.Equal(["a", "b", "c", "d"], items!.Select(i => i["deviceId"]!.GetValue<string>()));
        Assert.All(server.Requests, r => Assert.Equal("Bearer " + Token, r.Authorization));
    }

    [Fact]
    public async Task Scenes_are_asked_for_by_location_and_a_scene_of_another_location_is_left_out()
    {
        using var server = new LoopbackServer(_ => Reply.Ok("""
            {"items":[
              {"sceneId":"s1","sceneName":"Arrive","locationId":"cabin/1"},
              {"sceneId":"s2","sceneName":"Good night","locationId":"home"},
              {"sceneId":"s3","sceneName":"Unplaced"}]}
            """));
        var facade = new SmartThings(new PATToken(Token), server.ApiBase);

        var scenes = await facade.Scenes("cabin/1");

        // The server ignores the query and sends three scenes, so the client has to filter as
        // well: s2 names another location and goes, while s3 names none and stays.
        Assert.Equal(["s1", "s3"], scenes.Select(s => s.SceneId));
        // The slash in the id is escaped, so cabin/1 arrives as cabin%2F1 within the query.
        Assert.Equal("/v1/scenes?locationId=cabin%2F1", Assert.Single(server.Requests).Path);
    }

    [Fact]
    public async Task A_next_link_to_another_origin_is_refused_and_never_contacted()
    {
        using var elsewhere = new LoopbackServer(_ => Reply.Ok(Page(["x"], null)));
        using var server = new LoopbackServer(_ => Reply.Ok(Page(["a"], $"{elsewhere.ApiBase}devices?page=2")));
        var api = new Api(Token, server.ApiBase);

        // The first page was read well, yet its item is not returned: a list that cannot be
        // followed to its end counts as failed.
        await Assert.ThrowsAsync<ApiListException>(api.GetDevices);

        Assert.Empty(elsewhere.Requests);
    }

    [Fact]
    public async Task Next_links_that_run_in_a_circle_fail_the_list()
    {
        LoopbackServer? server = null;
        // After a few pages the server stops answering, so a client that kept going ends rather than hangs.
        server = new LoopbackServer(r => server!.Requests.Count > 5 ? new Reply(500, "{}") : Reply.Ok(r.Path == "/v1/scenes"
            ? Page(["a"], $"{server!.ApiBase}scenes?page=2")
            : Page(["b"], $"{server!.ApiBase}scenes")));
        using var _ = server;
        var api = new Api(Token, server.ApiBase);

        await Assert.ThrowsAsync<ApiListException>(() => api.GetScenes());

        // The second page points back to the first address, and the client must notice before
        // asking a third time.
        Assert.Equal(2, server.Requests.Count);
    }

    [Fact]
    public async Task A_later_page_that_fails_fails_the_whole_list()
    {
        LoopbackServer? server = null;
        server = new LoopbackServer(r => r.Path == "/v1/locations" ? Reply.Ok(Page(["a"], $"{server!.ApiBase}locations?page=2")) : new Reply(500, "{}"));
        using var _ = server;

        // The caller gets an exception and not the one item of page one, since a short list would
        // look like a complete one.
        await Assert.ThrowsAsync<ApiListException>(new Api(Token, server.ApiBase).GetLocations);
    }

    [Fact]
    public async Task Ids_are_escaped_into_one_path_segment()
    {
        using var server = new LoopbackServer(_ => Reply.Ok("{}"));
        var api = new Api(Token, server.ApiBase);

        await api.GetDeviceStatus("a/b?c");
        await api.GetRoom("loc 1", "../r");

        // In ../r only the slash is escaped. That is enough: the dots no longer stand alone as a
        // segment and cannot climb out of rooms.
        Assert.Equal(["/v1/devices/a%2Fb%3Fc/status", "/v1/locations/loc%201/rooms/..%2Fr"], server.Requests.Select(r => r.Path));
    }

    [Fact]
    public async Task A_command_body_holds_one_command_with_arguments_only_when_given()
    {
        using var server = new LoopbackServer(_ => Reply.Accepted);
        var api = new Api(Token, server.ApiBase);

        await api.PostDeviceCommand("d1", "main", "switch", "on");
        await api.PostDeviceCommand("d1", "main", "switchLevel", "setLevel", new JsonArray(50));

        // The bodies are parsed and written out again, so spacing does not matter but the order of
        // the properties does.
        var bare = JsonNode.Parse(server.Requests[0].Body)!["commands"]!.AsArray();
        var withArgs = JsonNode.Parse(server.Requests[1].Body)!["commands"]!.AsArray();
        // Without arguments the property is absent altogether, not null or an empty array.
        Assert.Equal("""[{"component":"main","capability":"switch","command":"on"}]""", bare.ToJsonString());
        Assert.Equal("""[{"component":"main","capability":"switchLevel","command":"setLevel","arguments":[50]}]""", withArgs.ToJsonString());
        Assert.Equal("/v1/devices/d1/commands", server.Requests[0].Path);
        // The body is JSON but goes out as plain text, and this pins that header.
        Assert.Equal("text/plain; charset=utf-8", server.Requests[0].ContentType);
    }

    [Fact]
    public async Task A_scene_run_posts_without_content()
    {
        using var server = new LoopbackServer(_ => Reply.Ok("""{"status":"success"}"""));

        Assert.NotNull(await new Api(Token, server.ApiBase).ExecuteScene("s1"));

        var request = Assert.Single(server.Requests);
        Assert.Equal(("POST", "/v1/scenes/s1/execute", ""), (request.Method, request.Path, request.Body));
    }

    /// <summary>
    /// The status is 200 here, so the failure shows only when the text is parsed.
    /// </summary>
    [Fact]
    public async Task A_reply_that_is_not_json_makes_a_read_null_and_a_command_fail()
    {
        using var server = new LoopbackServer(_ => Reply.Ok("<html>oops</html>"));
        using var log = new LogCapture();
        var api = new Api(Token, server.ApiBase);

        Assert.Null(await api.GetDevice("d1"));
        Assert.Contains("Failed to get request with error: ", log.All);
        // ThrowsAny is needed because the parser throws a type derived from JsonException, which
        // the exact Throws would refuse.
        await Assert.ThrowsAnyAsync<JsonException>(() => api.PostDeviceCommand("d1", "main", "switch", "on"));
    }

    [Fact]
    public async Task When_nothing_answers_a_read_is_null_and_a_command_fails_with_the_error()
    {
        // Nothing listens on a port that was only just found free, so the connection itself fails
        // and there is no status to judge.
        var api = new Api(Token, $"http://127.0.0.1:{LoopbackServer.FreePort()}/v1/");

        Assert.Null(await api.GetDevice("d1"));
        // A command that may not have arrived must not look like a refused one, so the error
        // reaches the caller.
        await Assert.ThrowsAsync<HttpRequestException>(() => api.PostDeviceCommand("d1", "main", "switch", "on"));
    }

    /// <summary>
    /// Writes one page of a list: a next address becomes _links.next.href, and null leaves _links
    /// out. Every item carries its id as deviceId, also for scenes and locations; the tests that do
    /// so check only that the list fails.
    /// </summary>
    private static string Page(string[] ids, string? next)
    {
        var page = new JsonObject { ["items"] = new JsonArray(ids.Select(id => (JsonNode?)new JsonObject { ["deviceId"] = id }).ToArray()) };
        if (next is not null)
        {
            page["_links"] = new JsonObject { ["next"] = new JsonObject { ["href"] = next } };
        }

        return page.ToJsonString();
    }
}
