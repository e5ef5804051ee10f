using Halvora.Engine.Diagnostics;
using Halvora.Engine.UI.Controls;
using Halvora.Services.Account;
using Halvora.Services.Cloud;
using T = Halvora.Engine.UI.Theme.Theme;

namespace Halvora.UI.Account;

/// <summary>What the account forms share: the typed fields that empty when it hides, the result line, and the spinner that runs while a call to the account service is out.</summary>
public abstract class AccountForm : AccountSheet
{
    internal Label? ResultText;
    internal Label? m_NotConfigured;

    /// <summary>The fields the user types into; hiding the sheet empties them.</summary>
    protected virtual IEnumerable<TextField?> Fields => [];

    public void OnHide()
    {
        ClearFields();
        AccountLook.Clear(ResultText);
    }

    protected void ClearFields()
    {
        foreach (var field in Fields)
        {
            field?.SetTextWithoutNotify("");
        }
    }

    /// <summary>Close goes back; showing the form tells whether the cloud is set up, then runs <paramref name="showing"/>; hiding it empties the form.</summary>
    protected void WireForm(Action? showing = null) =>
        WireSheet(
            () =>
            {
                m_NotConfigured?.IsVisible = !CloudSettings.HasUserPool;
                showing?.Invoke();
            },
            OnHide);

    /// <summary>True when every check passes; otherwise shows the first failure.</summary>
    protected bool Passes(params AccountResult[] checks)
    {
        foreach (var check in checks)
        {
            if (!check.IsSuccess)
            {
                Refuse(check.Message ?? "");
                return false;
            }
        }

        return true;
    }

    protected void Refuse(string message) => AccountLook.Say(ResultText, message, T.Danger);

    /// <summary>Logs and shows what went wrong with a call.</summary>
    protected void Fail(AccountResult result)
    {
        Log.Error(AccountCall.MessageOf(result));
        Refuse(AccountCall.MessageOf(result));
    }

    /// <summary>Runs a call with the spinner going and the main button held, whatever the outcome.</summary>
    protected static async Task<AccountResult> Waiting(BusyIndicator? busy, Button? action, Func<Task<AccountResult>> call)
    {
        busy?.Start();
        action?.IsEnabled = false;
        try
        {
            return await AccountCall.Run(call);
        }
        finally
        {
            busy?.Stop();
            action?.IsEnabled = true;
        }
    }
}
