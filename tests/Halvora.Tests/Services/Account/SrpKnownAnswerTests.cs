/*
 * Checks the SRP sign-in arithmetic against fixed answers from a JSON fixture. Each exchange
 * supplies the client's secret number, so SrpClient gives the same public value and signature on
 * every run. Further tests change one input to show that the signature depends on it, pin the
 * timestamp text that is signed, and require that unusable service values are refused.
 */
using System.Text.Json;
using Halvora.Services.Account.Pool;

namespace Halvora.Tests.Services.Account;

/// <summary>Exchanges computed by an independent client; the sandbox alone could agree with our own mistakes.</summary>
public sealed class SrpKnownAnswerTests
{
    public static TheoryData<KnownExchange> Exchanges()
    {
        // Read from the test's output folder, so the fixture must be copied there by the build.
        var path = Path.Combine(AppContext.BaseDirectory, "Services", "Account", "Fixtures", "srp-known-answers.json");
        using var json = JsonDocument.Parse(File.ReadAllText(path));
        var data = new TheoryData<KnownExchange>();
        foreach (var entry in json.RootElement.GetProperty("srp").EnumerateArray())
        {
            // JSON names are matched to the record's parameters with case, so renaming a parameter
            // would leave its value null.
            data.Add(entry.Deserialize<KnownExchange>()!);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Exchanges))]
    public void The_public_value_and_the_signature_match_the_known_answers(KnownExchange known)
    {
        var client = new SrpClient(SrpMath.FromHex(known.smallA));
        // The proof takes only the part of the pool id after the underscore: "region_Name" gives
        // "Name".
        var poolName = known.userPoolId.Split('_')[1];

        Assert.Equal(known.expectedSrpA, client.LargeAHex);
        Assert.Equal(
            known.expectedSignature,
            client.Proof(poolName, known.userIdForSrp, known.password, known.salt, known.srpB, known.secretBlock, known.timestamp));
    }

    [Theory]
    [MemberData(nameof(Exchanges))]
    public void A_wrong_password_or_timestamp_gives_another_signature(KnownExchange known)
    {
        var client = new SrpClient(SrpMath.FromHex(known.smallA));
        var poolName = known.userPoolId.Split('_')[1];

        Assert.NotEqual(known.expectedSignature, client.Proof(poolName, known.userIdForSrp, known.password + "x", known.salt, known.srpB, known.secretBlock, known.timestamp));
        // GMT names the same moment as UTC, yet the signature changes, because the text itself is
        // signed.
        Assert.NotEqual(known.expectedSignature, client.Proof(poolName, known.userIdForSrp, known.password, known.salt, known.srpB, known.secretBlock, known.timestamp.Replace("UTC", "GMT", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_timestamp_is_english_with_the_day_unpadded()
    {
        Assert.Equal("Sat Dec 5 08:04:09 UTC 2026", SrpMath.Timestamp(new DateTimeOffset(2026, 12, 5, 8, 4, 9, TimeSpan.Zero)));
        // 19:00 at an offset of one hour is written as 18:00 UTC, so the offset is converted and
        // not dropped.
        Assert.Equal("Sat Dec 26 18:00:00 UTC 2026", SrpMath.Timestamp(new DateTimeOffset(2026, 12, 26, 19, 0, 0, TimeSpan.FromHours(1))));
    }

    /// <summary>
    /// N leaves remainder zero just as 0 does. SRP requires the client to stop then, since the
    /// shared key would no longer depend on the password. The row holds a string because an
    /// attribute cannot hold a BigInteger.
    /// </summary>
    [Theory]
    [InlineData("0")]
    [InlineData("N")]
    public void A_service_value_of_zero_modulo_N_is_refused(string b)
    {
        var client = new SrpClient();
        var largeB = b == "0" ? System.Numerics.BigInteger.Zero : SrpMath.N;

        Assert.ThrowsAny<System.Security.Cryptography.CryptographicException>(() => client.SharedKey("pool", "user", "pw", 1, largeB));
    }

    /// <summary>One exchange as the fixture file holds it.</summary>
    public sealed record KnownExchange(
        string userPoolId,
        string userIdForSrp,
        string password,
        string smallA,
        string srpB,
        string salt,
        string secretBlock,
        string timestamp,
        string expectedSrpA,
        string expectedSignature)
    {
        /// <summary>
        /// Replaces the generated record text, which would list every value, the password included.
        /// </summary>
        public override string ToString() => userIdForSrp;
    }
}
