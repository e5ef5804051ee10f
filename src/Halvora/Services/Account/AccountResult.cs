namespace Halvora.Services.Account;

/// <summary>The outcome of an account operation: success, or failure with the text to show the user.</summary>
public readonly record struct AccountResult(bool IsSuccess, string? Message)
{
    public static AccountResult Success(string? message = null) => new(true, message);

    public static AccountResult Failure(string message) => new(false, message);
}
