using System.Numerics;
using System.Security.Cryptography;

namespace Halvora.Services.Account.Pool;

/// <summary>The client's side of one password verifier exchange: a fresh secret, its public value A, and the proof for the service's challenge.</summary>
public sealed class SrpClient
{
    private readonly BigInteger m_SmallA;

    /// <summary>Starts an exchange with a random secret.</summary>
    public SrpClient()
        : this(new BigInteger(RandomNumberGenerator.GetBytes(128), isUnsigned: true, isBigEndian: true))
    {
    }

    /// <summary>Starts an exchange with a given secret; for checking against known answers.</summary>
    public SrpClient(BigInteger smallA)
    {
        m_SmallA = SrpMath.Mod(smallA, SrpMath.N);
        LargeA = BigInteger.ModPow(SrpMath.G, m_SmallA, SrpMath.N);
        if (LargeA.IsZero)
        {
            throw new CryptographicException("The exchange's public value is zero.");
        }
    }

    public BigInteger LargeA { get; }

    public string LargeAHex => SrpMath.ToHex(LargeA);

    /// <summary>The 16-byte key shared with the service; refuses a B or u that would let anyone in.</summary>
    public byte[] SharedKey(string poolName, string userIdForSrp, string password, BigInteger salt, BigInteger largeB)
    {
        if (SrpMath.Mod(largeB, SrpMath.N).IsZero)
        {
            throw new CryptographicException("The service's public value is not acceptable.");
        }

        var u = SrpMath.HashToNumber(SrpMath.Pad(LargeA), SrpMath.Pad(largeB));
        if (u.IsZero)
        {
            throw new CryptographicException("The exchange's scrambling value is zero.");
        }

        var x = SrpMath.PrivateKey(salt, poolName + userIdForSrp, password);
        var gx = BigInteger.ModPow(SrpMath.G, x, SrpMath.N);
        var basis = SrpMath.Mod(largeB - (SrpMath.K * gx), SrpMath.N);
        var s = BigInteger.ModPow(basis, m_SmallA + (u * x), SrpMath.N);
        return SrpMath.DeriveKey(s, u);
    }

    /// <summary>The password claim's signature for the challenge, at the given timestamp text.</summary>
    public string Proof(string poolName, string userIdForSrp, string password, string saltHex, string largeBHex, string secretBlock, string timestamp)
    {
        var key = SharedKey(poolName, userIdForSrp, password, SrpMath.FromHex(saltHex), SrpMath.FromHex(largeBHex));
        return SrpMath.Signature(key, poolName + userIdForSrp, Convert.FromBase64String(secretBlock), timestamp);
    }
}
