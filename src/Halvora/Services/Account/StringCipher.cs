using System.Security.Cryptography;
using System.Text;
using System.Text.RegularExpressions;
using Org.BouncyCastle.Crypto.Engines;
using Org.BouncyCastle.Crypto.Modes;
using Org.BouncyCastle.Crypto.Paddings;
using Org.BouncyCastle.Crypto.Parameters;

namespace Halvora.Services.Account;

/// <summary>Turns a short secret into printable cipher text for the account record and back: Rijndael with 256-bit blocks, a fresh salt and vector per text.</summary>
public static partial class StringCipher
{
    public const int Keysize = 256;
    public const int DerivationIterations = 1000;

    private const int BlockBytes = Keysize / 8;
    private static string? s_PassPhrase;

    /// <summary>The deployment's pass phrase, from which every key is derived; set once at start-up.</summary>
    public static string PassPhrase
    {
        get => s_PassPhrase ?? throw new InvalidOperationException("No pass phrase is configured for the token cipher.");
        set => s_PassPhrase = string.IsNullOrEmpty(value) ? throw new ArgumentException("The pass phrase is empty.", nameof(value)) : value;
    }

    public static string Encrypt(string plainText)
    {
        ArgumentNullException.ThrowIfNull(plainText);
        var salt = Generate256BitsOfRandomEntropy();
        var iv = Generate256BitsOfRandomEntropy();
        var cipher = Run(forEncryption: true, DeriveKey(salt), iv, Encoding.UTF8.GetBytes(plainText));
        return Convert.ToBase64String([.. salt, .. iv, .. cipher]);
    }

    /// <summary>The plain text; throws for text that is not Base64, too short, or made under another pass phrase.</summary>
    public static string Decrypt(string cipherText)
    {
        ArgumentNullException.ThrowIfNull(cipherText);
        var bytes = Convert.FromBase64String(cipherText);
        if (bytes.Length < (3 * BlockBytes) || bytes.Length % BlockBytes != 0)
        {
            throw new CryptographicException("The cipher text is too short or not whole blocks.");
        }

        var salt = bytes[..BlockBytes];
        var iv = bytes[BlockBytes..(2 * BlockBytes)];
        var plain = Run(forEncryption: false, DeriveKey(salt), iv, bytes[(2 * BlockBytes)..]);
        return Encoding.UTF8.GetString(plain);
    }

    /// <summary>Whether the text looks like Base64; the empty text does, a missing one does not.</summary>
    public static bool IsBase64String(string? s)
    {
        if (s is null)
        {
            return false;
        }

        s = s.Trim();
        return s.Length % 4 == 0 && Base64Pattern().IsMatch(s);
    }

    public static byte[] Generate256BitsOfRandomEntropy() => RandomNumberGenerator.GetBytes(BlockBytes);

    private static byte[] DeriveKey(byte[] salt) =>
        Rfc2898DeriveBytes.Pbkdf2(Encoding.UTF8.GetBytes(PassPhrase), salt, DerivationIterations, HashAlgorithmName.SHA1, BlockBytes);

    private static byte[] Run(bool forEncryption, byte[] key, byte[] iv, byte[] input)
    {
        var cipher = new PaddedBufferedBlockCipher(new CbcBlockCipher(new RijndaelEngine(Keysize)), new Pkcs7Padding());
        cipher.Init(forEncryption, new ParametersWithIV(new KeyParameter(key), iv));
        try
        {
            return cipher.DoFinal(input);
        }
        catch (Org.BouncyCastle.Crypto.InvalidCipherTextException e)
        {
            throw new CryptographicException("The text does not decipher under this pass phrase.", e);
        }
    }

    [GeneratedRegex(@"^[a-zA-Z0-9\+/]*={0,3}$")]
    private static partial Regex Base64Pattern();
}
