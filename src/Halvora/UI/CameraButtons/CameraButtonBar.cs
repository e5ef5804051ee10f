using Halvora.Engine.Scenes;
using Halvora.Engine.UI.Controls;
using Halvora.Engine.UI.Layout;
using Halvora.UI.Screens;
using T = Halvora.Engine.UI.Theme.Theme;

namespace Halvora.UI.CameraButtons;

/// <summary>The round camera buttons at the main screen's lower left: view toggle, quarter turn, auto-rotation and, while zoomed, restore.</summary>
public sealed record CameraButtonBar(Row Row, ToggleCameraMode ViewToggle, RotateFloorButton Rotate, AutoRotateButton AutoRotate, RestoreViewButton Restore)
{
    /// <summary>Puts the buttons on the main screen and their components on the holder; the camera starts in the rear view, as the toggle shows.</summary>
    public static CameraButtonBar Build(SceneObject holder, MainScreen screen, bool rearView = true)
    {
        using var build = holder.World.BeginBuild();
        var toggle = Round("cube", "ViewToggle");
        toggle.IsSelected = rearView;
        var rotate = Round("rotate", "RotateFloor");
        var orbit = Round("orbit", "AutoRotate");
        var restore = Round(null, "RestoreView");
        var zoomIn = restore.Add(Icon("zoom-in"));
        var zoomOut = restore.Add(Icon("zoom-out"));
        restore.IsVisible = false;

        // Above the bottom bar, as far in from the edges as the floor selector sits below the top bar.
        var row = new Row("CameraButtons")
        {
            Spacing = T.Step * 1.5f,
            HorizontalAlign = Align.Start,
            VerticalAlign = Align.End,
            Margin = new Thickness(T.Step * 3, 0, 0, MainScreen.BottomBarHeight + (T.Step * 3)),
        };
        row.AddRange(toggle, rotate, orbit, restore);
        screen.AddOverPlan(row);

        return new CameraButtonBar(
            row,
            holder.AddComponent(new ToggleCameraMode { m_Toggle = toggle }),
            holder.AddComponent(new RotateFloorButton { m_RotateButton = rotate }),
            holder.AddComponent(new AutoRotateButton { m_Button = orbit }),
            holder.AddComponent(new RestoreViewButton { m_Container = restore, m_ZoomInIcon = zoomIn, m_ZoomOutIcon = zoomOut, button = restore }));
    }

    private static Button Round(string? icon, string name) => new(icon: icon, style: ButtonStyle.Round, name: name);

    private static Image Icon(string icon) => new(icon)
    {
        Tint = T.TextOnDark,
        Width = SizeSpec.Fixed(T.IconSize),
        Height = SizeSpec.Fixed(T.IconSize),
        HorizontalAlign = Align.Center,
        VerticalAlign = Align.Center,
    };
}
