/*
 * Saves user records through SaveLoadSystem and reads them back, checking that secrets come out
 * enciphered and that saving them again keeps the same cipher text; a new statistics record is
 * checked against the test app's clock.
 */
using Halvora.Core.Records;
using Halvora.Services.Account;
using Halvora.Tests.TestSupport;

namespace Halvora.Tests.Core;

public sealed class UserDataTests : IDisposable
{
    private readonly TestApp m_App = new();

    public void Dispose() => m_App.Dispose();

    [Fact]
    public void Secrets_stored_in_clear_are_read_enciphered_and_an_enciphered_record_is_left_alone()
    {
        SaveLoadSystem.SaveUserData(new UserData { ST_PersonalAccessToken = "plain-pat-value", UserPassword = "hunter2!", HA_AccessToken = "ha token" });

        var loaded = SaveLoadSystem.LoadUserData()!;
        Assert.Equal("plain-pat-value", StringCipher.Decrypt(loaded.ST_PersonalAccessToken));
        Assert.Equal("hunter2!", StringCipher.Decrypt(loaded.UserPassword));
        Assert.Equal("ha token", StringCipher.Decrypt(loaded.HA_AccessToken));

        // The loaded record already holds cipher text. The stored strings themselves are compared,
        // so enciphering them a second time on save or load would show as a difference.
        SaveLoadSystem.SaveUserData(loaded);
        var again = SaveLoadSystem.LoadUserData()!;
        Assert.Equal((loaded.ST_PersonalAccessToken, loaded.UserPassword, loaded.HA_AccessToken), (again.ST_PersonalAccessToken, again.UserPassword, again.HA_AccessToken));
    }

    [Fact]
    public void A_new_record_has_empty_secrets_that_stay_empty()
    {
        SaveLoadSystem.SaveUserData(new UserData { UserName = "ana" });

        var loaded = SaveLoadSystem.LoadUserData()!;
        // A secret never set must come back as an empty string, not as the cipher text of one.
        Assert.Equal(("ana", "", "", ""), (loaded.UserName, loaded.ST_PersonalAccessToken, loaded.UserPassword, loaded.HA_AccessToken));
    }

    [Fact]
    public void A_new_statistics_record_starts_at_the_clock_with_zero_counters()
    {
        var record = new StatisticsData();

        // The times are compared with no tolerance, so the record has to take them from the test
        // app's clock.
        Assert.Equal((0, 0, m_App.Now, m_App.Now), (record.AppLaunchTimes, record.AppLaunchDays, record.FirstAppLaunchTime, record.LastAppLaunchTime));
    }
}
