using Halvora.Engine.Scenes;

namespace Halvora.Core.Helpers;

/// <summary>Marks an object as made by a pool, so it can go back to that pool.</summary>
public sealed class PooledObject : Component
{
    public SimpleObjectPool? pool { get; set; }
}
