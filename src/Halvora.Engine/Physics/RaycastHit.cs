using System.Numerics;

namespace Halvora.Engine.Physics;

/// <summary>Where a ray or a swept box met a collider: the world point, the surface normal there, the distance travelled and the collider.</summary>
public readonly record struct RaycastHit(Vector3 Point, Vector3 Normal, float Distance, Collider Collider);
