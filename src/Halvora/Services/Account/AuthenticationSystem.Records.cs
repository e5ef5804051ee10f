using Halvora.Engine.Diagnostics;

namespace Halvora.Services.Account;

public sealed partial class AuthenticationSystem
{
    public bool IsUserLoggedIn() => m_UserData.IsLoggedIn;

    public string UserName() => m_UserData.UserName ?? "";

    public string UserId() => m_UserData.UserId ?? "";

    public string UserEmail() => m_UserData.UserEmail ?? "";

    /// <summary>The deciphered password; empty when none is stored or it does not decipher.</summary>
    public string UserPassword() => TryDecrypt(m_UserData.UserPassword) ?? "";

    /// <summary>True exactly when the text is not empty and equals the stored password.</summary>
    public bool IsUserPassword(string? text) => !string.IsNullOrEmpty(text) && string.Equals(text, UserPassword(), StringComparison.Ordinal);

    public string FCM_DeviceToken() => m_UserData.FCM_DeviceToken ?? "";

    public void SetUserLogginIn(bool isLoggedIn) => Change(d => d.IsLoggedIn = isLoggedIn);

    public void SetUserName(string username) => Change(d => d.UserName = username ?? "");

    public void SetUserId(string userId) => Change(d => d.UserId = userId ?? "");

    public void SetUserEmail(string email) => Change(d => d.UserEmail = email ?? "");

    public void SetUserPassword(string password) =>
        Change(d => d.UserPassword = string.IsNullOrEmpty(password) ? "" : StringCipher.Encrypt(password));

    public void FCM_SetDeviceToken(string token) => Change(d => d.FCM_DeviceToken = token ?? "");

    private void Change(Action<Core.Records.UserData> write)
    {
        write(m_UserData);
        SaveUserData();
    }

    private static string? TryDecrypt(string? cipherText)
    {
        if (string.IsNullOrEmpty(cipherText))
        {
            return null;
        }

        try
        {
            return StringCipher.Decrypt(cipherText);
        }
        catch (Exception)
        {
            return null;
        }
    }

    /// <summary>The cipher text of a token, or empty with the error line when it cannot be enciphered.</summary>
    private static string EncryptOrEmpty(string? token, string failureLine)
    {
        try
        {
            return StringCipher.Encrypt(token!);
        }
        catch (Exception e)
        {
            Log.Error(failureLine + e.Message);
            return "";
        }
    }
}
