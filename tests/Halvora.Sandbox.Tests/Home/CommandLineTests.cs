/*
 * Checks that SandboxCommandLine turns arguments into SandboxOptions, and that bad input gives
 * false plus a reason instead of an exception.
 */
using Halvora.Sandbox.Hosting;

namespace Halvora.Sandbox.Tests.Home;

public sealed class CommandLineTests
{
    [Fact]
    public void Every_option_is_read()
    {
        string[] args = ["--port", "8080", "--mqtt-port", "0", "--devices", "120", "--token", "abc", "--cert-dir", "certs", "--page-size", "3", "--mqtt-user", "alice"];

        Assert.True(SandboxCommandLine.TryParse(args, out var options, out _));

        // These are two separate instances, so the check relies on SandboxOptions comparing by
        // value. An option stored in the wrong property fails it.
        Assert.Equal(new SandboxOptions { Port = 8080, MqttPort = 0, Devices = 120, Token = "abc", CertDirectory = "certs", PageSize = 3, MqttUserName = "alice" }, options);
    }

    [Theory]
    [InlineData("--port", "eighty")]
    [InlineData("--devices", "-1")]
    [InlineData("--colour", "red")]
    [InlineData("--token")]
    public void A_bad_command_line_is_refused_with_a_reason(params string[] args)
    {
        Assert.False(SandboxCommandLine.TryParse(args, out _, out var problem));
        // The first argument is the option name in every row, so the reason has to name the option
        // at fault. The lone "--token" covers a missing value.
        Assert.Contains(args[0], problem, StringComparison.Ordinal);
    }
}
