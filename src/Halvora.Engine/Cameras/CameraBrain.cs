using Halvora.Engine.Rendering;
using Halvora.Engine.Scenes;
using Halvora.Engine.Tweening;

namespace Halvora.Engine.Cameras;

/// <summary>Sits on the main camera and makes it show the live virtual camera, blending over <see cref="BlendTime"/> when the live camera changes.</summary>
public sealed class CameraBrain : Component
{
    private VirtualCamera? m_Live;
    private VirtualCamera? m_BlendFrom;
    private CameraPose m_BlendFromPose;
    private float m_BlendElapsed;

    /// <summary>Seconds a change of live camera takes; 0 cuts.</summary>
    public float BlendTime { get; set; } = 0.4f;

    public Ease BlendEase { get; set; } = Ease.InOutCubic;

    public bool IsBlending { get; private set; }

    /// <summary>
    /// Whether the camera stays where it stands whatever the virtual cameras do, as while a finger drags something on the
    /// picture. Let go, it blends from there to the live camera, if a blend was on its way or the live camera moved meanwhile.
    /// </summary>
    public bool IsHeld
    {
        get => m_Held is { Released: false };
        set
        {
            if (value == IsHeld)
            {
                return;
            }

            m_Held = value ? (IsBlending, m_Live, m_Live?.Pose, false) : m_Held!.Value with { Released = true };
        }
    }

    /// <summary>Whether a blend was on its way, and the live camera and its pose, when a hold began; whether it has been let go since.</summary>
    private (bool Blending, VirtualCamera? Live, CameraPose? Pose, bool Released)? m_Held;

    /// <summary>The virtual camera shown now, or blended to.</summary>
    public VirtualCamera? LiveCamera => m_Live;

    protected internal override void OnEnable()
    {
        VirtualCameraRegistry.Of(World).Brains.Add(this);
        CameraBrainSystem.Of(World);
    }

    protected internal override void OnDisable() => VirtualCameraRegistry.Of(World).Brains.Remove(this);

    internal void Settle(VirtualCamera? live, float deltaTime)
    {
        var camera = GetComponent<Camera>();
        if (camera is null || live is null || IsHeld)
        {
            return;
        }

        if (m_Held is { } held)
        {
            // Let go: from where the camera was held to the live camera, if that is elsewhere by now.
            m_Held = null;
            if (held.Live is not null && (held.Blending || !ReferenceEquals(live, held.Live) || !live.Pose.Equals(held.Pose)))
            {
                m_Live = live;
                m_BlendFrom = null;
                m_BlendFromPose = new CameraPose(camera.Transform.Position, camera.Transform.Rotation, camera.FieldOfView);
                m_BlendElapsed = 0f;
                IsBlending = BlendTime > 0f;
            }
        }

        if (!ReferenceEquals(live, m_Live))
        {
            StartBlend(live, camera);
        }

        var pose = live.Pose;
        if (IsBlending)
        {
            m_BlendElapsed += deltaTime;
            var t = MathF.Min(1f, m_BlendElapsed / BlendTime);

            // The old camera is followed while it lives, so a blend between two moving cameras stays smooth.
            var from = m_BlendFrom is { IsDestroyed: false } ? m_BlendFrom.Pose : m_BlendFromPose;
            pose = CameraPose.Lerp(from, pose, Easing.Evaluate(BlendEase, t));
            IsBlending = t < 1f;
        }

        Apply(camera, pose);
    }

    private void StartBlend(VirtualCamera live, Camera camera)
    {
        var first = m_Live is null;
        var current = new CameraPose(camera.Transform.Position, camera.Transform.Rotation, camera.FieldOfView);

        // A blend cut short starts from what the screen shows now rather than from either camera.
        m_BlendFrom = IsBlending || first ? null : m_Live;
        m_BlendFromPose = m_BlendFrom?.Pose ?? current;
        m_Live = live;
        m_BlendElapsed = 0f;
        IsBlending = !first && BlendTime > 0f;
    }

    private static void Apply(Camera camera, CameraPose pose)
    {
        camera.Transform.SetPositionAndRotation(pose.Position, pose.Rotation);
        camera.FieldOfView = pose.FieldOfView;
    }
}
