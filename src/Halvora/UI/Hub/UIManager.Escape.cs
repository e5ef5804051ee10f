using Halvora.Engine.UI;
using Halvora.Engine.UI.Views;
using Halvora.UI.EditPopups;
using Halvora.UI.QuickAdd;

namespace Halvora.UI.Hub;

/// <summary>Esc over the plan: it puts away the tips shown, else cancels the edit in progress as its Cancel button does, else closes the open panel or sheet.</summary>
public sealed partial class UIManager
{
    /// <summary>One step back over the plan; false when nothing of the plan's is open, so that Esc goes on to the screens.</summary>
    public bool EscapeOverPlan()
    {
        foreach (var tips in new[] { m_DeviceQuickTipsView, m_DeviceEditTipsView, m_RoomQuickTipsView, m_RoomEditTipsView })
        {
            if (tips is { IsShown: true })
            {
                tips.Hide();
                return true;
            }
        }

        // An edit popup is the edit mode's own way out, so Esc ends the edit there, putting the object back.
        foreach (var popup in new EditPopup?[] { RoomEditPopup, DeviceEditPopup, FurnitureEditPopup })
        {
            if (popup is { IsOpen: true, CancelButton: { } cancel })
            {
                cancel.PerformClick();
                return true;
            }
        }

        if (m_EditDeviceUI is { IsOpen: true } options)
        {
            options.Hide();
            return true;
        }

        foreach (var sheet in new View?[] { m_DeviceControlPanel?.View, m_RoomControlPanel?.View })
        {
            if (sheet is { IsShown: true, IsVisibleInTree: true })
            {
                sheet.Hide();
                return true;
            }
        }

        // The sheets the bottom bar opens, the floor dialog over the floor list first; the dialog closes as its Cancel does.
        if (m_AddEditFloorUI is { IsOpen: true } dialog)
        {
            dialog.CancelButtonClickedHandler();
            return true;
        }

        foreach (var sheet in new View?[] { m_FloorList?.View, World.Find<QuickAddViewUI>()?.View })
        {
            if (sheet is { IsShown: true, IsVisibleInTree: true })
            {
                sheet.Hide();
                return true;
            }
        }

        return false;
    }

    private void ListenForEscape() => World.GetSystem<UICanvas>()?.AddEscapeStep(EscapeOverPlan);
}
