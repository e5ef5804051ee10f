namespace SharpSmartThings;

/// <summary>A list read that cannot be completed: a later page failed, a page had no items, or the paging links were unsafe or ran in a circle.</summary>
public sealed class ApiListException : Exception
{
    public ApiListException(string message)
        : base(message)
    {
    }
}
