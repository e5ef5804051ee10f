namespace Halvora.UI.Screens.Shop;

/// <summary>A product picture of our own as vector data on a 100-point grid: a filled body and stroked details in a theme colour.</summary>
public sealed record ProductDrawing(string Body, string Detail, string Tint);
