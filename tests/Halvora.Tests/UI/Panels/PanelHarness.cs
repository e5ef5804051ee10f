using System.Drawing;
using System.Net.Http.Headers;
using System.Numerics;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Halvora.Engine.Diagnostics;
using Halvora.Engine.Input;
using Halvora.Engine.UI;
using Halvora.Engine.UI.Layout;
using Halvora.Sandbox;
using Halvora.Tests.TestSupport;
using Halvora.UI.Panels;
using SharpSmartThings;
using SkiaSharp;

namespace Halvora.Tests.UI.Panels;

/// <summary>The device control panel on a canvas of a test World, its devices read over loopback from the sandbox cloud hosted in-process.</summary>
internal sealed class PanelHarness : IAsyncDisposable
{
    private const double Frame = 1.0 / 30;
    private static readonly SemaphoreSlim s_SandboxGate = new(1, 1);
    private static SandboxHost? s_Sandbox;
    private readonly HttpClient m_Control;

    private PanelHarness(SandboxHost sandbox, Size window)
    {
        Sandbox = sandbox;
        App = new TestApp();
        App.Screen.PixelSize = window;
        Canvas = App.World.AddSystem(new UICanvas(App.World));
        Input = App.World.AddSystem(new InputSystem { PointerTarget = Canvas, KeyboardTarget = Canvas });
        Api = new Api(sandbox.Tokens.Current, sandbox.RestBase.ToString());
        Panel = DeviceControlPanel.Build(Canvas);
        m_Control = new HttpClient { BaseAddress = sandbox.ControlBase };
        m_Control.DefaultRequestHeaders.Authorization = new AuthenticationHeaderValue("Bearer", sandbox.AdminToken);
        Tick(2);
    }

    public SandboxHost Sandbox { get; }

    public TestApp App { get; }

    public UICanvas Canvas { get; }

    public InputSystem Input { get; }

    public Api Api { get; }

    public DeviceControlPanel Panel { get; }

    public static async Task<PanelHarness> StartAsync(int width = 1280, int height = 800) => new(await FreshSandbox(), new Size(width, height));

    /// <summary>
    /// One sandbox serves every panel test, since starting one (its certificates, its web host) costs more than most
    /// tests; each harness gets it reset, with the first home, token and no faults, as a new one would be.
    /// </summary>
    private static async Task<SandboxHost> FreshSandbox()
    {
        await s_SandboxGate.WaitAsync();
        try
        {
            s_Sandbox ??= await SandboxHost.StartAsync(new SandboxOptions());
            s_Sandbox.Reset();
            return s_Sandbox;
        }
        finally
        {
            s_SandboxGate.Release();
        }
    }

    public string DeviceId(string label) => Sandbox.Home.WithDevices(all => all.First(d => d.Label == label).DeviceId);

    /// <summary>The real adapter for a sandbox device, its status read from the cloud.</summary>
    public async Task<STDeviceEntity> Entity(string label)
    {
        var records = await Api.GetDevices() ?? throw new InvalidOperationException("The device list could not be read.");
        var record = records.First(r => r["label"]?.GetValue<string>() == label);
        var entity = new STDeviceEntityFactory().CreateDeviceEntityAdapter(new DeviceEntity(Api, record));
        Assert.True(await entity.RefreshStatus());
        Assert.True(await entity.RefreshHealth());
        return entity;
    }

    /// <summary>Binds and shows the panel as the UI hub does, and lets the sheet slide in.</summary>
    public async Task<STDeviceEntity> Open(string label, IPanelDevice? device = null)
    {
        var entity = await Entity(label);
        Panel.ShowControlPanel();
        Panel.Bind(entity, device ?? new RecordingDevice(entity));
        Tick(15);
        return entity;
    }

