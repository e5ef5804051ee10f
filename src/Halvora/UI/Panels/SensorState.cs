using Halvora.Platform.Model;

namespace Halvora.UI.Panels;

/// <summary>The state word of one sensor of a device; the panel holds one line per sensor kind and each shows its own.</summary>
public sealed class SensorState : ReadingWidget
{
    public const string Unmatched = "Error: Unmatched sensor type";

    /// <summary>The sensor this line stands for. Set by the builder.</summary>
    internal SensorKind m_Kind;

    public SensorKind Kind => m_Kind;

    protected override string TextMissing => "Sensor State Text is not assigned for SensorState";

    /// <summary>Whether the entity has the sensor of this kind.</summary>
    public static bool Detects(IDeviceEntity entity, SensorKind kind) => kind switch
    {
        SensorKind.Motion => entity.CanDetectMotion(),
        SensorKind.Presence => entity.CanDetectPresence(),
        SensorKind.Water => entity.CanDetectWaterLeak(),
        SensorKind.Smoke => entity.CanDetectSmoke(),
        _ => entity.CanDetectContact(),
    };

    protected override string? Read(IDeviceEntity entity)
    {
        if (!Detects(entity, m_Kind))
        {
            return Unmatched;
        }

        return m_Kind switch
        {
            SensorKind.Motion => entity.GetMotionSensorStateText(),
            SensorKind.Presence => entity.GetPresenceSensorStateText(),
            SensorKind.Water => entity.GetWaterSensorStateText(),
            SensorKind.Smoke => entity.GetSmokeSensorStateText(),
            _ => entity.GetContactSensorStateText(),
        };
    }
}
