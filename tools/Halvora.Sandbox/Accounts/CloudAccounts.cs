using System.Collections.Concurrent;
using Halvora.Sandbox.Identity;
using Halvora.Sandbox.MakerApi;
using Halvora.Sandbox.Storage;

namespace Halvora.Sandbox.Accounts;

/// <summary>The maker's services of the sandbox: user pool, identity pool, object store and the notification settings of the API.</summary>
public sealed class CloudAccounts
{
    public const string PoolId = "us-east-1_HvSandb0x";
    public const string ClientId = "sandboxclient0halvora00app";
    public const string IdentityPoolId = "us-east-1:4b1c7e2a-9d3f-4e8b-a6c5-2f0d1e9b7a34";
    public const string DemoEmail = "demo@halvora.test";
    public const string DemoPassword = "Demo-Home1";
    public const string DemoName = "Demo";

    internal CloudAccounts(SandboxOptions options, Mailbox mail)
    {
        Users = new UserPool(PoolId, ClientId, options.Clock, options.TokenLifetime, mail);
        Identities = new IdentityPool(IdentityPoolId, Users, options.Clock);
        Store = new ObjectStore(Identities, options.Clock);
        Demo = Users.AddUser(DemoEmail, DemoPassword, DemoName, sub: new Home.Demo.StableIds(options.Seed + 7).Next());
    }

    public UserPool Users { get; }

    public IdentityPool Identities { get; }

    public ObjectStore Store { get; }

    /// <summary>The account the demo home belongs to; confirmed, its home relayed on the broker from the start.</summary>
    public PoolUser Demo { get; }

    public ConcurrentDictionary<string, NotificationSettings> Notifications { get; } = new(StringComparer.Ordinal);
}
