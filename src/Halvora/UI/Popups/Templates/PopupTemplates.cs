/*
 * Pairs each popup name with the method that builds it. The names are PopupManager's own
 * constants, the same ones it fetches by, so a new popup kind needs a constant, a template and a
 * line here.
 */
using Halvora.Engine.UI.Views;

namespace Halvora.UI.Popups.Templates;

/// <summary>Fills a popup database with the app's nine popup templates.</summary>
public static class PopupTemplates
{
    public static void Register(PopupDatabase database)
    {
        // Build is handed over as a delegate, not called, so registering creates no popup.
        database.Register(FloatPopupTemplate.Name, FloatPopupTemplate.Build);
        database.Register(HuskyPopupTemplate.Name, HuskyPopupTemplate.Build);
        database.Register(InfoPopupTemplate.Name, InfoPopupTemplate.Build);
        database.Register(ConfirmPopupTemplate.Name, ConfirmPopupTemplate.Build);
        database.Register(WarningPopupTemplate.Name, WarningPopupTemplate.Build);
        database.Register(EditPopupTemplate.Name, EditPopupTemplate.Build);
        database.Register(OptionPopupTemplate.Name, OptionPopupTemplate.Build);
        database.Register(MenuPopupTemplate.Name, MenuPopupTemplate.Build);
        database.Register(IconPopupTemplate.Name, IconPopupTemplate.Build);
    }
}
