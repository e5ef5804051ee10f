using System.Globalization;
using System.Numerics;
using System.Security.Cryptography;
using System.Text;
using Org.BouncyCastle.Crypto.Agreement.Srp;

namespace Halvora.Services.Account.Pool;

/// <summary>The arithmetic of the user pool's password verifier exchange: the 3072-bit group, g = 2, SHA-256.</summary>
public static class SrpMath
{
    public const string DerivedKeyInfo = "Caldera Derived Key";

    public static readonly BigInteger N = FromHex(Srp6StandardGroups.rfc5054_3072.N.ToString(16));

    public static readonly BigInteger G = 2;

    /// <summary>k = H(pad N ‖ pad g).</summary>
    public static readonly BigInteger K = HashToNumber(Pad(N), Pad(G));

    /// <summary>The shortest big-endian form, with a zero byte in front when the top bit is set.</summary>
    public static byte[] Pad(BigInteger n) => n.ToByteArray(isUnsigned: false, isBigEndian: true);

    public static BigInteger FromHex(string hex) =>
        BigInteger.Parse("0" + hex, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture);

    public static string ToHex(BigInteger n) => Convert.ToHexStringLower(n.ToByteArray(isUnsigned: true, isBigEndian: true));

    public static byte[] Hash(params byte[][] parts)
    {
        using var sha = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        foreach (var part in parts)
        {
            sha.AppendData(part);
        }

        return sha.GetHashAndReset();
    }

    public static BigInteger HashToNumber(params byte[][] parts) => new(Hash(parts), isUnsigned: true, isBigEndian: true);

    /// <summary>A non-negative remainder, also for a negative dividend.</summary>
    public static BigInteger Mod(BigInteger value, BigInteger modulus)
    {
        var r = BigInteger.Remainder(value, modulus);
        return r.Sign < 0 ? r + modulus : r;
    }

    /// <summary>x = H(pad salt ‖ H(who ‖ ":" ‖ password)), where who is the pool's name followed by the user's id.</summary>
    public static BigInteger PrivateKey(BigInteger salt, string who, string password) =>
        HashToNumber(Pad(salt), Hash(Encoding.UTF8.GetBytes(who + ":" + password)));

    /// <summary>The 16-byte key: HKDF-SHA256 over pad S, salted with pad u.</summary>
    public static byte[] DeriveKey(BigInteger s, BigInteger u) =>
        HKDF.DeriveKey(HashAlgorithmName.SHA256, Pad(s), 16, Pad(u), Encoding.UTF8.GetBytes(DerivedKeyInfo));

    /// <summary>Base64 of HMAC-SHA256(key, who ‖ secret block ‖ timestamp).</summary>
    public static string Signature(byte[] key, string who, byte[] secretBlock, string timestamp) =>
        Convert.ToBase64String(HMACSHA256.HashData(key, (byte[])[.. Encoding.UTF8.GetBytes(who), .. secretBlock, .. Encoding.UTF8.GetBytes(timestamp)]));

    /// <summary>The timestamp the proof is signed with, such as "Sat Dec 5 08:04:09 UTC 2026".</summary>
    public static string Timestamp(DateTimeOffset now) =>
        now.UtcDateTime.ToString("ddd MMM d HH:mm:ss 'UTC' yyyy", CultureInfo.InvariantCulture);
}
