using Halvora.Sandbox;
using Halvora.Sandbox.Accounts;
using Halvora.Sandbox.Home.Storage;
using Halvora.Sandbox.Hosting;

if (!SandboxCommandLine.TryParse(args, out var options, out var problem))
{
    await Console.Error.WriteLineAsync(problem).ConfigureAwait(false);
    await Console.Error.WriteLineAsync(SandboxCommandLine.Usage).ConfigureAwait(false);
    return 2;
}

// A person trying the sign-up reads the codes and links of the mails here.
await using var sandbox = await SandboxHost.StartAsync(options with { MailPrinter = Console.Out }).ConfigureAwait(false);
Console.WriteLine($"rest: {sandbox.RestBase}");
Console.WriteLine($"control: {sandbox.ControlBase}");
Console.WriteLine($"mqtt: mqtts://127.0.0.1:{sandbox.MqttPort}");
// The sandbox's own token is printed so that run.sh and a person with curl can use it; it opens nothing else.
Console.WriteLine($"token: {sandbox.Tokens.Current}");
Console.WriteLine($"admin-token: {sandbox.AdminToken}");
if (options.CertDirectory is not null)
{
    Console.WriteLine($"cert-dir: {Path.GetFullPath(options.CertDirectory)}");
    Console.WriteLine($"cert-password: {sandbox.Certificates.ClientPassword}");
}

Console.WriteLine($"devices: {sandbox.Home.DeviceCount}");
Console.WriteLine($"userpool: {sandbox.UserPoolBase} pool {CloudAccounts.PoolId} client {CloudAccounts.ClientId}");
Console.WriteLine($"identity: {sandbox.IdentityPoolBase} pool {CloudAccounts.IdentityPoolId}");
Console.WriteLine($"storage: {sandbox.StorageBase}");
Console.WriteLine($"api: {sandbox.MakerApiBase}");
Console.WriteLine($"demo-user: {CloudAccounts.DemoEmail} {CloudAccounts.DemoPassword}");

// With a demo storage folder the home is lived in: lamps on, and a sensor that changes every 20 to 40 seconds.
await using var activity = options.DemoStorage is null ? null : DemoActivity.Start(sandbox.Home, options.Seed, TimeSpan.FromSeconds(20), TimeSpan.FromSeconds(40));
if (options.DemoStorage is { } storage)
{
    try
    {
        DemoStorage.Write(storage, sandbox);
        Console.WriteLine($"demo-storage: {Path.GetFullPath(storage)}");
    }
    catch (Exception e) when (e is InvalidOperationException or IOException or UnauthorizedAccessException or InvalidDataException)
    {
        // A folder with a plan in it is left as it is; the sandbox still serves it.
        await Console.Error.WriteLineAsync("demo storage not written: " + e.Message).ConfigureAwait(false);
    }

    Console.WriteLine($"lamps-on: {DemoActivity.LightLamps(sandbox.Home)}");
}

using var stop = new CancellationTokenSource();
Console.CancelKeyPress += (_, e) =>
{
    e.Cancel = true;
    stop.Cancel();
};
using var term = System.Runtime.InteropServices.PosixSignalRegistration.Create(System.Runtime.InteropServices.PosixSignal.SIGTERM, c =>
{
    c.Cancel = true;
    stop.Cancel();
});
try
{
    await Task.Delay(Timeout.Infinite, stop.Token).ConfigureAwait(false);
}
catch (OperationCanceledException)
{
    // Ctrl+C or SIGTERM: fall through and stop cleanly.
}

return 0;
