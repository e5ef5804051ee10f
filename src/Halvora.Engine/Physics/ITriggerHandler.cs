namespace Halvora.Engine.Physics;

/// <summary>A component on an object with a trigger collider that learns when other colliders begin and end overlapping it.</summary>
public interface ITriggerHandler
{
    void OnTriggerEnter(Collider other);

    void OnTriggerExit(Collider other);
}
