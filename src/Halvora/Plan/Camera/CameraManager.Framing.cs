using System.Collections;
using System.Drawing;
using System.Numerics;
using Halvora.Engine.Scenes;
using Halvora.Engine.Timing;
using Halvora.Engine.Tweening;
using Halvora.Engine.UI;
using Halvora.Engine.UI.Layout;
using Halvora.Engine.UI.Views;
using Halvora.UI.Screens;

namespace Halvora.Plan.Camera;

public sealed partial class CameraManager
{
    private readonly Dictionary<VirtualCamera, int> m_QuarterTurns = [];
    private Vector3 m_HomePosition;
    private Engine.Timing.Routine? m_Reframe;

    /// <summary>A framing asked for, or cut short, while a plan object was dragged; it follows once the drag ends.</summary>
    private bool m_ReframeAfterDrag;

    /// <summary>
    /// Frames the active floor again after a wait; a newer request replaces one still waiting. While a plan object is
    /// dragged the view holds still under the finger, and the framing follows the drag's end.
    /// </summary>
    public void CalculateCameraPostion(float wait)
    {
        StopRoutine(m_Reframe);
        if (m_MeshDragging)
        {
            m_Reframe = null;
            m_ReframeAfterDrag = true;
            return;
        }

        m_Reframe = StartRoutine(Reframe(wait));
    }

    /// <summary>
    /// Stops the framing where it stands when a plan object is taken by the finger, so the point under the finger stays
    /// under it for the whole drag: a glide on its way and a framing still waiting are both taken up again after the drag.
    /// </summary>
    private void HoldStillForDrag()
    {
        var waiting = m_Reframe is { IsRunning: true };
        StopRoutine(m_Reframe);
        m_Reframe = null;
        var gliding = m_MoveTween is { IsPlaying: true };
        m_MoveTween?.Kill();
        foreach (var camera in new[] { GetActiveCamera(CameraViewMode.TopDown), GetActiveCamera(CameraViewMode.RearView) })
        {
            gliding |= camera?.Transform.KillTweens() > 0;
        }

        m_ReframeAfterDrag |= waiting || gliding;
        HoldTurnForDrag();
    }

    /// <summary>The framing held back by a drag, once the drag has ended.</summary>
    private void ReframeAfterDrag()
    {
        if (m_ReframeAfterDrag)
        {
            m_ReframeAfterDrag = false;
            CalculateCameraPostion(CameraConst.AnimTime);
        }

        TurnAfterDrag();
    }

    /// <summary>
    /// Puts the rig over the active floor's centre and both of its cameras where the whole floor fills the space between
    /// the bars; the cameras' positions are for the normal scale, so a zoom in force stays.
    /// </summary>
    public void FrameActiveFloor(float duration)
    {
        var floor = m_FloorMgr?.GetFloor(ActiveFloorId());
        var screen = UpdateViewport();
        if (floor is null)
        {
            return;
        }

        var bounds = floor.GetBounds();
        m_HomePosition = new Vector3(bounds.Center.X, 0f, bounds.Center.Z);
        MoveRig(m_HomePosition, duration);

        // Framed in the rig's own axes about its new centre, so a turned rig keeps the floor centred.
        var toRig = Quaternion.Inverse(Transform.Rotation);
        var corners = CameraFraming.Corners(bounds).Select(c => Vector3.Transform(c - m_HomePosition, toRig)).ToArray();
        var size = World.Host.Screen.PixelSize;
        var aspect = size.Height <= 0 ? 1f : size.Width / (float)size.Height;
        var part = size.Width <= 0 || size.Height <= 0
            ? new RectangleF(0, 0, 1, 1)
            : new RectangleF(screen.X / size.Width, screen.Y / size.Height, screen.Width / size.Width, screen.Height / size.Height);
        foreach (var camera in new[] { GetActiveCamera(CameraViewMode.TopDown), GetActiveCamera(CameraViewMode.RearView) })
        {
            if (camera is null)
            {
                continue;
            }

            var rotation = FramedRotation(camera, bounds.Size);
            var fieldOfView = LensFor(size.Height);
            camera.Lens?.FieldOfView = fieldOfView;
            var position = CameraFraming.Fit(corners, rotation, fieldOfView, aspect, part);
            camera.Transform.KillTweens();
            camera.Transform.LocalRotation = rotation;
            if (duration <= 0f)
            {
                camera.Transform.LocalPosition = position;
            }
            else
            {
                camera.Transform.TweenLocalPosition(position, duration);
            }
        }
    }

    private IEnumerator Reframe(float wait)
    {
        yield return Wait.Seconds(wait);
        FrameActiveFloor(CameraConst.AnimTime);
    }

    private int QuarterTurnsOf(VirtualCamera camera) => m_QuarterTurns.GetValueOrDefault(camera);

    private void SetQuarterTurns(VirtualCamera camera, int turns) => m_QuarterTurns[camera] = ((turns % 4) + 4) % 4;

    private Quaternion FramedRotation(VirtualCamera camera) =>
        FramedRotation(camera, m_FloorMgr?.GetFloor(ActiveFloorId())?.GetBounds().Size ?? new Vector3(10, 1, 10));

