namespace Halvora.Plan.Catalogue;

/// <summary>A product picture of our own as vector data on a 100-point grid: a filled body and stroked details in a theme colour, found by its id.</summary>
public sealed record ProductDrawing(string Id, string Body = "", string Detail = "", string Tint = "");
