namespace Halvora.Tests.Services.Support;

/// <summary>A clock that moves only when a test turns it, shared by the app and the sandbox.</summary>
internal sealed class ManualClock(DateTimeOffset start) : TimeProvider
{
    private DateTimeOffset m_Now = start;

    public override DateTimeOffset GetUtcNow() => m_Now;

    public void Advance(TimeSpan by) => m_Now += by;
}
