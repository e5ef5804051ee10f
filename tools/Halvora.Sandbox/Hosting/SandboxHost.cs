using System.Net;
using Halvora.Sandbox.Accounts;
using Halvora.Sandbox.Capabilities;
using Halvora.Sandbox.Commands;
using Halvora.Sandbox.Control;
using Halvora.Sandbox.Home;
using Halvora.Sandbox.Home.Demo;
using Halvora.Sandbox.MakerApi;
using Halvora.Sandbox.Mqtt;
using Halvora.Sandbox.Rest;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;

namespace Halvora.Sandbox;

/// <summary>The running sandbox: the cloud API, the control API, the broker and the maker's services, all on loopback.</summary>
/// <example><code>
/// await using var sandbox = await SandboxHost.StartAsync(new SandboxOptions { CertDirectory = dir });
/// http.DefaultRequestHeaders.Authorization = new("Bearer", sandbox.Tokens.Current);
/// await http.GetAsync(new Uri(sandbox.RestBase, "devices"));
/// </code></example>
public sealed class SandboxHost : IAsyncDisposable
{
    private readonly WebApplication m_Web;

    private SandboxHost(WebApplication web, HomeState home, TokenStore tokens, string adminToken, CertificateSet certificates, Broker broker, CloudAccounts accounts, Mailbox mail)
    {
        Accounts = accounts;
        Mail = mail;
        m_Web = web;
        Home = home;
        Tokens = tokens;
        AdminToken = adminToken;
        Certificates = certificates;
        Broker = broker;
        Faults = new FaultState();
    }

    public HomeState Home { get; }

    public TokenStore Tokens { get; }

    public FaultState Faults { get; }

    /// <summary>The cloud API requests answered so far, by path.</summary>
    public ServedRequests Served { get; } = new();

    public string AdminToken { get; }

    public CertificateSet Certificates { get; }

    public Broker Broker { get; }

    /// <summary>User pool, identity pool, object store and the maker's API settings.</summary>
    public CloudAccounts Accounts { get; }

    /// <summary>Every mail the user pool sent.</summary>
    public Mailbox Mail { get; }

    /// <summary>The user pool's address: unsigned JSON posts.</summary>
    public Uri UserPoolBase { get; private set; } = null!;

    public Uri IdentityPoolBase { get; private set; } = null!;

    /// <summary>The object store's address, on a port of its own; buckets are the first path segment.</summary>
    public Uri StorageBase { get; private set; } = null!;

    /// <summary>The maker's REST API: scheme and host, no path.</summary>
    public Uri MakerApiBase { get; private set; } = null!;

    /// <summary>The cloud API's base, ending in "/v1/".</summary>
    public Uri RestBase { get; private set; } = null!;

    /// <summary>The control API's base, ending in "/sandbox/".</summary>
    public Uri ControlBase { get; private set; } = null!;

    public int MqttPort => Broker.Port;

    /// <summary>The id of the SmartApp installed in the first location, as the broker's app information gives it.</summary>
    public string InstalledAppId { get; private init; } = "";

    public static async Task<SandboxHost> StartAsync(SandboxOptions options)
    {
        // The store's and the broker's ports are picked before they are bound, so another program may take one in between:
        // then pick again.
        for (var attempt = 1; ; attempt++)
        {
            try
            {
                return await StartOnceAsync(options).ConfigureAwait(false);
            }
            catch (Exception e) when (attempt < 5 && PickedPortTaken(e, options))
            {
            }
        }
    }

    private static bool PickedPortTaken(Exception e, SandboxOptions options)
    {
        if (options.StoragePort == 0 && e is IOException { InnerException: Microsoft.AspNetCore.Connections.AddressInUseException })
        {
            return true;
        }

        for (var inner = e; options.MqttPort == 0 && inner is not null; inner = inner.InnerException)
        {
            if (inner is System.Net.Sockets.SocketException { SocketErrorCode: System.Net.Sockets.SocketError.AddressAlreadyInUse })
            {
                return true;
            }
        }

        return false;
    }

