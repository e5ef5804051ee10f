/*
 * Pins down the stored format of StringCipher: old texts must still decipher, new ones must differ
 * each time, and wrong or damaged ones must not reveal the plain text. The pass phrase is static
 * state that Encrypt and Decrypt both use, so it has to be set before either is called.
 */
using System.Security.Cryptography;
using Halvora.Services.Account;

namespace Halvora.Tests.Services;

public sealed class StringCipherTests
{
    // Stored texts made under the pass phrase below by an earlier installation; they must keep deciphering.
    private const string KnownPassPhrase = "Test-Ph1!";

    /// <summary>
    /// Runs before each test case, so a pass phrase changed by one test does not reach the next.
    /// </summary>
    public StringCipherTests() => StringCipher.PassPhrase = KnownPassPhrase;

    [Theory]
    [InlineData("", "ZyUOoNZdFVXUUyAcwOhLVmoDzJaZJ8z3v11/GyZBH2BllhzVDCq9/ClA/wKxna+bDXORCnVzLnrSZ9QfAVwruUUVSd895hWp86SwHpqCazrcZ/2hDLr8Q6aiSpPJssza")]
    [InlineData("3f2b8c1e-0000-4a6d-9b7e-5c1d2e3f4a5b", "HLQEfwIeDa+Ad11eSVi1L5NKGA3WyHGVcf1m0/koSsMQk9Mamq3CCXPK7Raj79h5I2P+2kvUPQpvi/E7bWWqZQ/UxI30KR6mlZ+lOmRYsvBhWcRmnCpmtx8gSq0NaJslOCeZ+UhxykB7zrczUdMpcQbDrlf0+4m140LoYmFSYS4=")]
    public void Stored_texts_of_earlier_installations_decipher(string plain, string stored) =>
        Assert.Equal(plain, StringCipher.Decrypt(stored));

    /// <summary>
    /// 128 Base64 characters hold 96 bytes and 172 hold 128, so the 40-character text takes 32
    /// bytes more than the empty one, while the short accented text still fits the smallest size.
    /// </summary>
    [Theory]
    [InlineData("", 128)]
    [InlineData("0123456789012345678901234567890123456789", 172)]
    [InlineData("héllo wörld ✓", 128)]
    public void Each_text_gets_its_own_salt_and_vector_and_the_stored_length_follows_the_blocks(string plain, int length)
    {
        var first = StringCipher.Encrypt(plain);
        var second = StringCipher.Encrypt(plain);

        Assert.NotEqual(first, second);
        Assert.Equal(length, first.Length);
        Assert.Equal(plain, StringCipher.Decrypt(first));
        Assert.Equal(plain, StringCipher.Decrypt(second));
    }

    [Fact]
    public void A_text_made_under_another_pass_phrase_does_not_give_the_plain_text()
    {
        StringCipher.PassPhrase = "Other#Ph9";
        var stored = StringCipher.Encrypt("secret-token");
        // Set back before deciphering, so the text is read under a different phrase from the one
        // it was made with.
        StringCipher.PassPhrase = KnownPassPhrase;

        AssertNeverGives("secret-token", stored);
    }

    [Fact]
    public void A_changed_last_character_never_gives_the_plain_text()
    {
        var stored = StringCipher.Encrypt("secret-token");
        // Swaps the character before the last for 'A', or for 'B' if it is 'A' already, so the
        // text always differs and is still valid Base64.
        var changed = stored[..^2] + (stored[^2] == 'A' ? 'B' : 'A') + stored[^1];

        AssertNeverGives("secret-token", changed);
    }

    [Theory]
    [InlineData("not base64!")]
    [InlineData("QUJD")] // Base64, but far too short to hold salt and vector
    public void Malformed_stored_texts_fail_with_an_error(string stored) =>
        Assert.ThrowsAny<Exception>(() => StringCipher.Decrypt(stored));

    /// <summary>
    /// Judges the form only: outer blanks are ignored, the length must be a multiple of four, and
    /// an empty text passes while null does not.
    /// </summary>
    [Theory]
    [InlineData("", true)]
    [InlineData("abcde", false)]
    [InlineData("a===", true)]
    [InlineData("  QUJD  ", true)]
    [InlineData("QU-D", false)]
    [InlineData(null, false)]
    public void Base64_look_check(string? text, bool expected) => Assert.Equal(expected, StringCipher.IsBase64String(text));

    /// <summary>
    /// A wrong key or changed block usually breaks the padding and throws, but can by chance
    /// decipher to garbage. Both count as a pass; only the plain text fails.
    /// </summary>
    private static void AssertNeverGives(string plain, string stored)
    {
        try
        {
            Assert.NotEqual(plain, StringCipher.Decrypt(stored));
        }
        catch (CryptographicException)
        {
        }
    }
}
