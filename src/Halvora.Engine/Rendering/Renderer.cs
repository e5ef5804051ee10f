using System.Drawing;
using System.Numerics;
using Halvora.Engine.Diagnostics;
using Halvora.Engine.Rendering.OpenGl;
using Halvora.Engine.Scenes;
using Silk.NET.OpenGL;
using SkiaSharp;

namespace Halvora.Engine.Rendering;

/// <summary>Draws the World into the host's GL window on demand: the plan only when the scene or the window size changed, the overlay when it asks
/// (only its changed parts when it names them), nothing when all is still. While the camera or a drag moves the plan from frame to frame, the plan
/// is drawn at a smaller size without multisampling and stretched over the window; the first frame that finds it still draws it again in full.</summary>
public sealed partial class Renderer : IWorldSystem, IThumbnailRenderer, IDisposable
{
    /// <summary>How long, and for how many frames at least, the plan stays undrawn before the buffers only its drawing uses are freed.</summary>
    public const double RestSeconds = 0.5;

    private const int RestTicks = 10;
    private readonly IGlSurface m_Surface;
    private readonly GL m_Gl;
    private readonly PlanTarget m_Target;
    private readonly PlanTarget m_Moving;
    private readonly PlanPass m_Pass;
    private readonly OverlayCompositor? m_Compositor;
    private readonly ComposedTarget m_Composed;
    private readonly List<Rectangle> m_Redrawn = [];
    private long m_DrawnVersion = -1;
    private int m_DrawnSettings = -1;
    private Size m_DrawnSize;
    private World? m_World;
    private bool m_ComposeNeeded;
    private Matrix4x4 m_DrawnView;
    private long m_SeenMotion;
    private bool m_MovedBefore;
    private double m_PlanDrawnAt;
    private int m_TicksSincePlan;
    private bool m_SampleDrawn;
    private Size m_ShownWhole;
    private bool m_HandBackAfterFrame;

    /// <summary>Made by the host with its GL context current on this thread.</summary>
    public Renderer(IGlSurface surface, IOverlay? overlay = null)
    {
        m_Surface = surface;
        m_Gl = GL.GetApi(surface.GetProcAddress);
        m_Target = new PlanTarget(m_Gl);
        m_Moving = new PlanTarget(m_Gl, MovingSamples);
        var anisotropy = TextureFiltering.Anisotropy(m_Gl);
        m_Pass = new PlanPass(m_Gl, anisotropy);
        m_Thumbnails = new ThumbnailPass(m_Gl, anisotropy);
        m_Thread = Environment.CurrentManagedThreadId;
        Overlay = overlay;
        m_Compositor = overlay is null ? null : new OverlayCompositor(surface);
        m_Composed = new ComposedTarget(m_Gl);
    }

    public WorldStage Stage => WorldStage.Draw;

    public IOverlay? Overlay { get; }

    public RenderSettings Settings { get; } = new();

    /// <summary>Frames that drew the whole window; a frame that drew only parts of the overlay (a pulse) does not add to it.</summary>
    public long WholeFrames { get; private set; }

    /// <summary>Times the 3D plan was drawn; a frame with only the overlay changed does not add to it.</summary>
    public int PlanPasses { get; private set; }

    /// <summary>The plan's size against the window's in the last plan pass: 1 for a still plan, <see cref="MovingScale"/> while it moves.</summary>
    public float PlanScale { get; private set; } = 1f;

    /// <summary>Samples a pixel of the buffer the last plan pass drew into: 4 for a still plan, <see cref="MovingSamples"/> while it moves.</summary>
    public int PlanSamples { get; private set; } = 4;

    /// <summary>Times the sun's shadow map was drawn.</summary>
    public int ShadowPasses => m_Pass.ShadowPasses;

    /// <summary>Times the shadow map was drawn from the kept depths of the pieces standing still, with only the moving ones drawn anew.</summary>
    public int ShadowCopies => m_Pass.ShadowCopies;

