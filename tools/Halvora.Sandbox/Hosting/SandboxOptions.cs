namespace Halvora.Sandbox;

/// <summary>How to start the sandbox; every value has a default that suits a test.</summary>
public sealed record SandboxOptions
{
    /// <summary>The HTTP port of the cloud and control APIs; 0 takes any free one.</summary>
    public int Port { get; init; }

    /// <summary>The broker's TLS port; 0 takes any free one.</summary>
    public int MqttPort { get; init; }

    /// <summary>The home's size; the default is one copy of the demo pattern.</summary>
    public int? Devices { get; init; }

    /// <summary>The access token the cloud API accepts; a random one when not given.</summary>
    public string? Token { get; init; }

    /// <summary>The token of the control API; a random one when not given.</summary>
    public string? AdminToken { get; init; }

    /// <summary>Where the CA certificate and the client PKCS #12 are written; nothing is written when null.</summary>
    public string? CertDirectory { get; init; }

    public string? CertPassword { get; init; }

    /// <summary>Items per page of every list, small so that paging is always exercised.</summary>
    public int PageSize { get; init; } = 10;

    public int Seed { get; init; } = 2026;

    /// <summary>A user name whose topics get every change even before it has connected.</summary>
    public string? MqttUserName { get; init; }

    /// <summary>An empty storage folder into which the demo home is written for the app, or null.</summary>
    public string? DemoStorage { get; init; }

    /// <summary>The storage endpoint's HTTP port; 0 takes any free one.</summary>
    public int StoragePort { get; init; }

    /// <summary>The clock of tokens, credentials and signatures; tests turn it by hand.</summary>
    public TimeProvider Clock { get; init; } = TimeProvider.System;

    /// <summary>How long an ID or access token lasts.</summary>
    public TimeSpan TokenLifetime { get; init; } = TimeSpan.FromHours(1);

    /// <summary>Where the user pool's mails are printed; nowhere when null.</summary>
    public TextWriter? MailPrinter { get; init; }
}