    /// <summary>Straight down, or 45 degrees down from behind the floor's near corner; each quarter turn moves the view on a corner.</summary>
    private Quaternion FramedRotation(VirtualCamera camera, Vector3 floorSize)
    {
        var turn = -90f * QuarterTurnsOf(camera);
        if (camera.m_ViewMode == CameraViewMode.TopDown)
        {
            return MathX.Euler(90f, turn, 0f);
        }

        var yaw = MathF.Atan2(floorSize.X, floorSize.Z) * MathX.Rad2Deg;
        return MathX.Euler(CameraConst.RearViewAngle, yaw + turn, 0f);
    }

    /// <summary>
    /// Gives the main camera the whole window, so the plan runs on under the bars and sheets instead of ending at their
    /// edges; returns the part the floor is framed into, in pixels from the lower left: between the bars, less an open sheet.
    /// </summary>
    private RectangleF UpdateViewport()
    {
        var size = World.Host.Screen.PixelSize;
        if (m_MainCamera is { } camera && size.Width > 0 && size.Height > 0)
        {
            var viewport = new RectangleF(0, 0, 1, 1);
            if (camera.Viewport != viewport || camera.ScreenSize != new Vector2(size.Width, size.Height))
            {
                camera.Viewport = viewport;
                camera.ScreenSize = new Vector2(size.Width, size.Height);
                World.MarkSceneChanged();
            }
        }

        return m_FreeArea = FreeArea();
    }

    /// <summary>The part of the window the floor is framed into, in pixels from the lower left: between the bars, clear of the floor selector and the view mode switch, and beside or above a sheet that is open over the plan.</summary>
    public RectangleF FreeArea()
    {
        var size = World.Host.Screen.PixelSize;
        var (top, bottom) = BarHeights();
        var area = new RectangleF(0, bottom, size.Width, Math.Max(1f, size.Height - top - bottom));
        if (World.GetSystem<UICanvas>() is not { } canvas)
        {
            return area;
        }

        // The space clear of the controls comes in two shapes; the one the controls favour goes first, and the other serves
        // when a sheet leaves too little of the first (a portrait sheet below a floor selector that several floors make tall).
        // One walk of the shown interface serves both the floating controls and the sheets.
        canvas.ShownElements(m_Shown);
        var (first, second) = ClearOfControls(canvas, m_Shown, area, size.Height);
        foreach (var e in m_Shown)
        {
            if (e is Sheet sheet)
            {
                m_Sheets.Add(sheet);
            }
        }

        m_Shown.Clear();
        if (m_Sheets.Count == 0)
        {
            return first;
        }

        foreach (var clear in (ReadOnlySpan<RectangleF>)[first, second])
        {
            var left = BesideSheets(canvas, clear, m_Sheets, size.Height);
            if (left.Width >= size.Width * 0.3f && left.Height >= size.Height * 0.2f)
            {
                m_Sheets.Clear();
                return left;
            }
        }

        // Too little left beside a sheet to frame into: the floor keeps the space between the bars and clear of the controls.
        m_Sheets.Clear();
        return first;
    }

    /// <summary>What is left of a space beside a sheet at the right, or above one risen from the bottom.</summary>
    private static RectangleF BesideSheets(UICanvas canvas, RectangleF area, List<Sheet> sheets, float windowHeight)
    {
        var ppu = canvas.PixelsPerUnit;
        foreach (var sheet in sheets)
        {
            // The sheets shown over the plan now, and those sliding in.
            if (!sheet.IsShown || sheet.Bounds.Width <= 0)
            {
                continue;
            }

            var b = sheet.Bounds;
            var (left, upper, lower) = (b.Left * ppu, windowHeight - (b.Top * ppu), windowHeight - (b.Bottom * ppu));
            if (canvas.IsPortrait && upper > area.Y && upper < area.Bottom)
            {
                // A sheet risen from the bottom: the floor goes above it.
                area = RectangleF.FromLTRB(area.Left, upper, area.Right, area.Bottom);
            }
            else if (!canvas.IsPortrait && left > area.X && left < area.Right && lower < area.Bottom)
            {
                // A sheet at the right: the floor goes beside it.
                area = RectangleF.FromLTRB(area.Left, area.Top, left, area.Bottom);
            }
        }

        return area;
    }

    /// <summary>The controls that float at the top of the plan: the floor selector and the view mode switch.</summary>
    private static readonly string[] s_TopControls = ["FloorSelector", "ViewModeSwitch"];

