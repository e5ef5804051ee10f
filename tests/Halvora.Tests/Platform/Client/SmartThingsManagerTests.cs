/*
 * Checks how SmartThingsManager keeps the app's devices in step with the cloud and the local
 * cache. TestCloud serves scripted replies or a failure, and SyncFixture holds the app, the
 * account, the manager and a clock that tests can move, and records what is announced in Added,
 * Deleted, Scenes and Notices. A sync first revives cached devices and then merges the cloud's
 * list, so Added[0] is the cache's batch and Added[^1] the last one from the cloud. Tests
 * therefore fill the cache and script the cloud before they start a sync. They guard above all
 * against losing records when the cloud or token fails.
 */
using System.Security.Cryptography;
using Halvora.Core.Events;
using Halvora.Core.Records;
using Halvora.Platform.Model;
using Halvora.Services.Account;
using Halvora.Services.Notifications;
using SharpSmartThings;

namespace Halvora.Tests.Platform.Client;

public sealed class SmartThingsManagerTests
{
    [Fact]
    public void A_new_token_syncs_every_page_announces_new_and_deleted_devices_and_skips_what_it_cannot_read()
    {
        using var cloud = new TestCloud();
        cloud.Reply("/v1/locations", TestCloud.List(null, CloudObjects.Location("L1")));
        cloud.Reply("/v1/locations/L1/rooms", TestCloud.List(null, CloudObjects.Room("R1", "Kitchen")));
        // The next link leads to page two, so D2 to D4 are found only if it is followed. D-odd is
        // sent here with components that cannot be read.
        cloud.Reply("/v1/devices", TestCloud.List(cloud.ApiBase + "devices?page=2", CloudObjects.Light("D1", "Kitchen light"), CloudObjects.Unreadable("D-odd")));
        cloud.Reply("/v1/devices?page=2", TestCloud.List(null, CloudObjects.Unsupported("D2"), CloudObjects.LightWithoutCategories("D3", "Hall"), CloudObjects.UnsupportedWithoutTypeName("D4", "Garden sprinkler")));
        cloud.Reply("/v1/scenes?locationId=L1", TestCloud.List(null, CloudObjects.Scene("S1", "Movie night")));
        using var fixture = new SyncFixture(cloud);
        // Both lamps are readable in the cache. D-old appears in no list, while D-odd is listed
        // but broken, and the two must end differently.
        SyncFixture.Cache("D-old", CloudObjects.Light("D-old", "Old lamp"));
        SyncFixture.Cache("D-odd", CloudObjects.Light("D-odd", "Odd lamp"));
        fixture.App.Tick();
        _ = fixture.Sync;
        fixture.App.Tick();
        // Without a token nothing is revived, although the cache already holds two lamps.
        Assert.Empty(fixture.Added);

        fixture.Account.ST_SetPersonalAccessToken(SyncFixture.Token);
        // SyncTask may still be null when the token is set, hence the comparison with true.
        fixture.App.TickUntil(() => fixture.Sync.SyncTask?.IsCompleted == true, "the sync after the token change");

        Assert.True(fixture.Account.ST_IsAuthorized());
        Assert.All(cloud.Requests, r => Assert.Equal("Bearer " + SyncFixture.Token, r.Authorization));
        Assert.Contains(cloud.Requests, r => r.Path == "/v1/devices?page=2");
        // Sorted, because the order in which the cache is read is no part of the promise.
        Assert.Equal(["D-odd", "D-old"], fixture.Added[0].Order(StringComparer.Ordinal));
        // D2 and D4 are missing because they are unsupported, and D-odd because it could not be
        // read.
        Assert.Equal(["D1", "D3"], fixture.Added[^1]);
        Assert.Empty(fixture.Deleted); // one list without it proves nothing yet
        Assert.True(fixture.IsCached("D-old"));
        Assert.True(fixture.IsCached("D-odd"), "an item the cloud sent unreadable is not taken for deleted");
        Assert.True(fixture.IsCached("D2"), "an unsupported device's text is kept");
        Assert.Null(fixture.Device("D2"));
        Assert.Contains("Device type Odd Gadget not supported yet", fixture.Notices);
        // D4 reports no type name, so the notice falls back on its label.
        Assert.Contains("Device type Garden sprinkler not supported yet", fixture.Notices);
        Assert.Equal(["S1"], fixture.Scenes);
        Assert.Equal("Kitchen", fixture.Sync.GetRoomByID("R1")?.RoomName);
        Assert.Equal("Kitchen", fixture.Device("D1")?.RoomName());
        // The search ignores case and matches part of the label: KITCHEN finds Kitchen light.
        Assert.Equal(["D1"], fixture.Sync.SearchDeviceByLabel("KITCHEN").Select(d => d.DeviceID()));

        // A day later the cloud still lists it nowhere: now it goes.
        fixture.Now = fixture.Now.AddDays(1);
        Assert.True(fixture.SyncDevices());
        // D-odd was missing from the readable items just as long, but its id was still in the
        // list, so only D-old goes.
        Assert.Equal(["D-old"], fixture.Deleted);
        Assert.False(fixture.IsCached("D-old"));
        Assert.True(fixture.IsCached("D-odd"));
    }

