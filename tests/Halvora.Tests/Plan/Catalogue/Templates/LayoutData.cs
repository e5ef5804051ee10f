namespace Halvora.Tests.Plan.Catalogue;

/// <summary>A house template in the form people read and diff: rooms as corner lists, furniture as model id, position and yaw.</summary>
public sealed class LayoutData
{
    /// <summary>Short, since it becomes the label of the floor made from the template.</summary>
    public string Id { get; set; } = "";

    public string Description { get; set; } = "";

    public string Reference { get; set; } = "";

    public List<LayoutRoom> Rooms { get; set; } = [];

    public List<LayoutItem> Furniture { get; set; } = [];
}

/// <summary>One room of a layout: a name, a floor material and its outline as (x, z) corners in metres, clockwise from above.</summary>
public sealed class LayoutRoom
{
    public string Name { get; set; } = "";

    public string Material { get; set; } = "Wooden02";

    public float[][] Corners { get; set; } = [];
}

/// <summary>One piece of furniture of a layout: its model, where it stands as (x, z) or (x, y, z), and its turn about the vertical in degrees.</summary>
public sealed class LayoutItem
{
    public string Model { get; set; } = "";

    public float[] At { get; set; } = [0, 0];

    public float Yaw { get; set; }
}
