using Halvora.Engine.UI;
using Halvora.Engine.UI.Controls;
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

        // The bottom bar's sheets go as their own Cancel or close button puts them away: the floor dialog, the floor list, quick add.
        var quickAdd = World.Find<QuickAddViewUI>();
        foreach (var (view, button) in new (View?, Button?)[]
        {
            (m_AddEditFloorUI?.View, m_AddEditFloorUI?.CancelButton),
            (m_FloorList?.View, m_FloorList?.CloseButton),
            (quickAdd?.View, quickAdd?.CloseButton),
        })
        {
            if (view is { IsShown: true, IsVisibleInTree: true } && button is not null)
            {
                button.PerformClick();
                return true;
            }
        }

        return false;
    }

    private void ListenForEscape() => World.GetSystem<UICanvas>()?.AddEscapeStep(EscapeOverPlan);
}
