using System.Numerics;
using Halvora.Engine.Diagnostics;
using Halvora.Engine.Rendering;

namespace Halvora.Plan.Devices;

/// <summary>A lamp model's controller: besides the glow it switches the model's light, whose pool takes the lamp's colour and stays in its room.</summary>
public sealed class LightController : DeviceController
{
    public Light? m_Light;

    protected override void Awake()
    {
        m_Light ??= SceneObject.GetComponentInChildren<Light>(includeInactive: true);
        base.Awake();
    }

    protected override void Start()
    {
        if (m_Light is null)
        {
            Log.Error("Light of Light Prefab is not assigned");
        }
    }

    public override void TurnOn()
    {
        base.TurnOn();
        m_Light?.Enabled = true;
    }

    public override void TurnOff()
    {
        base.TurnOff();
        m_Light?.Enabled = false;
    }

    /// <summary>Gives the pool and the glowing parts the colour; on and off stay as they are.</summary>
    public override void SetLightColor(Color color)
    {
        m_Light?.Color = color;
        foreach (var material in GlowMaterials)
        {
            material.EmissionColor = color;
        }
    }

    /// <summary>Keeps the pool inside the room's outline (x, z); null lets it reach everywhere.</summary>
    public void SetClipRegion(IReadOnlyList<Vector2>? outline) =>
        m_Light?.SetClipRegion(outline is { Count: >= 3 and <= Light.MaxClipCorners } ? outline : null);
}
