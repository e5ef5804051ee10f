/*
 * Holds the arithmetic of the password proof, in which the password itself never has to be sent.
 * Verifier turns salt, name and password into the number stored for a user, and ExpectedSignature
 * later derives a shared key from that number and the values of one sign-in. Both sides must hash
 * exactly the same bytes, so the conversions between numbers, hex and bytes are part of the
 * protocol.
 */
using System.Globalization;
using System.Numerics;
using System.Security.Cryptography;
using System.Text;

namespace Halvora.Sandbox.Accounts;

/// <summary>The service's side of the password verifier arithmetic: RFC 3526's 3072-bit prime, g = 2, SHA-256.</summary>
internal static class SrpGroup
{
    private const string PrimeHex =
        "ffffffffffffffffc90fdaa22168c234c4c6628b80dc1cd129024e088a67cc74020bbea63b139b22514a08798e3404ddef9519b3cd3a431b302b0a6df25f14374fe1356d6d51c245e485b576625e7ec6f44c42e9a637ed6b0bff5cb6f406b7edee386bfb5a899fa5ae9f24117c4b1fe649286651ece45b3dc2007cb8a163bf0598da48361c55d39a69163fa8fd24cf5f83655d23dca3ad961c62f356208552bb9ed529077096966d670c354e4abc9804f1746c08ca18217c32905e462e36ce3be39e772c180e86039b2783a2ec07a28fb5c55df06f4c52c9de2bcbf6955817183995497cea956ae515d2261898fa051015728e5a8aaac42dad33170d04507a33a85521abdf1cba64ecfb850458dbef0a8aea71575d060c7db3970f85a6e1e4c7abf5ae8cdb0933d71e8c94e04a25619dcee3d2261ad2ee6bf12ffa06d98a0864d87602733ec86a64521f2b18177b200cbbe117577a615d6c770988c0bad946e208e24fa074e5ab3143db5bfce0fd108e4b82d120a93ad2caffffffffffffffff";

    public static readonly BigInteger N = Hex(PrimeHex);
    public static readonly BigInteger G = 2;
    /// <summary>
    /// Static fields are set in textual order, so K must stay below N and G.
    /// </summary>
    public static readonly BigInteger K = Number(Sha(Bytes(N), Bytes(G)));

    /// <summary>
    /// The added zero keeps the number positive: "ff" alone would parse as -1, "0ff" as 255.
    /// </summary>
    public static BigInteger Hex(string hex) => BigInteger.Parse("0" + hex, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture);

    /// <summary>
    /// Unsigned bytes, unlike Bytes: 128 gives "80" here, while Bytes gives 00 80. A negative
    /// number throws.
    /// </summary>
    public static string ToHex(BigInteger n) => Convert.ToHexStringLower(n.ToByteArray(isUnsigned: true, isBigEndian: true));

    /// <summary>Minimal two's-complement big-endian bytes: a leading zero when the top bit is set.</summary>
    public static byte[] Bytes(BigInteger n) => n.ToByteArray(isUnsigned: false, isBigEndian: true);

    public static BigInteger Number(byte[] hash) => new(hash, isUnsigned: true, isBigEndian: true);

    /// <summary>
    /// The parts are joined without separators, so their order and exact lengths decide the hash.
    /// </summary>
    public static byte[] Sha(params byte[][] parts) => SHA256.HashData(parts.SelectMany(p => p).ToArray());

    public static BigInteger Verifier(BigInteger salt, string who, string password) =>
        BigInteger.ModPow(G, X(salt, who, password), N);

    /// <summary>
    /// The name is hashed along with the password, so a verifier only matches when it was made with
    /// the same who that the client uses.
    /// </summary>
    public static BigInteger X(BigInteger salt, string who, string password) =>
        Number(Sha(Bytes(salt), Sha(Encoding.UTF8.GetBytes(who + ":" + password))));

    /// <summary>The proof the client must send, from the service's secret b and the user's verifier.</summary>
    public static string ExpectedSignature(BigInteger a, BigInteger b, BigInteger largeB, BigInteger verifier, string who, byte[] secretBlock, string timestamp)
    {
        var u = Number(Sha(Bytes(a), Bytes(largeB)));
        // The client reaches the same number from its own secret: with A = g^a and v = g^x, both
        // sides get g^(b(a + ux)) mod N.
        var s = BigInteger.ModPow(a * BigInteger.ModPow(verifier, u, N) % N, b, N);
        // The shared number is the key material and u the salt; the result is a 16-byte HMAC key.
        var key = HKDF.DeriveKey(HashAlgorithmName.SHA256, Bytes(s), 16, Bytes(u), Encoding.UTF8.GetBytes("Caldera Derived Key"));
        var message = Encoding.UTF8.GetBytes(who).Concat(secretBlock).Concat(Encoding.UTF8.GetBytes(timestamp)).ToArray();
        return Convert.ToBase64String(HMACSHA256.HashData(key, message));
    }
}
