namespace SharpSmartThings;

/// <summary>A cloud record bound to the REST client, which it re-reads from the cloud on request.</summary>
public interface IEntity
{
    Api? m_Api { get; set; }

    /// <summary>Re-reads the record from the cloud and applies what came back; true when the cloud answered.</summary>
    Task<bool> Refresh();
}
