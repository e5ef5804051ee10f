namespace Halvora.Core.Records;

/// <summary>A record that tidies itself once the whole of it has been read from its file.</summary>
public interface IAfterLoad
{
    /// <summary>Runs after reading, before the load returns; a failure makes the record unreadable.</summary>
    void OnAfterLoad();
}
