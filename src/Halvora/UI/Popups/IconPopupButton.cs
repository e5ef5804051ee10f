/*
 * Stacks a picture over a caption and lets a caller fill them in after construction. Either part
 * may be missing: the constructor checks each and adds only those present, and the setters skip an
 * absent one.
 */
using Halvora.Core.Helpers;
using Halvora.Engine.Rendering;
using Halvora.Engine.UI.Controls;
using Halvora.Engine.UI.Layout;

namespace Halvora.UI.Popups;

/// <summary>The face of one icon-popup button: its picture over its caption.</summary>
public sealed partial class IconPopupButton : Stack
{
    private readonly Image? m_Icon;
    private readonly Label? m_Label;

    public IconPopupButton(Image? icon, Label? label)
        : base(Axis.Vertical, "IconPopupButton")
    {
        m_Icon = icon;
        m_Label = label;
        if (References.Require(m_Icon, "IconPopupButton's Icon not assigned"))
        {
            Add(m_Icon!);
        }

        if (References.Require(m_Label, "IconPopupButton's Name not assigned"))
        {
            Add(m_Label!);
        }
    }

    public Image? Icon => m_Icon;

    public Label? Label => m_Label;

    /// <summary>Shows the picture, or the drawn icon where there is no picture.</summary>
    public void SetIcon(Picture? icon, string? fallbackIcon = null)
    {
        if (m_Icon is not null)
        {
            m_Icon.Picture = icon;
            // The drawn icon is cleared whenever a picture is given, so a reused face doesn't keep
            // an earlier fallback.
            m_Icon.Icon = icon is null ? fallbackIcon : null;
        }
    }

    public void SetLabel(string label)
    {
        if (m_Label is not null)
        {
            m_Label.Text = label;
            // An empty caption hides the label; a later non-empty one shows it again.
            m_Label.IsVisible = label.Length > 0;
        }
    }
}
