using System.Globalization;
using Halvora.Core.Helpers;
using Halvora.Engine.Physics;
using Halvora.Engine.Scenes;
using Halvora.Engine.UI.Controls;
using Halvora.Engine.UI.Layout;
using Halvora.Plan.Devices;
using Halvora.UI.Screens;
using SkiaSharp;

namespace Halvora.UI.Ruler;

/// <summary>A small dark tag that follows the object being edited and shows its footprint in metres; it belongs to the plan, so it never shows over the controls.</summary>
public sealed partial class RulerView : Component, ILateUpdatable
{
    private readonly Element? m_Element;
    private readonly Label? m_Size;
    private readonly UIAnchor? m_Anchor;
    private bool m_Shown;

    public Element? Element { get => m_Element; init => m_Element = value; }

    public Label? SizeText { get => m_Size; init => m_Size = value; }

    public UIAnchor? Anchor { get => m_Anchor; init => m_Anchor = value; }

    public Transform? Target => m_Anchor?.AnchorObject();

    public void ShowOn(Transform target)
    {
        SceneObject.SetActive(true);
        m_Shown = true;
        m_Anchor?.SetAnchorObject(target);
        LateUpdate();
    }

    public void HideRuler()
    {
        m_Shown = false;
        m_Anchor?.SetAnchorObject(null);
        m_Element?.IsVisible = false;
        SceneObject.SetActive(false);
    }

    public void LateUpdate()
    {
        if (Target is not { } target || m_Size is null || m_Element is null)
        {
            return;
        }

        m_Size.Text = Footprint(target);

        // The tag lies beneath the screens; where a bar, card, button or sheet would cover any of it, it is not shown at all.
        var shown = m_Shown && !IsCovered(m_Element);
        if (m_Element.IsVisible != shown)
        {
            m_Element.IsVisible = shown;
        }
    }

    /// <summary>Whether something drawn after the element (a later sibling of it or of an ancestor) takes a point of its box: a 3 × 3 grid over it, so no corner, edge or middle is missed.</summary>
    public static bool IsCovered(Element element)
    {
        var box = element.VisualBounds;
        if (box.Width <= 0 || box.Height <= 0)
        {
            return false;
        }

        for (var node = element; node.Parent is { } parent; node = parent)
        {
            // The siblings' boxes are laid out before the offsets of their ancestors, which the visual box holds.
            var bounds = parent.Bounds;
            var shifted = parent.VisualBounds;
            var shift = new SKPoint(shifted.Left - bounds.Left, shifted.Top - bounds.Top);
            var siblings = parent.Children;
            var after = false;
            foreach (var sibling in siblings)
            {
                if (after && Takes(sibling, box, shift))
                {
                    return true;
                }

                after |= sibling == node;
            }
        }

        return false;
    }

    private static bool Takes(Element over, SKRect box, SKPoint shift)
    {
        for (var i = 0; i < 3; i++)
        {
            for (var j = 0; j < 3; j++)
            {
                var x = box.Left + 1 + ((box.Width - 2) * i / 2f) - shift.X;
                var y = box.Top + 1 + ((box.Height - 2) * j / 2f) - shift.Y;
                if (over.ElementAt(new SKPoint(x, y)) is not null)
                {
                    return true;
                }
            }
        }

        return false;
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