    /// <summary>
    /// The space between the bars less the floor selector and the view mode switch, so the floor never runs under them: either
    /// everything below the lowest of them, or below the switch and in from both sides as far as the selector reaches; the one
    /// that leaves the larger square comes first.
    /// </summary>
    private static (RectangleF First, RectangleF Second) ClearOfControls(UICanvas canvas, List<Element> shown, RectangleF area, float windowHeight)
    {
        var ppu = canvas.PixelsPerUnit;
        var step = Engine.UI.Theme.Theme.Step;
        float? selectorRight = null, selectorBottom = null, switchBottom = null;
        foreach (var e in shown)
        {
            var isSelector = e.Name == s_TopControls[0];
            if ((!isSelector && e.Name != s_TopControls[1]) || !e.IsVisibleInTree || e.Bounds.Width <= 0 || e.Bounds.Height <= 0)
            {
                continue;
            }

            var (right, lower) = ((e.Bounds.Right + step) * ppu, (e.Bounds.Bottom + step) * ppu);
            if (isSelector)
            {
                (selectorRight, selectorBottom) = (Math.Max(selectorRight ?? right, right), Math.Max(selectorBottom ?? lower, lower));
            }
            else
            {
                switchBottom = Math.Max(switchBottom ?? lower, lower);
            }
        }

        if (selectorBottom is null && switchBottom is null)
        {
            return (area, area);
        }

        // Canvas units run down from the top; the area runs up from the bottom of the window.
        var lowest = Math.Max(selectorBottom ?? float.MinValue, switchBottom ?? float.MinValue);
        var below = Math.Min(area.Bottom, windowHeight - lowest);
        var underAll = RectangleF.FromLTRB(area.Left, area.Top, area.Right, Math.Max(area.Top + 1f, below));
        var belowSwitch = switchBottom is null ? area.Bottom : Math.Min(area.Bottom, windowHeight - switchBottom.Value);
        var left = selectorRight is null ? area.Left : Math.Max(area.Left, selectorRight.Value);
        // As far in from the right as from the left, so the floor stays in the middle of the window.
        var inset = Math.Min(left - area.Left, (area.Width - 1f) / 2f);
        var beside = RectangleF.FromLTRB(area.Left + inset, area.Top, area.Right - inset, Math.Max(area.Top + 1f, belowSwitch));
        return Math.Min(beside.Width, beside.Height) > Math.Min(underAll.Width, underAll.Height) ? (beside, underAll) : (underAll, beside);
    }

    /// <summary>
    /// The lens over the whole window that gives the space between the bars the plan's own angle of view, so the plan
    /// keeps its perspective now that the view runs on under the bars; a sheet that opens changes the framing, not the lens.
    /// </summary>
    private float LensFor(int windowHeight)
    {
        var (top, bottom) = BarHeights();
        var between = windowHeight - top - bottom;
        if (windowHeight <= 0 || between <= 0)
        {
            return CameraConst.FieldOfView;
        }

        var half = MathF.Tan(MathX.Deg2Rad * CameraConst.FieldOfView * 0.5f) * windowHeight / between;
        return 2f * MathF.Atan(half) * MathX.Rad2Deg;
    }

    /// <summary>The part the floor was last framed into.</summary>
    private RectangleF m_FreeArea;

    private float m_SinceSheetCheck;

    private MainScreen? m_MainScreen;

    /// <summary>The shown interface and the sheets in it, kept between framings, which run a few times a second at rest, so that they make no garbage.</summary>
    private readonly List<Element> m_Shown = [];

    private readonly List<Sheet> m_Sheets = [];

    /// <summary>A few times a second: when a sheet has opened or closed since the floor was framed, it is framed anew into the space left, unless the user has zoomed in or out or is editing the plan, where the view stays still under the finger.</summary>
    private void RefitAroundSheets()
    {
        m_SinceSheetCheck += World.Clock.DeltaTime;
        if (m_SinceSheetCheck < CameraConst.SheetCheckSeconds)
        {
            return;
        }

        m_SinceSheetCheck = 0f;
        var free = FreeArea();
        var moved = Math.Abs(free.X - m_FreeArea.X) + Math.Abs(free.Y - m_FreeArea.Y) + Math.Abs(free.Width - m_FreeArea.Width) + Math.Abs(free.Height - m_FreeArea.Height);
        if (moved > 2f && m_ZoomeState == CameraZoomState.Normal && m_SystemMgr?.Mode != Core.Modes.SystemMode.Edit && !m_MeshDragging && m_Reframe is null or { IsRunning: false })
        {
            m_FreeArea = free;
            FrameActiveFloor(CameraConst.AnimTime);
        }
    }

    /// <summary>The pixels the main screen's top and bottom bars cover; none where they are hidden or absent.</summary>
    private (float Top, float Bottom) BarHeights()
    {
        // The screen is searched for only when the one found last is gone or out of the frame: a search walks the whole scene.
        if (m_MainScreen is not { IsActiveAndEnabled: true })
        {
            m_MainScreen = World.Find<MainScreen>();
        }

        if (World.GetSystem<UICanvas>() is not { } canvas || m_MainScreen is not { } main)
        {
            return (0f, 0f);
        }

        var ppu = canvas.PixelsPerUnit;
        var top = main.TopBar is { IsVisible: true } t ? HeightOf(t, Engine.UI.Theme.Theme.BarHeight) : 0f;
        var bottom = main.BottomBar is { IsVisible: true } b ? HeightOf(b, MainScreen.BottomBarHeight) : 0f;
        return (top * ppu, bottom * ppu);
    }

    private static float HeightOf(Engine.UI.Layout.Element bar, float fallback) => bar.Bounds.Height > 0 ? bar.Bounds.Height : fallback;
}
