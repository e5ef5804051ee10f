using Halvora.Core.Configuration;

namespace Halvora.Services.Cloud;

/// <summary>The addresses and ids of the maker's services, from the deployment; none has a default id, so a missing one is told in plain words.</summary>
public static class CloudSettings
{
    public const string NotConfigured = "This installation is not connected to the Halvora cloud, so accounts, backups and notification settings are unavailable.";

    public static string Region { get; set; } = "";

    public static string UserPoolId { get; set; } = "";

    public static string ClientId { get; set; } = "";

    public static string IdentityPoolId { get; set; } = "";

    public static string UserPoolEndpoint { get; set; } = "";

    public static string IdentityEndpoint { get; set; } = "";

    public static string StorageEndpoint { get; set; } = "";

    /// <summary>The maker's REST API: scheme and host, no trailing slash.</summary>
    public static string ApiBaseUrl { get; set; } = "";

    /// <summary>How long one request to the maker's services may take before it counts as failed.</summary>
    public static TimeSpan RequestTimeout { get; set; } = TimeSpan.FromSeconds(30);

    /// <summary>The clock that token and credential lifetimes are measured on.</summary>
    public static TimeProvider Clock { get; set; } = TimeProvider.System;

    public static bool HasUserPool => Region.Length > 0 && UserPoolId.Contains('_', StringComparison.Ordinal) && ClientId.Length > 0;

    public static bool HasIdentityPool => HasUserPool && IdentityPoolId.Length > 0;

    public static void Apply(DeploymentConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        Region = config.UserPool.Region ?? "";
        UserPoolId = config.UserPool.PoolId ?? "";
        ClientId = config.UserPool.ClientId ?? "";
        IdentityPoolId = config.IdentityPool.PoolId ?? "";
        UserPoolEndpoint = OrDefault(config.UserPool.Endpoint, $"https://cognito-idp.{Region}.amazonaws.com/");
        IdentityEndpoint = OrDefault(config.IdentityPool.Endpoint, $"https://cognito-identity.{Region}.amazonaws.com/");
        StorageEndpoint = OrDefault(config.Storage.Endpoint, $"https://s3.{Region}.amazonaws.com");
        ApiBaseUrl = (config.Api.BaseUrl ?? "").TrimEnd('/');
    }

    /// <summary>Back to an unconfigured installation.</summary>
    public static void Reset()
    {
        Apply(new DeploymentConfig());
        Clock = TimeProvider.System;
        RequestTimeout = TimeSpan.FromSeconds(30);
    }

    private static string OrDefault(string? value, string fallback) => string.IsNullOrEmpty(value) ? (Region.Length > 0 ? fallback : "") : value;
}
