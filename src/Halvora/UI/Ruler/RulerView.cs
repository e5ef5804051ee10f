using System.Globalization;
using Halvora.Core.Helpers;
using Halvora.Engine.Physics;
using Halvora.Engine.Scenes;
using Halvora.Engine.UI.Controls;
using Halvora.Engine.UI.Layout;
using Halvora.Plan.Devices;
using Halvora.UI.Screens;

namespace Halvora.UI.Ruler;

/// <summary>A small dark tag that follows the object being edited and shows its footprint in metres.</summary>
public sealed partial class RulerView : Component, ILateUpdatable
{
    private readonly Element? m_Element;
    private readonly Label? m_Size;
    private readonly UIAnchor? m_Anchor;

    public Element? Element { get => m_Element; init => m_Element = value; }

    public Label? SizeText { get => m_Size; init => m_Size = value; }

    public UIAnchor? Anchor { get => m_Anchor; init => m_Anchor = value; }

    public Transform? Target => m_Anchor?.AnchorObject();

    public void ShowOn(Transform target)
    {
        SceneObject.SetActive(true);
        m_Element?.IsVisible = true;
        m_Anchor?.SetAnchorObject(target);
        LateUpdate();
    }

    public void HideRuler()
    {
        m_Anchor?.SetAnchorObject(null);
        m_Element?.IsVisible = false;
        SceneObject.SetActive(false);
    }

    public void LateUpdate()
    {
        if (Target is not { } target || m_Size is null)
        {
            return;
        }

        m_Size.Text = Footprint(target);
    }

    /// <summary>Width by depth of what the object shows, not of its grown edit-mode collider.</summary>
    public static string Footprint(Transform target)
    {
        var box = target.SceneObject.GetComponent<DeviceBase>()?.IntersectCollider() ?? target.SceneObject.GetComponent<BoxCollider>();
        if (box is null)
        {
            return "";
        }

        var scale = box.Transform.LossyScale;
        var inv = CultureInfo.InvariantCulture;
        return string.Format(inv, "{0:0.0} × {1:0.0} m", box.Size.X * scale.X, box.Size.Z * scale.Z);
    }

    protected override void Awake()
    {
        References.Check(m_Element, "Ruler element");
        References.Check(m_Size, "Ruler size text");
        References.Check(m_Anchor, "Ruler anchor");
        m_Element?.IsVisible = false;
    }
}
