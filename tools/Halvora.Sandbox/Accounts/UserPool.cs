using System.Globalization;
using System.Numerics;
using System.Security.Cryptography;

namespace Halvora.Sandbox.Accounts;

/// <summary>The sandbox's user pool: accounts, mailed codes, the password verifier exchange and expiring tokens.</summary>
public sealed partial class UserPool
{
    public const string Region = "us-east-1";

    private readonly Dictionary<string, PoolUser> m_Users = new(StringComparer.OrdinalIgnoreCase);
    private readonly Dictionary<string, Challenge> m_Challenges = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> m_RefreshTokens = new(StringComparer.Ordinal);
    private readonly TimeProvider m_Clock;
    private readonly TokenIssuer m_Tokens;
    private readonly object m_Lock = new();
    private int m_SignInAttempts;

    public UserPool(string poolId, string clientId, TimeProvider clock, TimeSpan tokenLifetime, Mailbox mail, Uri? linkBase = null)
    {
        PoolId = poolId;
        ClientId = clientId;
        m_Clock = clock;
        m_Tokens = new TokenIssuer(clock, tokenLifetime);
        Mail = mail;
        LinkBase = linkBase;
    }

    /// <summary>The pool's id: the region, an underscore and nine letters or digits.</summary>
    public string PoolId { get; }

    /// <summary>Verifier sign-ins begun so far, refused or not.</summary>
    public int SignInAttempts => Volatile.Read(ref m_SignInAttempts);

    public string ClientId { get; }

    public Mailbox Mail { get; }

    /// <summary>Where the confirmation links of the mails point; set once the server listens.</summary>
    public Uri? LinkBase { get; set; }

    /// <summary>The key the identity pool expects in its logins map.</summary>
    public string ProviderName => $"cognito-idp.{Region}.amazonaws.com/{PoolId}";

    private string PoolName => PoolId[(PoolId.IndexOf('_', StringComparison.Ordinal) + 1)..];

    /// <summary>Adds a confirmed account, as an administrator or the demo home does.</summary>
    public PoolUser AddUser(string email, string password, string name, bool mustChangePassword = false, string? sub = null)
    {
        lock (m_Lock)
        {
            var user = NewUser(email, password, name, sub);
            user.Confirmed = true;
            user.MustChangePassword = mustChangePassword;
            m_Users[email] = user;
            return user;
        }
    }

    public PoolUser? Find(string email)
    {
        lock (m_Lock)
        {
            return m_Users.GetValueOrDefault(email);
        }
    }

    /// <summary>The user whose ID token this is, while it is valid.</summary>
    public PoolUser? UserOfIdToken(string? token) => BySub(m_Tokens.Check(token, "id"));

    public PoolUser? UserOfAccessToken(string? token) => BySub(m_Tokens.Check(token, "access"));

    /// <summary>Every ID and access token issued so far stops working; refresh tokens stay good.</summary>
    public void ExpireTokens() => m_Tokens.ExpireAll();

    private PoolUser? BySub(string? sub)
    {
        if (sub is null)
        {
            return null;
        }

        lock (m_Lock)
        {
            return m_Users.Values.FirstOrDefault(u => u.Sub == sub);
        }
    }

    private PoolUser NewUser(string email, string password, string name, string? sub = null)
    {
        var user = new PoolUser { Sub = sub ?? Guid.NewGuid().ToString(), Email = email };
        user.Attributes["sub"] = user.Sub;
        user.Attributes["email"] = email;
        user.Attributes["name"] = name;
        SetPassword(user, password);
        return user;
    }

    private void SetPassword(PoolUser user, string password)
    {
        user.Salt = new BigInteger(RandomNumberGenerator.GetBytes(16), isUnsigned: true, isBigEndian: true);
        user.Verifier = SrpGroup.Verifier(user.Salt, PoolName + user.UserName, password);
    }

    private static string NewCode() => RandomNumberGenerator.GetInt32(0, 1_000_000).ToString("D6", CultureInfo.InvariantCulture);

    /// <summary>The policy of the pool: eight characters or more, upper and lower case letters.</summary>
    private static void CheckPolicy(string password)
    {
        if (password.Length < 8)
        {
            throw new PoolException("InvalidPasswordException", "Password did not conform with policy: Password not long enough");
        }

        if (!password.Any(char.IsUpper))
        {
            throw new PoolException("InvalidPasswordException", "Password did not conform with policy: Password must have uppercase characters");
        }

        if (!password.Any(char.IsLower))
        {
            throw new PoolException("InvalidPasswordException", "Password did not conform with policy: Password must have lowercase characters");
        }
    }

    private sealed record Challenge(PoolUser User, BigInteger A, BigInteger B, BigInteger SmallB, byte[] SecretBlock, DateTimeOffset Expires);
}
