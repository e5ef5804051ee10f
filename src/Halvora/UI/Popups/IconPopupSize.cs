namespace Halvora.UI.Popups;

/// <summary>The icon popup's two grids: three small pictures a row, or one large picture a row.</summary>
public enum IconPopupSize
{
    Normal = 0,
    Large = 1,
}