    /// <summary>Parts of the overlay drawn alone (pulses) without the plan's picture under them, since the overlay paints them over opaque.</summary>
    public int PartsOverHiddenPlan => m_Compositor?.PartsOverHiddenPlan ?? 0;

    /// <summary>Draw calls of the lit surfaces in the last plan; still pieces merged together count once.</summary>
    public int SurfaceDraws => m_Pass.SurfaceDraws;

    /// <summary>Merges of still pieces built so far; a merge rebuilds only when one of its pieces comes, goes or changes.</summary>
    public int MergeBuilds => m_Pass.MergeBuilds;

    /// <summary>GPU copies of meshes currently kept.</summary>
    public int CachedMeshes => m_Pass.CachedMeshes;

    public int CachedTextures => m_Pass.CachedTextures;

    /// <summary>Whether the buffers used only while the plan is drawn (its multisampled target, the sun's depth map) are held now;
    /// they are freed once the plan has rested for <see cref="RestSeconds"/>, with the overlay's unused GPU copies, and made again by the next plan.</summary>
    public bool HoldsDrawingBuffers => m_Target.HoldsSamples || m_Pass.HoldsShadowMap;

    /// <summary>Raised when the plan has come to rest, its drawing buffers were freed and one more frame has let the driver drop them too,
    /// so the host can hand the freed memory back to the system.</summary>
    public event Action? Rested;

    /// <summary>The parts of the window, in pixels from the top left, that the last frame drew anew: the whole window, or the overlay's changed parts alone.</summary>
    public IReadOnlyList<Rectangle> LastRedrawn => m_Redrawn;

    /// <summary>The plan's size against the window's while it moves: a quarter of the pixels.</summary>
    public const float MovingScale = 0.5f;

    /// <summary>Samples a pixel of the plan while it moves: none, a plain buffer, since a software rasteriser spends most of a moving frame
    /// on the samples' edges and depths; the stretched smaller picture is soft anyway, and the still plan after it is multisampled.</summary>
    public const int MovingSamples = 0;

    public void Tick(World world)
    {
        m_World = world;
        var size = m_Surface.PixelSize;
        var dragged = world.MotionVersion != m_SeenMotion;
        m_SeenMotion = world.MotionVersion;
        var movedBefore = m_MovedBefore;
        m_MovedBefore = false;
        if (size.Width <= 0 || size.Height <= 0)
        {
            return;
        }

        // A plan drawn smaller while it moved is drawn again in full as soon as a frame finds it still.
        var planDirty = world.SceneVersion != m_DrawnVersion || size != m_DrawnSize || Settings.Version != m_DrawnSettings || PlanScale < 1f;
        if (!planDirty)
        {
            RestIfStill(world);
        }

        if (!planDirty && !m_ComposeNeeded && Overlay is not { NeedsRedraw: true })
        {
            DrawOverlaySampleOnce();
            return;
        }

        // Only parts of the overlay changed: the plan is left alone and those parts alone are drawn again.
        var parts = !planDirty && !m_ComposeNeeded && ShowsWhole(size) ? Overlay?.DamagedPixels : null;
        if (parts is null || m_Compositor is null || !ComposeParts(size, parts))
        {
            if (planDirty)
            {
                // A single step (a tap that frames a room, a lamp turned on) is drawn in full; only a move that goes on from frame to frame is drawn smaller.
                var camera = world.Find<Camera>();
                var moved = dragged || CameraMoved(camera, size);
                m_MovedBefore = moved;
                DrawPlan(world, camera, size, moved && movedBefore ? MovingScale : 1f);
            }

            Compose(size);
            m_Surface.SwapBuffers();
            WholeFrames++;
        }

        m_ComposeNeeded = false;
        world.FramesDrawn++;
        if (m_HandBackAfterFrame)
        {
            m_HandBackAfterFrame = false;
            m_Gl.Finish();
            Rested?.Invoke();
        }
    }

