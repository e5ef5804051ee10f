using System.Drawing;
using Halvora.Engine.Hosting;

namespace Halvora.Tests.TestSupport;

/// <summary>Stand-in host services whose screen, network and rotation switch the test turns by hand.</summary>
internal static class FakeHost
{
    internal sealed class Screen : IScreen
    {
        public Size PixelSize { get; set; } = new(1280, 800);

        public float DisplayScale { get; set; } = 1f;

        public ScreenOrientation Orientation { get; set; } = ScreenOrientation.LandscapeLeft;

        /// <summary>The whole screen unless a test gives it a notch.</summary>
        public RectangleF SafeArea { get => field.IsEmpty ? new(0, 0, PixelSize.Width, PixelSize.Height) : field; set; }

        public int SleepTimeout { get; set; } = -2;

        public int TargetFrameRate { get; set; } = 60;

        public bool FullScreen { get; set; }

        public List<bool[]> AutoRotationCalls { get; } = [];

        public void AllowAutoRotation(bool portrait, bool portraitUpsideDown, bool landscapeLeft, bool landscapeRight) =>
            AutoRotationCalls.Add([portrait, portraitUpsideDown, landscapeLeft, landscapeRight]);
    }

    internal sealed class Platform : IPlatformInfo
    {
        public string AppVersion => "0.0.0-test";

        public string PlatformName => "Desktop";

        public bool IsDevelopmentBuild { get; set; } = true;

        public string DeviceUniqueId => "test-device";

        public NetworkReachability Reachability { get; set; } = NetworkReachability.ReachableViaLocalAreaNetwork;

        public bool AutoRotationOn { get; set; } = true;

        public bool AutoRotationFails { get; set; }

        public bool IsAutoRotationOn() => AutoRotationFails ? throw new InvalidOperationException("no rotation setting here") : AutoRotationOn;
    }

    internal sealed class Clipboard : IClipboard
    {
        public string Text { get; set; } = "";

        public string GetText() => Text;

        public void SetText(string text) => Text = text;
    }

    /// <summary>The desktop's file dialog as a user answers it: each queued answer in turn, from another thread as the system's comes; cancelled when none is left.</summary>
    internal sealed class FileDialog : IFileDialog
    {
        public Queue<(FileDialogOutcome Outcome, string? Path)> Answers { get; } = new();

        /// <summary>What each opening asked for: title, accept button, filter name and extensions.</summary>
        public List<(string Title, string Accept, string Filter, IReadOnlyList<string> Extensions)> Asked { get; } = [];

        public Task<(FileDialogOutcome Outcome, string? Path)> OpenFile(string title, string acceptLabel, string filterName, IReadOnlyList<string> extensions)
        {
            Asked.Add((title, acceptLabel, filterName, extensions));
            var answer = Answers.Count > 0 ? Answers.Dequeue() : (FileDialogOutcome.Cancelled, null);
            return Task.Run(() => answer);
        }
    }

    internal sealed class Links : ILinkOpener
    {
        public List<string> Opened { get; } = [];

        /// <summary>Whether the system has no browser: each address is still recorded as asked for, and false returned.</summary>
        public bool NoBrowser { get; set; }

        public bool Open(string address)
        {
            Opened.Add(address);
            return !NoBrowser;
        }
    }

    internal sealed class Capture : IScreenCapture
    {
        public List<string> Paths { get; } = [];

        public bool Fails { get; set; }

        public bool CaptureToPng(string path)
        {
            Paths.Add(path);
            if (Fails)
            {
                return false;
            }

            File.WriteAllBytes(path, [0x89, (byte)'P', (byte)'N', (byte)'G']);
            return true;
        }
    }
}