    /// <summary>Device lists read one after another, each so many hours after the first, and whether the lamp is gone at the end.</summary>
    /// <remarks>"with" lists the lamp, "without" lists only another device, "empty" lists nothing, "error" fails.</remarks>
    public static TheoryData<string, bool> Absences => new()
    {
        { "0 empty", false },
        { "0 empty, 1 empty, 23 without", false },
        { "0 empty, 24 empty", true },
        { "0 without, 30 without", true },
        { "0 empty, 12 with, 30 empty", false }, // listed again: the count starts over
        { "0 empty, 12 with, 30 empty, 54 empty", true },
        { "0 empty, 30 error", false }, // a failed read proves nothing
        { "0 error, 30 empty", false },
    };

    /// <summary>
    /// The day runs from the first complete list without the lamp, and exactly 24 hours is enough
    /// while 23 is not. In the row with 0, 12, 30 and 54, the listing at 12 clears the first miss,
    /// the count starts again at 30, and 54 - 30 = 24 deletes the lamp. A failed read neither
    /// starts the count nor completes it.
    /// </summary>
    [Theory]
    [MemberData(nameof(Absences))]
    public void A_device_missing_from_lists_is_deleted_only_once_complete_lists_have_missed_it_for_a_day(string syncs, bool deleted)
    {
        using var cloud = new TestCloud();
        using var fixture = new SyncFixture(cloud);
        var start = fixture.Now;
        fixture.Authorise();
        SyncFixture.Cache("D1", CloudObjects.Light("D1", "Lamp"));
        cloud.Reply("/v1/devices", TestCloud.List(null, CloudObjects.Light("D1", "Lamp")));
        // This first sync lists the lamp, so each row starts from a device that is known and not
        // missing.
        fixture.StartAndSync();
        Assert.NotNull(fixture.Device("D1"));

        foreach (var step in syncs.Split(", "))
        {
            // A step such as 12 with gives the hour and the kind of reply. The hours count from
            // the start, not from the step before.
            var (hours, reply) = (int.Parse(step.Split(' ')[0], System.Globalization.CultureInfo.InvariantCulture), step.Split(' ')[1]);
            fixture.Now = start.AddHours(hours);
            // Cleared on the other steps, or one error would go on failing the reads after it.
            cloud.Failure = reply == "error" ? (500, "{}") : null;
            cloud.Reply("/v1/devices", reply switch
            {
                "with" => TestCloud.List(null, CloudObjects.Light("D1", "Lamp"), CloudObjects.Light("D2", "Hall")),
                "without" => TestCloud.List(null, CloudObjects.Light("D2", "Hall")),
                _ => TestCloud.List(null),
            });
            // SyncDevices returns true for an empty list as well: the read was complete, and only
            // a failed one gives false.
            Assert.Equal(reply != "error", fixture.SyncDevices());
        }

        Assert.Equal(deleted, fixture.Deleted.Contains("D1"));
        Assert.Equal(deleted, fixture.Device("D1") is null);
        Assert.Equal(!deleted, fixture.IsCached("D1"));
        // A deletion leaves a line in the log, and a lamp that stays must not cause one.
        Assert.Equal(deleted, fixture.App.Logs.Contains("has been missing from every device list since"));
    }