    /// <summary>In the first frame that has nothing to draw after the first picture (the loader's wait, at start-up), the overlay's sample is drawn out of
    /// sight, so the first full interface does not wait for the GPU programs and glyphs it needs.</summary>
    private void DrawOverlaySampleOnce()
    {
        if (m_SampleDrawn || WholeFrames == 0 || Overlay is null || m_Compositor is null)
        {
            return;
        }

        m_SampleDrawn = true;
        m_Compositor.DrawSample(Overlay);
    }

    /// <summary>Shows the kept plan again at the next frame, as when the window was uncovered and its contents lost.</summary>
    public void Invalidate() => m_ComposeNeeded = true;

    /// <summary>Writes the window's current picture (plan and overlay) to a PNG file.</summary>
    public bool CaptureToPng(string path)
    {
        var size = m_Surface.PixelSize;
        if (size.Width <= 0 || size.Height <= 0)
        {
            Log.Warning("Cannot capture the screen while the window is hidden.");
            return false;
        }

        try
        {
            if (m_World is not null && (m_DrawnSize != size || m_DrawnVersion < 0 || PlanScale < 1f))
            {
                DrawPlan(m_World, m_World.Find<Camera>(), size, 1f);
            }

            // The back buffer after a swap is undefined, so the last frame is composed again before reading.
            Compose(size);
            var pixels = new byte[size.Width * size.Height * 4];
            ReadWindow(size, pixels);
            var info = new SKImageInfo(size.Width, size.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
            using var image = SKImage.FromPixelCopy(info, FlipRows(pixels, size.Width * 4, size.Height));
            using var data = image.Encode(SKEncodedImageFormat.Png, 100);
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (folder is not null)
            {
                Directory.CreateDirectory(folder);
            }

            using var file = File.Create(path);
            data.SaveTo(file);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            Log.Error($"Failed to capture the screen to {path}: {e.Message}");
            return false;
        }
    }

    public void Dispose()
    {
        m_Disposed = true;
        m_Compositor?.Dispose();
        m_Composed.Dispose();
        m_Thumbnails.Dispose();
        m_Pass.Dispose();
        m_Moving.Dispose();
        m_Target.Dispose();
    }

    /// <summary>Whether the camera's view differs from the one last drawn; a frame that leaves the plan alone never moved it.</summary>
    private bool CameraMoved(Camera? camera, Size size) =>
        camera is not null && m_DrawnVersion >= 0 && size == m_DrawnSize && camera.ViewProjection != m_DrawnView;

    private void DrawPlan(World world, Camera? camera, Size size, float scale)
    {
        camera?.ScreenSize = new System.Numerics.Vector2(size.Width, size.Height);
        // A moving plan is drawn into the smaller target and only stretched into this one's kept texture, so this one's drawing buffer is not made for it.
        m_Target.EnsureSize(size, drawn: scale >= 1f);
        if (scale < 1f)
        {
            m_Moving.EnsureSize(new Size(Math.Max(1, (int)(size.Width * scale)), Math.Max(1, (int)(size.Height * scale))));
            m_Pass.Draw(world, camera, m_Moving, Settings, moving: true);
            m_Moving.ScaleInto(m_Target);
        }
        else
        {
            m_Pass.Draw(world, camera, m_Target, Settings);

            // The smaller target is wanted only while things move; a still home does not keep it.
            m_Moving.Free();
        }

        PlanScale = scale;
        PlanSamples = scale < 1f ? m_Moving.Samples : m_Target.Samples;
        m_DrawnView = camera?.ViewProjection ?? Matrix4x4.Identity;
        m_DrawnVersion = world.SceneVersion;
        m_DrawnSize = size;
        m_DrawnSettings = Settings.Version;
        m_PlanDrawnAt = world.Clock.Time;
        m_TicksSincePlan = 0;
        PlanPasses++;
    }

    /// <summary>Frees the plan's drawing buffers once it has not been drawn for a while; the kept picture stays and is shown as before.</summary>
    private void RestIfStill(World world)
    {
        m_TicksSincePlan++;
        if (m_TicksSincePlan < RestTicks || world.Clock.Time - m_PlanDrawnAt < RestSeconds || !HoldsDrawingBuffers)
        {
            return;
        }

        m_Target.ReleaseSamples();
        m_Pass.ReleaseShadowMap();
        m_Compositor?.ReleaseUnused();

        // The driver keeps what its last draws used until it draws again, so the freed buffers return to it only after one more frame:
        // the same picture, shown whole, after which the memory is handed back.
        m_ComposeNeeded = true;
        m_HandBackAfterFrame = true;
    }

    /// <summary>Whether the window shows a whole frame of this size that parts can be drawn over: the last one drawn straight into the window's
    /// buffer, or the kept copy of the window's picture where the window cannot show parts of its buffer.</summary>
    private bool ShowsWhole(Size size) => m_Surface.CanPresentParts ? m_ShownWhole == size : m_Composed.Holds && m_Composed.Size == size;

    private void Compose(Size size)
    {
        m_Redrawn.Clear();
        m_Redrawn.Add(new Rectangle(Point.Empty, size));
        if (Overlay is null || m_Compositor is null)
        {
            m_Target.CopyTo(0);
            return;
        }

        // The plan and the overlay go in one pass into the window's buffer, or into the kept picture that is then shown whole.
        m_Compositor.Draw(Overlay, size, ComposedFramebuffer(size), m_Target);
        if (m_Surface.CanPresentParts)
        {
            m_ShownWhole = size;
            return;
        }

        m_Composed.Filled();
        m_Composed.CopyToWindow();
    }

    /// <summary>Draws and shows the parts alone; false when the whole frame must be drawn instead.</summary>
    private bool ComposeParts(Size size, IReadOnlyList<Rectangle> parts)
    {
        m_Redrawn.Clear();
        m_Redrawn.AddRange(parts);
        m_Compositor!.Draw(Overlay!, size, ComposedFramebuffer(size), m_Target, parts);
        if (m_Surface.CanPresentParts)
        {
            // Should the window not show them after all, the whole frame is drawn.
            m_Gl.Flush();
            return m_Surface.PresentParts(parts);
        }

        // The parts are drawn into the kept picture, and all of it is shown, as the window cannot show parts alone.
        m_Composed.CopyToWindow();
        m_Surface.SwapBuffers();
        return true;
    }

    /// <summary>Where a frame is composed: the window's own buffer where it can show parts of it, else the kept picture of the window.</summary>
    private uint ComposedFramebuffer(Size size)
    {
        if (m_Surface.CanPresentParts)
        {
            return 0;
        }

        m_Composed.EnsureSize(size);
        return m_Composed.Framebuffer;
    }

    private unsafe void ReadWindow(Size size, byte[] pixels)
    {
        m_Gl.BindFramebuffer(FramebufferTarget.Framebuffer, 0);
        m_Gl.PixelStore(PixelStoreParameter.PackAlignment, 1);
        m_Gl.PixelStore(PixelStoreParameter.PackRowLength, 0);
        m_Gl.ReadBuffer(ReadBufferMode.Back);
        fixed (byte* p = pixels)
        {
            m_Gl.ReadPixels(0, 0, (uint)size.Width, (uint)size.Height, PixelFormat.Rgba, PixelType.UnsignedByte, p);
        }
    }

    private static byte[] FlipRows(byte[] pixels, int stride, int rows)
    {
        // GL reads from the bottom row up; a picture file starts at the top.
        var flipped = new byte[pixels.Length];
        for (var y = 0; y < rows; y++)
        {
            System.Buffer.BlockCopy(pixels, y * stride, flipped, (rows - 1 - y) * stride, stride);
        }

        for (var i = 3; i < flipped.Length; i += 4)
        {
            flipped[i] = 255;
        }

        return flipped;
    }
}
