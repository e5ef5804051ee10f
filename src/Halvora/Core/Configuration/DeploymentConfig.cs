namespace Halvora.Core.Configuration;

/// <summary>Values supplied with the deployment: hosts, pool ids, links, certificates and the token cipher's pass phrase.</summary>
/// <remarks>Read from halvora.json beside the program, then one in the storage folder, then HALVORA_ variables; a later source wins.</remarks>
public sealed class DeploymentConfig
{
    public string PassPhrase { get; set; } = "";

    public string CertificateFolder { get; set; } = "";

    public string CertificatePassword { get; set; } = "";

    public SmartThingsSection SmartThings { get; set; } = new();

    public UserPoolSection UserPool { get; set; } = new();

    public IdentityPoolSection IdentityPool { get; set; } = new();

    public ApiSection Api { get; set; } = new();

    public StorageSection Storage { get; set; } = new();

    public BrokerSection Broker { get; set; } = new();

    /// <summary>The maker's links by name (shop, privacy, contact and the like); none by default.</summary>
    public Dictionary<string, string> Links { get; set; } = [];

    /// <summary>The SmartThings cloud's addresses.</summary>
    public sealed class SmartThingsSection
    {
        public string ApiBase { get; set; } = "https://api.smartthings.com/v1/";

        public string TokenPage { get; set; } = "https://account.smartthings.com/tokens";

        public string OAuthRedirect { get; set; } = "";
    }

    /// <summary>The account service's user pool.</summary>
    public sealed class UserPoolSection
    {
        public string Region { get; set; } = "";

        public string PoolId { get; set; } = "";

        public string ClientId { get; set; } = "";

        /// <summary>The pool's address; empty means the region's public one.</summary>
        public string Endpoint { get; set; } = "";
    }

    /// <summary>The identity pool that grants access to the backup storage.</summary>
    public sealed class IdentityPoolSection
    {
        public string PoolId { get; set; } = "";

        /// <summary>The identity pool's address; empty means the region's public one.</summary>
        public string Endpoint { get; set; } = "";
    }

    /// <summary>The object storage that keeps the backups.</summary>
    public sealed class StorageSection
    {
        /// <summary>The storage's address; empty means the region's public one.</summary>
        public string Endpoint { get; set; } = "";
    }

    /// <summary>The maker's REST API.</summary>
    public sealed class ApiSection
    {
        public string BaseUrl { get; set; } = "";
    }

    /// <summary>The realtime broker.</summary>
    public sealed class BrokerSection
    {
        public string Host { get; set; } = "";

        public int Port { get; set; } = 8883;
    }
}
