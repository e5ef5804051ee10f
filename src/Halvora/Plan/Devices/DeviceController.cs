using Halvora.Engine.Diagnostics;
using Halvora.Engine.Rendering;
using Halvora.Engine.Scenes;

namespace Halvora.Plan.Devices;

/// <summary>Drives a device model's look: its glowing parts glow while the device is on and go dark when it is off.</summary>
public class DeviceController : Component
{
    private readonly List<(Material Material, float Strength)> m_Glow = [];

    /// <summary>The model cuts an opening into the wall it stands in.</summary>
    public bool IsWallIntersect;

    /// <summary>The parts that glow when on; when none are set, every part whose material glows.</summary>
    public List<SceneObject> m_Emissives = [];

    public event Action? OnStateOn;

    public event Action? OnStateOff;

    /// <summary>True while the model shows the on look.</summary>
    public bool IsOn { get; private set; }

    protected override void Awake()
    {
        TakeGlowingMaterials();
        TurnOff();
    }

    public virtual void TurnOn()
    {
        IsOn = true;
        foreach (var (material, strength) in m_Glow)
        {
            material.EmissionStrength = strength;
        }

        OnStateOn?.Invoke();
    }

    public virtual void TurnOff()
    {
        IsOn = false;
        foreach (var (material, _) in m_Glow)
        {
            material.EmissionStrength = 0;
        }

        OnStateOff?.Invoke();
    }

    public virtual void SetLightColor(Color color)
    {
    }

    /// <summary>Catalogue materials are shared by every copy of a model, so each glowing part gets its own copy: one lamp going dark must not darken the others.</summary>
    private void TakeGlowingMaterials()
    {
        var roots = m_Emissives.Count > 0 ? m_Emissives : [SceneObject];
        foreach (var renderer in roots.SelectMany(r => r.GetComponentsInChildren<MeshRenderer>(includeInactive: true)))
        {
            if (renderer.Material is not { } shared)
            {
                Log.Error("Render's material is null");
                continue;
            }

            if (m_Emissives.Count == 0 && shared.EmissionStrength <= 0)
            {
                continue;
            }

            var own = new Material(shared.Name)
            {
                BaseColor = shared.BaseColor,
                Texture = shared.Texture,
                Tiling = shared.Tiling,
                EmissionColor = shared.EmissionColor,
                EmissionStrength = shared.EmissionStrength,
                Tint = shared.Tint,
            };
            renderer.Material = own;
            m_Glow.Add((own, shared.EmissionStrength > 0 ? shared.EmissionStrength : 1f));
        }
    }

    /// <summary>The glowing parts' own materials, for the light's colour.</summary>
    protected IEnumerable<Material> GlowMaterials => m_Glow.Select(g => g.Material);
}