    public void Tick(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            App.World.Tick(Frame);
        }
    }

    /// <summary>Runs frames until the condition holds, waiting for posted work (replies coming back) instead of for time; fails past the bound.</summary>
    public async Task Until(Func<bool> done, string what, int frames = 400)
    {
        for (var i = 0; i < frames && !done(); i++)
        {
            if (App.World.Scheduler.Pending == 0)
            {
                await WorkPosted();
            }

            Tick();
        }

        Assert.True(done(), "Timed out waiting for " + what);
    }

    public Task Settled(PanelWidget widget) => Until(() => widget.LastCommand.IsCompleted && !widget.IsBusy, widget.GetType().Name + "'s command");

    /// <summary>The one reachable control showing this text inside an element.</summary>
    public Element Find(string text, Element? within = null)
    {
        var found = Canvas.FindByText(text).Where(e => (within?.IsAncestorOf(e) ?? true) && Canvas.IsVisibleOnScreen(e)).ToList();
        Assert.True(found.Count == 1, $"Expected one reachable element showing '{text}', found {found.Count}.");
        return found[0];
    }

    public void Tap(string text, Element? within = null) => TapAt(CentreOf(Find(text, within)));

    public void TapNamed(string name)
    {
        var e = Canvas.FindByName<Element>(name) ?? throw new Xunit.Sdk.XunitException("No element named " + name);
        Reveal(e);
        Assert.True(Canvas.IsVisibleOnScreen(e), name + " is not reachable on screen.");
        TapAt(CentreOf(e));
    }

    /// <summary>Scrolls the panel's list, as a finger would, until the element is in view.</summary>
    public void Reveal(Element e)
    {
        for (var p = e.Parent; p is not null; p = p.Parent)
        {
            if (p is ScrollView scroll)
            {
                var card = e;
                while (card.Parent is { } up && up != scroll.Content)
                {
                    card = up;
                }

                scroll.ScrollIntoView(card);
                Tick();
                return;
            }
        }
    }

    public void TapAt(Vector2 at)
    {
        Input.Push(new PointerEvent(PointerPhase.Down, 1, at));
        Tick();
        Input.Push(new PointerEvent(PointerPhase.Up, 1, at));
        Tick();
    }

    public void Press(Vector2 at)
    {
        Input.Push(new PointerEvent(PointerPhase.Down, 1, at, IsTouch: true));
        Tick();
    }

    public void MoveTo(Vector2 at)
    {
        Input.Push(new PointerEvent(PointerPhase.Move, 1, at, IsTouch: true));
        Tick();
    }

    public void Release(Vector2 at)
    {
        Input.Push(new PointerEvent(PointerPhase.Up, 1, at, IsTouch: true));
        Tick();
    }

    /// <summary>A point of the canvas (units, top-left origin) in window pixels with the lower-left origin pointers use.</summary>
    public Vector2 ToScreen(SKPoint canvasPoint) =>
        new(canvasPoint.X * Canvas.PixelsPerUnit, App.Screen.PixelSize.Height - (canvasPoint.Y * Canvas.PixelsPerUnit));

    public Vector2 CentreOf(Element e)
    {
        var r = Canvas.ScreenRect(e);
        return new Vector2(r.X + (r.Width / 2f), r.Y + (r.Height / 2f));
    }

    /// <summary>Writes an attribute on the sandbox's side, as a change made outside the app.</summary>
    public async Task SetAttribute(string label, string capability, string attribute, JsonNode? value, string? unit = null)
    {
        var body = new JsonObject { ["capability"] = capability, ["attribute"] = attribute, ["value"] = value };
        if (unit is not null)
        {
            body["unit"] = unit;
        }

        using var reply = await m_Control.PostAsync($"devices/{DeviceId(label)}/attributes", new StringContent(body.ToJsonString(), Encoding.UTF8, "application/json"));
        Assert.True(reply.IsSuccessStatusCode, await reply.Content.ReadAsStringAsync());
    }

    /// <summary>An attribute as the sandbox holds it.</summary>
    public string? Attribute(string label, string capability, string attribute) => Sandbox.Home.WithDevice(DeviceId(label), d =>
        d!.Main.Find(capability, attribute)?.Value is { } v ? (v.GetValueKind() == JsonValueKind.String ? v.GetValue<string>() : v.ToJsonString()) : null);

    public string Save(string name)
    {
        var dir = Path.Combine(RepoRoot(), "artifacts", "screens", "panels");
        Directory.CreateDirectory(dir);
        var size = App.Screen.PixelSize;
        using var bitmap = new SKBitmap(size.Width, size.Height);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(Halvora.Engine.UI.Theme.Theme.Ground);
            Canvas.Draw(canvas, size);
        }

        var path = Path.Combine(dir, name + ".png");
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 90);
        File.WriteAllBytes(path, data.ToArray());
        return path;
    }

    public bool Logged(LogLevel level, string text) => App.Logged(level, text);

    /// <summary>Ends the app; the shared sandbox stays up for the next test.</summary>
    public ValueTask DisposeAsync()
    {
        App.Dispose();
        m_Control.Dispose();
        return ValueTask.CompletedTask;
    }

    private Task WorkPosted()
    {
        var scheduler = App.World.Scheduler;
        var signal = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        void Posted() => signal.TrySetResult();
        scheduler.WorkPosted += Posted;
        if (scheduler.Pending > 0)
        {
            signal.TrySetResult();
        }

        return signal.Task.WaitAsync(TimeSpan.FromSeconds(10)).ContinueWith(_ => scheduler.WorkPosted -= Posted, TaskScheduler.Default);
    }

    private static string RepoRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Halvora.slnx")))
        {
            dir = dir.Parent;
        }

        return dir?.FullName ?? Path.GetTempPath();
    }
}
