using Halvora.Sandbox;
using Halvora.Sandbox.Accounts;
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
