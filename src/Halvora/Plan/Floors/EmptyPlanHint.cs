using Halvora.Core.Modes;
using Halvora.Engine.Scenes;
using Halvora.Engine.UI.Controls;
using Halvora.Engine.UI.Layout;
using Halvora.Engine.UI.Text;
using Halvora.Engine.UI.Theme;
using Halvora.UI.Screens;
using T = Halvora.Engine.UI.Theme.Theme;

namespace Halvora.Plan.Floors;

/// <summary>Says on the plan itself what to do next while there is nothing to show: no floor yet, or a floor without rooms.</summary>
public sealed class EmptyPlanHint : Component, ILateUpdatable
{
    public const string NoFloorText = "Your home has no floors yet. Tap Add, then Floor, to draw one or to start from a sample house.";
    public const string NoRoomText = "This floor has no rooms yet. Tap Add, then Room, to draw one.";

    private Label? m_Label;

    /// <summary>The hint's text now; empty while the plan shows something.</summary>
    public string Text => m_Label is { IsVisible: true } label ? label.Text : "";

    /// <summary>Puts the hint in the middle of the plan, over it and under every sheet and popup.</summary>
    public static EmptyPlanHint Build(SceneObject holder, MainScreen screen)
    {
        var label = new Label("", TypeSize.Body, "EmptyPlanHint")
        {
            Color = T.MutedOnDark,
            HorizontalAlign = Align.Center,
            VerticalAlign = Align.Center,
            TextAlign = TextAlign.Center,
            MaxWidth = T.SheetWidth,
            Margin = new Thickness(T.Step * 3),
            IsVisible = false,
            BlocksPointer = false,
        };
        screen.AddOverPlan(label);
        return holder.AddComponent(new EmptyPlanHint { m_Label = label });
    }

    public void LateUpdate()
    {
        if (m_Label is null)
        {
            return;
        }

        var floors = World.Find<FloorManager>();
        var text = floors is null || SystemManager.Instance?.Mode == SystemMode.Edit ? ""
            : floors.FloorCount() == 0 ? NoFloorText
            : !floors.HasRoomsOnFloor(floors.CurrentFloor()) ? NoRoomText
            : "";
        if (m_Label.Text != text)
        {
            m_Label.Text = text;
        }

        m_Label.IsVisible = text.Length > 0;
    }
}
