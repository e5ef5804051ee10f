namespace Halvora.Engine.UI.Theme;

/// <summary>The three type sizes of the interface.</summary>
public enum TypeSize
{
    Body,
    Title,
    Caption,
}
