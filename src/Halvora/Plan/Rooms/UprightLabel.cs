using System.Numerics;
using Halvora.Engine.Cameras;
using Halvora.Engine.Scenes;

namespace Halvora.Plan.Rooms;

/// <summary>Turns a label lying on the plan about the vertical so it reads upright, left to right, from where the camera stands, however the view and the room are turned.</summary>
public sealed class UprightLabel : Component, ILateUpdatable
{
    // Looked up once, not every frame: a floor holds a label per room and per wall, and a search of the scene makes garbage.
    private Halvora.Engine.Rendering.Camera? m_Eye;

    public void LateUpdate()
    {
        if (m_Eye is null || m_Eye.IsDestroyed)
        {
            m_Eye = MainCamera.Find(World);
        }

        if (m_Eye?.Transform is not { } eye)
        {
            return;
        }

        // The screen's up, laid on the floor: straight ahead in the rear view, the camera's top edge from above.
        var up = Vector3.Transform(Vector3.UnitY, eye.Rotation);
        if ((up.X * up.X) + (up.Z * up.Z) < 1e-6f)
        {
            return;
        }

        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(up.X, up.Z));
        if (Quaternion.Dot(Transform.Rotation, rotation) < 0.99999f)
        {
            Transform.Rotation = rotation;
        }
    }
}
