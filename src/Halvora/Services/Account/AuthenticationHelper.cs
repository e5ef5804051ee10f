using System.Globalization;
using System.Net.Mail;

namespace Halvora.Services.Account;

/// <summary>Checks of what the user types into the account forms and the Home Assistant address; pure, with the message to show.</summary>
public static class AuthenticationHelper
{
    public const string PasswordRule = "Password must have at least 8 characters, have both lower and uppercase character, and don't have any white space character.";

    public static AccountResult IsValidEmail(string? email)
    {
        if (string.IsNullOrEmpty(email))
        {
            return AccountResult.Failure("Email cannot be left empty.");
        }

        if (email.Any(char.IsWhiteSpace))
        {
            return AccountResult.Failure("Invalid email format. Email must not contain any white space character.");
        }

        try
        {
            return new MailAddress(email).Address == email ? AccountResult.Success() : AccountResult.Failure("Invalid email format.");
        }
        catch (FormatException)
        {
            return AccountResult.Failure("Invalid email format.");
        }
    }

    public static AccountResult IsValidPassword(string? password) =>
        !string.IsNullOrEmpty(password) && password.Length >= 8 && !password.Any(char.IsWhiteSpace) && password.Any(char.IsUpper) && password.Any(char.IsLower)
            ? AccountResult.Success()
            : AccountResult.Failure(PasswordRule);

    public static AccountResult IsValidVerificationCode(string? code) =>
        string.IsNullOrEmpty(code) ? AccountResult.Failure("Verification code cannot be empty.") : AccountResult.Success();

    public static AccountResult IsValidFullname(string? fullname) =>
        string.IsNullOrEmpty(fullname) ? AccountResult.Failure("Fullname field is empty.") : AccountResult.Success();

    public static AccountResult IsValidUsername(string? username)
    {
        if (string.IsNullOrEmpty(username))
        {
            return AccountResult.Failure("Username cannot be empty.");
        }

        if (username.Any(char.IsWhiteSpace))
        {
            return AccountResult.Failure("Username shouldn't have white space.");
        }

        return HasSpecialChars(username) ? AccountResult.Failure("Username shouldn't have any special character (/*-+_@&$#%)") : AccountResult.Success();
    }

    /// <summary>Four numbers from 0 to 255 between dots, each of one to three ASCII digits.</summary>
    public static AccountResult IsValidIPv4Address(string? ipString)
    {
        if (string.IsNullOrWhiteSpace(ipString))
        {
            return new AccountResult(false, null);
        }

        var pieces = ipString.Split('.');
        var valid = pieces.Length == 4 && pieces.All(p => p.Length is >= 1 and <= 3 && p.All(char.IsAsciiDigit)
            && int.Parse(p, NumberStyles.None, CultureInfo.InvariantCulture) <= 255);
        return valid ? AccountResult.Success() : AccountResult.Failure("Incorrect IPv4 address format");
    }

    public static bool HasSpecialChars(string? checkString) => checkString?.Any(c => !char.IsLetterOrDigit(c)) ?? false;
}
