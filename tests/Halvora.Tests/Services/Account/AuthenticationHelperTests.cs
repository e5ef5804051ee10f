/*
 * Pins the rules for text typed into account and address fields, together with the messages users
 * see. Each row passes one text to a static AuthenticationHelper check and compares the outcome,
 * so the rows serve as a table of accepted and refused input and share no state.
 */
using Halvora.Services.Account;

namespace Halvora.Tests.Services.Account;

public sealed class AuthenticationHelperTests
{
    [Theory]
    [InlineData("anna@example.com", null)]
    [InlineData("", "Email cannot be left empty.")]
    [InlineData("anna@example.com ", "Invalid email format. Email must not contain any white space character.")]
    [InlineData("Anna <anna@example.com>", "Invalid email format. Email must not contain any white space character.")]
    [InlineData("<anna@example.com>", "Invalid email format.")]
    [InlineData("anna.example.com", "Invalid email format.")]
    public void Emails(string email, string? message) => Assert.Equal(message, AuthenticationHelper.IsValidEmail(email).Message);

    /// <summary>
    /// The rows call for eight characters, a capital and no blank: "Abcdefg" has seven, and
    /// "abcdefgh1" is long enough but has no capital. A digit is not required, and letters outside
    /// ASCII count.
    /// </summary>
    [Theory]
    [InlineData("Abcdefgh", true)]
    [InlineData("abcdefgh1", false)]
    [InlineData("Abcdefg", false)]
    [InlineData("Abcd efgh", false)]
    [InlineData("ÄÖÜäöüßx", true)]
    public void Passwords(string password, bool ok)
    {
        var result = AuthenticationHelper.IsValidPassword(password);
        Assert.Equal((ok, ok ? null : AuthenticationHelper.PasswordRule), (result.IsSuccess, result.Message));
    }

    /// <summary>
    /// Empty or blank text fails without a message, unlike a malformed address. "0001.2.3.4" is
    /// refused for its four-digit part although the value is in range, and a digit from another
    /// script is refused too.
    /// </summary>
    [Theory]
    [InlineData("192.168.1.20", true, null)]
    [InlineData("0.0.0.0", true, null)]
    [InlineData("255.255.255.255", true, null)]
    [InlineData("999.1.1.1", false, "Incorrect IPv4 address format")]
    [InlineData("256.1.1.1", false, "Incorrect IPv4 address format")]
    [InlineData("a.b.c.d", false, "Incorrect IPv4 address format")]
    [InlineData("...", false, "Incorrect IPv4 address format")]
    [InlineData("1.2.3.-4", false, "Incorrect IPv4 address format")]
    [InlineData("1.2.3.٤", false, "Incorrect IPv4 address format")]
    [InlineData("1.2.3. 4", false, "Incorrect IPv4 address format")]
    [InlineData("0001.2.3.4", false, "Incorrect IPv4 address format")]
    [InlineData("192.168.1", false, "Incorrect IPv4 address format")]
    [InlineData("1.2.3.4.5", false, "Incorrect IPv4 address format")]
    [InlineData("", false, null)]
    [InlineData("   ", false, null)]
    public void IPv4_addresses_need_four_numbers_from_0_to_255(string address, bool ok, string? message)
    {
        var result = AuthenticationHelper.IsValidIPv4Address(address);
        Assert.Equal((ok, message), (result.IsSuccess, result.Message));
    }

    /// <summary>
    /// The underscore counts as special, but letters and digits of other scripts do not.
    /// </summary>
    [Theory]
    [InlineData("Ann_1", true)]
    [InlineData("Ännchen٣", false)]
    [InlineData("名前", false)]
    public void Special_characters(string text, bool special) => Assert.Equal(special, AuthenticationHelper.HasSpecialChars(text));

    [Fact]
    public void Codes_and_names_need_only_to_be_there()
    {
        Assert.True(AuthenticationHelper.IsValidVerificationCode("x").IsSuccess);
        Assert.False(AuthenticationHelper.IsValidVerificationCode("").IsSuccess);
        // A single blank passes as a full name, so this check does not trim.
        Assert.True(AuthenticationHelper.IsValidFullname(" ").IsSuccess);
        Assert.Equal("Username shouldn't have any special character (/*-+_@&$#%)", AuthenticationHelper.IsValidUsername("ann@x").Message);
    }
}
