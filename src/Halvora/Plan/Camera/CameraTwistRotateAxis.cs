using System.Numerics;
using Halvora.Core.Events;
using Halvora.Engine.Input;
using Halvora.Engine.Scenes;

namespace Halvora.Plan.Camera;

/// <summary>Turns the camera rig about the vertical with a two-finger twist (a right-button drag on the desktop), in whole degrees.</summary>
public sealed class CameraTwistRotateAxis : Component, IUpdatable
{
    public FingerFilter Use = FingerFilter.IgnoreStartedOverGui;

    /// <summary>Turns the rig against the fingers, so the plan turns with them.</summary>
    public bool m_Reverse = true;

    public Vector3 Axis = new(0, -1, 0);

    /// <summary>Whether <see cref="Axis"/> is in the rig's own axes (else in world axes).</summary>
    public AxisSpace Space = AxisSpace.Self;

    private float m_Pending;

    public void Update()
    {
        // A slow twist moves less than a degree a frame; the part not yet turned is kept, so it still adds up.
        m_Pending += Engine.Input.Touch.Gesture(Use).TwistDegrees;
        var degrees = MathF.Round(m_Pending, MidpointRounding.ToEven);
        if (degrees == 0f)
        {
            return;
        }

        m_Pending -= degrees;
        var angle = MathX.Deg2Rad * (m_Reverse ? -degrees : degrees);
        var turn = Quaternion.CreateFromAxisAngle(Vector3.Normalize(Axis), angle);
        Transform.Rotation = Quaternion.Normalize(Space == AxisSpace.Self ? Transform.Rotation * turn : turn * Transform.Rotation);
        EventManager.Instance?.NotifyCameraRotated();
    }

    protected override void OnDisable() => m_Pending = 0f;
}
