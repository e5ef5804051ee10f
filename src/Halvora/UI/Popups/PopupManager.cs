using Halvora.Core.Singletons;
using Halvora.Engine.Diagnostics;

namespace Halvora.UI.Popups;

/// <summary>The popup service: shows short float popups and the app's dialogs from the popup database.</summary>
public sealed class PopupManager : Singleton<PopupManager>
{
    /// <summary>Shows a short message that fades by itself.</summary>
    public void ShowFloatPopup(string message)
    {
        // The popup database is wired by the UI kit; until then the message cannot be shown.
        _ = message;
        Log.Error("Cannot get FloatPopup from ViewKitDB. Please check again!");
    }
}
