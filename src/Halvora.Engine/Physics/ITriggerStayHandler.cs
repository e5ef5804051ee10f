namespace Halvora.Engine.Physics;

/// <summary>A trigger handler that also hears, once per frame, of every collider still overlapping its trigger.</summary>
public interface ITriggerStayHandler : ITriggerHandler
{
    void OnTriggerStay(Collider other);
}