    /// <summary>
    /// Covers refusals, a server error, a 200 whose body is no JSON, and status 0, which stands for
    /// a cloud that does not answer at all.
    /// </summary>
    [Theory]
    [InlineData(401, "{\"error\":{\"code\":\"Unauthorized\"}}")]
    [InlineData(429, "{\"error\":{\"code\":\"TooManyRequests\"}}")]
    [InlineData(500, "{\"error\":{\"code\":\"InternalError\"}}")]
    [InlineData(200, "<html>maintenance</html>")]
    [InlineData(0, "")]
    public void When_the_cloud_fails_the_cache_is_kept_and_the_user_is_told(int status, string body)
    {
        using var cloud = new TestCloud();
        using var fixture = new SyncFixture(cloud);
        fixture.Authorise();
        SaveLoadSystem.SaveLocationEntityData("L1", CloudObjects.Location("L1"));
        SyncFixture.Cache("D1", CloudObjects.Light("D1", "Lamp"));
        if (status == 0)
        {
            // With the server gone the connection fails; the body of this row is not used.
            cloud.Dispose();
        }
        else
        {
            cloud.Failure = (status, body);
        }

        fixture.StartAndSync();

        // Exactly one batch, the one from the cache. A failed list announces nothing, not even the
        // empty batch that a good list without new devices gives.
        Assert.Equal([["D1"]], fixture.Added);
        Assert.Empty(fixture.Deleted);
        Assert.True(fixture.IsCached("D1"));
        Assert.NotNull(fixture.Device("D1"));
        // Devices and locations are read separately, so each failure has a notice of its own.
        Assert.Contains(SmartThingsManager.DeviceListFailed, fixture.Notices);
        Assert.Contains(SmartThingsManager.LocationListFailed, fixture.Notices);
        Assert.True(fixture.App.Logs.Contains("Failed to load device list: "));
    }

    [Fact]
    public void A_restart_with_the_cloud_down_revives_the_cache_and_skips_a_damaged_text()
    {
        // Declared outside the block because the second app has to start from the folder that the
        // first one leaves.
        string folder;
        using (var cloud = new TestCloud())
        {
            cloud.Reply("/v1/locations", TestCloud.List(null, CloudObjects.Location("L1")));
            cloud.Reply("/v1/locations/L1/rooms", TestCloud.List(null, CloudObjects.Room("R1", "Study")));
            cloud.Reply("/v1/devices", TestCloud.List(null, CloudObjects.Light("D1", "Desk lamp"), CloudObjects.Light("D2", "Shelf lamp")));
            cloud.Reply("/v1/scenes?locationId=L1", TestCloud.List(null));
            using var first = new SyncFixture(cloud);
            first.Authorise();
            first.StartAndSync();
            Assert.Equal(["D1", "D2"], first.Added[^1]);
            // Written after the sync, so the first app never reads it and the second meets it on
            // starting.
            SaveLoadSystem.SaveDeviceEntityData("D-bad", "{ this is not json");
            folder = first.App.Folder;
        }

        using var down = new TestCloud();
        down.Failure = (503, "{}");
        using var second = new SyncFixture(down, folder);
        second.StartAndSync();

        Assert.Equal(["D1", "D2"], second.Added[0].Order(StringComparer.Ordinal));
        // The cloud is down, so the room's name can only come from what the first run stored.
        Assert.Equal("Study", second.Device("D1")?.RoomName());
        Assert.True(second.App.Logs.Contains("Skipped a cached device that cannot be read"));
        // A text that cannot be read is skipped but kept, as the cloud may still list the device.
        Assert.True(second.IsCached("D-bad"));
        Assert.Empty(second.Deleted);
        // The folder had to outlive the first fixture, so the test removes it by hand once all
        // checks are done.
        second.App.DeleteFolder();
    }

