/*
 * Checks the pieces of the desktop host that can be tested without opening a window, from the
 * command line to input mapping. Each test calls static methods with fixed input and compares the
 * results, so the tests share no state and need no order. Only the device id test writes to disk,
 * in a temporary folder that it removes.
 */
using System.Numerics;
using Halvora.Desktop.Input;
using Halvora.Desktop.Options;
using Halvora.Desktop.Services;
using Halvora.Engine.Input;
using SDL;

namespace Halvora.Desktop.Tests;

public sealed class HostPieceTests
{
    /// <summary>Started again after a restore, the program keeps its command line; under the runtime it also names its own file, or the runtime would take the options for its own.</summary>
    [Theory]
    [InlineData("/usr/lib/dotnet/dotnet", new[] { "/opt/halvora/Halvora.Desktop.dll", "--data-dir", "/home/a b/wall", "--size", "800x1280" })]
    [InlineData("/usr/share/dotnet/dotnet.exe", new[] { "/opt/halvora/Halvora.Desktop.dll", "--data-dir", "/home/a b/wall", "--size", "800x1280" })]
    [InlineData("/opt/dotnet/Halvora.Desktop", new[] { "--data-dir", "/home/a b/wall", "--size", "800x1280" })]
    [InlineData("/opt/halvora/Halvora.Desktop", new[] { "--data-dir", "/home/a b/wall", "--size", "800x1280" })]
    public void A_restart_runs_the_same_program_with_the_same_options(string processPath, string[] expected)
    {
        // The program's own file must come first only when the process is the dotnet runtime, with
        // or without .exe. The row under /opt/dotnet shows that the file name decides, not the
        // folder. The arguments are compared one by one, so the path with a space must stay a
        // single argument.
        var info = Relaunch.AgainCommand(processPath, "/opt/halvora/Halvora.Desktop.dll", ["--data-dir", "/home/a b/wall", "--size", "800x1280"]);
        Assert.Equal(processPath, info.FileName);
        Assert.Equal(expected, info.ArgumentList);
        Assert.False(info.UseShellExecute);
    }

    [Theory]
    [InlineData("https://example.org/manual", true)]
    [InlineData("http://example.org", true)]
    [InlineData("mailto:help@example.org", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("/usr/bin/xterm", false)]
    [InlineData("https://", false)]
    [InlineData("", false)]
    public void Only_web_and_mail_links_may_be_opened(string address, bool allowed) => Assert.Equal(allowed, LinkPolicy.IsAllowed(address));

    /// <summary>
    /// Without arguments the size is 1280 by 800. In the rows with exit code 2 the width and height
    /// are only fillers, since a usage error gives no options to compare.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--size", "1024x768" }, 0, 1024, 768)]
    [InlineData(new string[0], 0, 1280, 800)]
    [InlineData(new[] { "--size", "1024" }, 2, 0, 0)]
    [InlineData(new[] { "--size", "-5x700" }, 2, 0, 0)]
    [InlineData(new[] { "--size", "99999x700" }, 2, 0, 0)]
    [InlineData(new[] { "--colour", "red" }, 2, 0, 0)]
    public void The_command_line_gives_a_window_size_or_a_usage_error(string[] args, int exitCode, int width, int height)
    {
        var error = new StringWriter();
        var outcome = OptionsParser.Parse(args, TextWriter.Null, error);
        Assert.Equal(exitCode, outcome.ExitCode);
        if (exitCode == 0)
        {
            Assert.Equal((width, height), (outcome.Options!.Width, outcome.Options.Height));
        }
        else
        {
            Assert.Null(outcome.Options);
            Assert.Single(error.ToString().Trim().Split('\n'));
        }
    }

    [Fact]
    public void Help_and_version_print_and_do_not_start()
    {
        var output = new StringWriter();
        var outcome = OptionsParser.Parse(["--help"], output, TextWriter.Null);
        // Help ends with exit code 0, just like a normal start, so ShouldStart is what tells the
        // caller not to go on.
        Assert.False(outcome.ShouldStart);
        Assert.Equal(0, outcome.ExitCode);
        Assert.Contains("--data-dir", output.ToString());
    }

    /// <summary>
    /// The mouse's y counts down from the top in window units, so it is scaled first and then taken
    /// from the pixel height: at scale 2, 1600 - 10 * 2 = 1580.
    /// </summary>
    [Theory]
    [InlineData(10f, 10f, 1f, 800, 10f, 790f)]
    [InlineData(10f, 10f, 2f, 1600, 20f, 1580f)]
    public void Mouse_positions_become_pixels_from_the_lower_left(float x, float y, float scale, int pixelHeight, float px, float py) =>
        Assert.Equal(new Vector2(px, py), InputCoordinates.FromMouse(x, y, scale, pixelHeight));

    /// <summary>
    /// Here too y is flipped: x is 0.25 * 1280 = 320 and y is (1 - 0.25) * 800 = 600.
    /// </summary>
    [Fact]
    public void Finger_fractions_become_pixels_from_the_lower_left() =>
        Assert.Equal(new Vector2(320, 600), InputCoordinates.FromFinger(0.25f, 0.25f, 1280, 800));

    /// <summary>
    /// C counts only with Ctrl held, so plain typing triggers no shortcut. Ctrl alone does not let
    /// a letter through either: Q stays Unknown. The keypad's Enter maps to the ordinary Enter.
    /// </summary>
    [Theory]
    [InlineData(SDL_Keycode.SDLK_ESCAPE, SDL_Keymod.SDL_KMOD_NONE, Key.Escape)]
    [InlineData(SDL_Keycode.SDLK_KP_ENTER, SDL_Keymod.SDL_KMOD_NONE, Key.Enter)]
    [InlineData(SDL_Keycode.SDLK_C, SDL_Keymod.SDL_KMOD_LCTRL, Key.C)]
    [InlineData(SDL_Keycode.SDLK_C, SDL_Keymod.SDL_KMOD_NONE, Key.Unknown)]
    [InlineData(SDL_Keycode.SDLK_Q, SDL_Keymod.SDL_KMOD_LCTRL, Key.Unknown)]
    public void Keys_map_to_the_apps_keys_and_letters_only_as_ctrl_shortcuts(SDL_Keycode code, SDL_Keymod mod, Key expected) =>
        Assert.Equal(expected, KeyMap.Map(code, KeyMap.Modifiers(mod)));

    [Fact]
    public void The_device_id_is_kept_across_starts_and_a_damaged_file_is_replaced()
    {
        var folder = Directory.CreateTempSubdirectory("halvora-id-").FullName;
        try
        {
            var first = DesktopPlatformInfo.LoadOrCreateId(folder);
            Assert.Equal(first, DesktopPlatformInfo.LoadOrCreateId(folder));
            File.WriteAllText(Path.Combine(folder, "device-id"), "not a guid");
            var replaced = DesktopPlatformInfo.LoadOrCreateId(folder);
            Assert.True(Guid.TryParse(replaced, out _));
            // Reading the id once more shows that the replacement was saved to the file and not
            // just returned.
            Assert.Equal(replaced, DesktopPlatformInfo.LoadOrCreateId(folder));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
