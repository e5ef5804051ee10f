using System.Net;
using Halvora.Sandbox.Capabilities;
using Halvora.Sandbox.Commands;
using Halvora.Sandbox.Control;
using Halvora.Sandbox.Home;
using Halvora.Sandbox.Home.Demo;
using Halvora.Sandbox.Mqtt;
using Halvora.Sandbox.Rest;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;

namespace Halvora.Sandbox;

/// <summary>The running sandbox: the cloud API, the control API and the broker, all on loopback.</summary>
/// <example><code>
/// await using var sandbox = await SandboxHost.StartAsync(new SandboxOptions { CertDirectory = dir });
/// http.DefaultRequestHeaders.Authorization = new("Bearer", sandbox.Tokens.Current);
/// await http.GetAsync(new Uri(sandbox.RestBase, "devices"));
/// </code></example>
public sealed class SandboxHost : IAsyncDisposable
{
    private readonly WebApplication m_Web;

    private SandboxHost(WebApplication web, HomeState home, TokenStore tokens, string adminToken, CertificateSet certificates, Broker broker)
    {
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

    public string AdminToken { get; }

    public CertificateSet Certificates { get; }

    public Broker Broker { get; }

    /// <summary>The cloud API's base, ending in "/v1/".</summary>
    public Uri RestBase { get; private set; } = null!;

    /// <summary>The control API's base, ending in "/sandbox/".</summary>
    public Uri ControlBase { get; private set; } = null!;

    public int MqttPort => Broker.Port;

    public static async Task<SandboxHost> StartAsync(SandboxOptions options)
    {
        var model = DemoHomeBuilder.Build(options.Devices ?? DemoDevices.All.Count, options.Seed, DateTimeOffset.UtcNow);
        var home = new HomeState(model, TimeProvider.System);
        var tokens = new TokenStore(options.Token);
        var certificates = CertificateSet.Create(options.CertPassword);
        if (options.CertDirectory is not null)
        {
            certificates.WriteTo(options.CertDirectory);
        }

        // Any user who subscribes to the app-information topic is told the SmartApp sits in the first location.
        var installedAppId = new StableIds(options.Seed + 1).Next();
        var broker = new Broker(certificates, options.MqttPort, options.MqttUserName, _ => (installedAppId, model.Locations[0].LocationId));
        home.Changed += broker.Relay;

        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        builder.Logging.AddSimpleConsole().SetMinimumLevel(LogLevel.Warning);
        builder.WebHost.UseKestrel(k => k.Listen(IPAddress.Loopback, options.Port));
        var web = builder.Build();

        var host = new SandboxHost(web, home, tokens, options.AdminToken ?? TokenStore.NewToken(), certificates, broker);
        var gate = new CloudGate(tokens, host.Faults);
        web.UseWhen(c => c.Request.Path.StartsWithSegments("/v1"), v1 => v1.Use((context, next) => gate.InvokeAsync(context, () => next(context))));
        CloudEndpoints.Map(web, home, new CommandProcessor(home, CapabilityCatalogue.Default), Math.Max(1, options.PageSize));
        ControlEndpoints.Map(web, host);

        await broker.StartAsync().ConfigureAwait(false);
        await web.StartAsync().ConfigureAwait(false);
        var address = web.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        var port = new Uri(address).Port;
        host.RestBase = new Uri($"http://127.0.0.1:{port}/v1/");
        host.ControlBase = new Uri($"http://127.0.0.1:{port}/sandbox/");
        return host;
    }

    /// <summary>Back to the home as built, the first token, no faults.</summary>
    public void Reset()
    {
        Home.Reset();
        Tokens.Reset();
        Faults.Reset();
    }

    public async ValueTask DisposeAsync()
    {
        await m_Web.StopAsync().ConfigureAwait(false);
        await m_Web.DisposeAsync().ConfigureAwait(false);
        await Broker.DisposeAsync().ConfigureAwait(false);
        Certificates.Dispose();
    }
}
