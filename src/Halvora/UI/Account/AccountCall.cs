using Halvora.Engine.Diagnostics;
using Halvora.Services.Account;

namespace Halvora.UI.Account;

/// <summary>Runs one call to the account service so that a screen always gets an answer: an error thrown on the way comes back as a failure with a message the user can act on.</summary>
internal static class AccountCall
{
    public const string Unreachable = "Cannot reach the Halvora cloud right now. Please check your connection and try again.";

    public static async Task<AccountResult> Run(Func<Task<AccountResult>> call)
    {
        try
        {
            return await call();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Error("Account request failed: " + e.GetType().Name + ": " + e.Message);
            return AccountResult.Failure(Unreachable);
        }
    }

    /// <summary>The text a failure shows: the service's own, or a general one when it gave none.</summary>
    public static string MessageOf(AccountResult result) => string.IsNullOrWhiteSpace(result.Message) ? Unreachable : result.Message!;
}
