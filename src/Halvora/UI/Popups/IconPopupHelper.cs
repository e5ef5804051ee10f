/*
 * Fills a container with picture buttons made from a template and switches the grid between two
 * cell layouts. The constructor takes the template, container and grid, checks each, and adds the
 * container to itself. CreateButton then makes one element per call, fills in its face and returns
 * the button for the caller to wire. SetIconSize touches only the grid, so it doesn't depend on
 * which buttons exist.
 */
using Halvora.Core.Helpers;
using Halvora.Engine.Rendering;
using Halvora.Engine.UI.Controls;
using Halvora.Engine.UI.Layout;
using SkiaSharp;

namespace Halvora.UI.Popups;

/// <summary>The icon popup's picture buttons and the grid that lays them out in one of two sizes.</summary>
public sealed class IconPopupHelper : Stack
{
    public const int NormalColumns = 3;
    public const int LargeColumns = 1;
    public static readonly SKSize NormalCell = new(300, 200);
    public static readonly SKSize LargeCell = new(900, 600);

    private readonly Func<Element>? m_IconButtonPrefab;
    private readonly Element? m_ButtonsContainer;
    private readonly Grid? m_GridLayout;

    public IconPopupHelper(Func<Element>? iconButtonPrefab, Element? buttonsContainer, Grid? gridLayout)
        : base(Axis.Vertical, "IconPopupHelper")
    {
        m_IconButtonPrefab = iconButtonPrefab;
        m_ButtonsContainer = buttonsContainer;
        m_GridLayout = gridLayout;
        References.Require(m_IconButtonPrefab, "IconPopupButton prefab not assigned");
        if (References.Require(m_ButtonsContainer, "ButtonContainer transform not assigned"))
        {
            Add(m_ButtonsContainer!);
        }

        References.Require(m_GridLayout, "GridLayoutGroup component is not assigned");
    }

    public Grid? GridLayout => m_GridLayout;

    /// <summary>
    /// Column count and cell size change together: Normal sets 3 columns of 300 by 200 cells, Large
    /// sets 1 column of 900 by 600. Another value leaves the grid as it was.
    /// </summary>
    public void SetIconSize(IconPopupSize size)
    {
        switch (size)
        {
            case IconPopupSize.Large:
                m_GridLayout?.SetCells(LargeColumns, LargeCell);
                break;
            case IconPopupSize.Normal:
                m_GridLayout?.SetCells(NormalColumns, NormalCell);
                break;
        }
    }

    /// <summary>Adds a picture button from the template; null (and an error) when the template has no button.</summary>
    public Button? CreateButton(string label, Picture? icon, string? fallbackIcon = null)
    {
        // Callers must handle null here too; nothing is logged at this point because the
        // constructor has already checked both references.
        if (m_IconButtonPrefab is null || m_ButtonsContainer is null)
        {
            return null;
        }

        var made = m_ButtonsContainer.Add(m_IconButtonPrefab());
        if (made.Descendants().OfType<Button>().FirstOrDefault() is not { } button)
        {
            Engine.Diagnostics.Log.Error("Cannot get UIButton component from created ContextIconButton");
            return null;
        }

        // The face is optional: a template without one still yields its button, just without
        // picture or caption set.
        if (made.Descendants().OfType<IconPopupButton>().FirstOrDefault() is { } face)
        {
            face.SetIcon(icon, fallbackIcon);
            face.SetLabel(label);
        }

        return button;
    }
}