    [Fact]
    public void An_authorised_account_whose_token_no_longer_deciphers_stops_cleanly_and_keeps_every_record()
    {
        using var cloud = new TestCloud();
        using var fixture = new SyncFixture(cloud);
        fixture.Authorise();
        SyncFixture.Cache("D1", CloudObjects.Light("D1", "Lamp"));
        // Comes after Authorise, so the account is still marked as authorised while its token can
        // no longer be deciphered.
        MakeStoredTokenUnreadable(fixture);

        fixture.StartAndSync();

        // Without a readable token there is no client, so the manager stops before it revives the
        // cache or sends a request.
        Assert.False(fixture.Sync.HasClient);
        Assert.Empty(fixture.Added);
        Assert.Empty(cloud.Requests);
        Assert.True(fixture.IsCached("D1"));
        Assert.True(fixture.Account.ST_IsAuthorized());
        Assert.Contains(SmartThingsManager.TokenUnreadable, fixture.Notices);
        Assert.True(fixture.App.Logs.Contains("Failed to decrypt token: "));
        // Confirms that the stored token is still the undecipherable one, so the manager did not
        // overwrite or clear it.
        Assert.Throws<CryptographicException>(() => StringCipher.Decrypt(SaveLoadSystem.LoadUserData()!.ST_PersonalAccessToken));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_token_change_whose_token_cannot_be_read_is_reported_as_not_authorised_and_not_checked_with_another(bool earlierTokenInUse)
    {
        using var cloud = new TestCloud();
        cloud.Reply("/v1/devices", TestCloud.List(null, CloudObjects.Light("D1", "Lamp")));
        using var fixture = new SyncFixture(cloud);
        fixture.Authorise();
        if (earlierTokenInUse)
        {
            // Leaves a client holding the earlier, readable token, which the later check must not
            // fall back on.
            fixture.StartAndSync();
            Assert.True(fixture.Sync.HasClient);
        }

        MakeStoredTokenUnreadable(fixture);
        fixture.StartAndSync();

        // The event is raised directly because ST_SetPersonalAccessToken would store a new,
        // readable token and undo the setup.
        EventManager.Instance!.NotifySmartThingPATChanged();
        fixture.App.TickUntil(() => fixture.Sync.TokenChangeTask?.IsCompleted == true, "the token check");

        // A token change clears the flag, unlike the plain start in the test above, which leaves
        // it set.
        Assert.False(fixture.Account.ST_IsAuthorized());
        Assert.False(fixture.App.Logs.Contains("not set up"));
        Assert.Contains(SmartThingsManager.TokenUnreadable, fixture.Notices);
    }

    [Fact]
    public void A_renamed_device_keeps_its_status_and_health()
    {
        using var cloud = new TestCloud();
        cloud.Reply("/v1/locations", TestCloud.List(null));
        cloud.Reply("/v1/devices", TestCloud.List(null, CloudObjects.Light("D1", "Reading lamp")));
        using var fixture = new SyncFixture(cloud);
        fixture.Authorise();
        SyncFixture.Cache("D1", CloudObjects.Light("D1", "Lamp"));
        IDeviceEntity? revived = null;
        EventManager.Instance!.onDeviceAdded += list =>
        {
            // Catches only the first batch of one, which is the lamp from the cache. Status and
            // health are applied there, before the cloud's list is merged, so the merge has
            // something to lose.
            if (revived is null && list.Count == 1)
            {
                revived = list[0];
                revived.ApplyStatus("{\"attribute\":\"switch\",\"value\":\"on\"}");
                ((STDeviceEntity)revived).ApplyHealth("{\"status\":\"OFFLINE\"}");
            }
        };

        fixture.StartAndSync();

        var held = fixture.Device("D1");
        // The same object is updated in place. A new one made from the list would have the new
        // label but neither the switch state nor the health.
        Assert.Same(revived, held);
        Assert.Equal("Reading lamp", held!.DeviceLabel());
        Assert.Equal(SwitchState.On, held.GetSwitchState());
        Assert.False(held.IsDeviceHealthy());
        Assert.Empty(fixture.Deleted);
        // The list was good but held no new device, so an empty batch is announced.
        Assert.Equal([], fixture.Added[^1]);
        // The stored text must follow the rename, or the next start would revive the old label.
        Assert.Contains("Reading lamp", SaveLoadSystem.LoadDeviceEntityData().Single());
    }

    [Fact]
    public void A_refused_new_token_is_reported_and_nothing_is_revived()
    {
        using var cloud = new TestCloud();
        cloud.Failure = (401, "{}");
        using var fixture = new SyncFixture(cloud);
        SyncFixture.Cache("D1", CloudObjects.Light("D1", "Lamp"));
        // The manager is fetched before the token is set, so that it is there to hear of the
        // change.
        _ = fixture.Sync;
        fixture.App.Tick();

        fixture.Account.ST_SetPersonalAccessToken("expired-token-value");
        fixture.App.TickUntil(() => fixture.Sync.TokenChangeTask?.IsCompleted == true, "the token check");

        // A 401 is a clear answer about the token, so the flag is off, where a failed check would
        // leave it as it was.
        Assert.False(fixture.Account.ST_IsAuthorized());
        Assert.Empty(fixture.Added);
        Assert.Contains(NotificationSystem.SmartThingsAuthenticationFailed, fixture.Notices);
        Assert.False(fixture.App.Logs.Contains("expired-token-value"));
    }

    /// <summary>A cloud that cannot say whether it takes the token: down, or answering with something that is no device list.</summary>
    [Theory]
    [InlineData(false, 503, "{}")]
    [InlineData(true, 500, "{}")]
    [InlineData(true, 200, "<html>maintenance</html>")]
    public void A_new_token_that_could_not_be_checked_is_said_so_and_leaves_the_authorised_flag_as_it_was(bool authorisedBefore, int status, string body)
    {
        using var cloud = new TestCloud();
        cloud.Failure = (status, body);
        using var fixture = new SyncFixture(cloud);
        SyncFixture.Cache("D1", CloudObjects.Light("D1", "Lamp"));
        _ = fixture.Sync;
        fixture.App.Tick();
        fixture.Account.ST_SetAuthorized(authorisedBefore);
        // Nullable, because the result has three values: accepted, refused, and null for a check
        // that gave no answer.
        var told = new List<bool?>();
        EventManager.Instance!.onSmartThingsPATTokenVerifyStatus += told.Add;

        fixture.Account.ST_SetPersonalAccessToken("new-token-value");
        fixture.App.TickUntil(() => fixture.Sync.TokenChangeTask?.IsCompleted == true, "the token check");

        // One notice and no more, and it must be null: false would tell the user that the token
        // was refused.
        Assert.Equal([null], told);
        Assert.True(fixture.Account.ST_IsTokenUnchecked());
        Assert.Equal(authorisedBefore, fixture.Account.ST_IsAuthorized());
        Assert.Empty(fixture.Added);

        // A later answer that does say clears the mark.
        EventManager.Instance.NotifySmartThingsPATTokenVefityStatus(false);
        Assert.False(fixture.Account.ST_IsTokenUnchecked());
    }

    /// <summary>Stores a token that no longer deciphers, as when the record was written under another pass phrase.</summary>
    private static void MakeStoredTokenUnreadable(SyncFixture fixture)
    {
        // Saving first makes sure that there is a record to load and change on the next line.
        fixture.Account.SaveUserData();
        var record = SaveLoadSystem.LoadUserData()!;
        // The phrase is static, so it is changed only for this one encryption. It then goes back
        // to the value used for the other records, or later reads and tests would fail to decipher
        // them.
        StringCipher.PassPhrase = "another-installation";
        record.ST_PersonalAccessToken = StringCipher.Encrypt("someone else's token");
        StringCipher.PassPhrase = "test-pass-phrase";
        SaveLoadSystem.SaveUserData(record);
        // Loads the changed record, so that the account holds the unreadable token too and not
        // only the disk.
        fixture.Account.LoadUserData();
    }
}