    private static async Task<SandboxHost> StartOnceAsync(SandboxOptions options)
    {
        var model = DemoHomeBuilder.Build(options.Devices ?? DemoDevices.All.Count, options.Seed, DateTimeOffset.UtcNow);
        var home = new HomeState(model, TimeProvider.System);
        var tokens = new TokenStore(options.Token);
        var certificates = CertificateSet.Create(options.CertPassword);
        if (options.CertDirectory is not null)
        {
            certificates.WriteTo(options.CertDirectory);
        }

        // The SmartApp sits in the first location once a user approves it on the authorization page.
        var installedAppId = new StableIds(options.Seed + 1).Next();
        var broker = new Broker(certificates, options.MqttPort, options.MqttUserName);
        home.Changed += broker.Relay;
        var mail = new Mailbox(options.MailPrinter);
        var accounts = new CloudAccounts(options, mail);
        broker.AddUser(accounts.Demo.UserName);

        // The demo account's home is stored with Realtime Sync on, so its SmartApp counts as approved.
        broker.ApproveSmartApp(accounts.Demo.UserName, installedAppId, model.Locations[0].LocationId);
        var storagePort = options.StoragePort == 0 ? FreePort() : options.StoragePort;

        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        builder.Logging.AddSimpleConsole().SetMinimumLevel(LogLevel.Warning);
        builder.WebHost.UseKestrel(k =>
        {
            k.Listen(IPAddress.Loopback, options.Port);
            k.Listen(IPAddress.Loopback, storagePort);
        });
        var web = builder.Build();

        var host = new SandboxHost(web, home, tokens, options.AdminToken ?? TokenStore.NewToken(), certificates, broker, accounts, mail) { InstalledAppId = installedAppId };

        // The object store answers everything on its own port, so its paths are bucket and key alone.
        web.MapWhen(c => c.Connection.LocalPort == storagePort, store => store.Run(accounts.Store.InvokeAsync));
        var gate = new CloudGate(tokens, host.Faults, host.Served);
        web.UseWhen(c => c.Request.Path.StartsWithSegments("/v1"), v1 => v1.Use((context, next) => gate.InvokeAsync(context, () => next(context))));
        CloudEndpoints.Map(web, home, new CommandProcessor(home, CapabilityCatalogue.Default), Math.Max(1, options.PageSize), host.Faults);
        ControlEndpoints.Map(web, host);
        AccountControlEndpoints.Map(web, host);
        PoolEndpoints.Map(web, accounts.Users, accounts.Identities);
        MakerApiEndpoints.Map(web, accounts.Users, accounts.Notifications);
        AuthorizationPage.Map(web, broker, installedAppId, home);

        try
        {
            await broker.StartAsync().ConfigureAwait(false);
        }
        catch (System.Net.Sockets.SocketException)
        {
            // A broker that never started holds no socket; the web host and the certificates are let go.
            await web.DisposeAsync().ConfigureAwait(false);
            certificates.Dispose();
            throw;
        }

        try
        {
            await web.StartAsync().ConfigureAwait(false);
        }
        catch (IOException)
        {
            await web.DisposeAsync().ConfigureAwait(false);
            await broker.DisposeAsync().ConfigureAwait(false);
            certificates.Dispose();
            throw;
        }

        var port = web.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses
            .Select(a => new Uri(a).Port).First(p => p != storagePort);
        host.RestBase = new Uri($"http://127.0.0.1:{port}/v1/");
        host.ControlBase = new Uri($"http://127.0.0.1:{port}/sandbox/");
        host.UserPoolBase = new Uri($"http://127.0.0.1:{port}/userpool/");
        host.IdentityPoolBase = new Uri($"http://127.0.0.1:{port}/identity/");
        host.MakerApiBase = new Uri($"http://127.0.0.1:{port}");
        host.StorageBase = new Uri($"http://127.0.0.1:{storagePort}");
        accounts.Users.LinkBase = new Uri($"http://127.0.0.1:{port}/");
        return host;
    }

    /// <summary>Back to the home as built, the first token, no faults, the broker up.</summary>
    public void Reset()
    {
        Home.Reset();
        Tokens.Reset();
        Faults.Reset();
        Broker.BringUp();
    }

    private static int FreePort()
    {
        using var probe = new System.Net.Sockets.TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return ((IPEndPoint)probe.LocalEndpoint).Port;
    }

    public async ValueTask DisposeAsync()
    {
        await m_Web.StopAsync().ConfigureAwait(false);
        await m_Web.DisposeAsync().ConfigureAwait(false);
        await Broker.DisposeAsync().ConfigureAwait(false);
        Certificates.Dispose();
    }
}
