namespace Halvora.Plan.Catalogue;

/// <summary>What the two model catalogues share: the axes along which a placed copy may be scaled.</summary>
public abstract class DeviceBaseModelSO
{
    public bool ScaleX;
    public bool ScaleY;
    public bool ScaleZ;
}
