/*
 * Adds capabilities that only report state, each with the attribute values a device starts from.
 * No commands are registered here, so CommandProcessor refuses any command sent to them as not
 * belonging to the capability. Their values can still be changed from outside through the
 * attributes route of ControlEndpoints, which needs the attribute to be declared in the catalogue.
 */
namespace Halvora.Sandbox.Capabilities.Families;

/// <summary>Read-only capabilities: sensors, meters, battery and buttons. They take no commands.</summary>
internal static class SensorCapabilities
{
    public static void Register(CapabilityCatalogue catalogue)
    {
        catalogue.Add("contactSensor").Attribute("contact", "closed");
        catalogue.Add("motionSensor").Attribute("motion", "inactive");
        catalogue.Add("presenceSensor").Attribute("presence", "present");
        catalogue.Add("waterSensor").Attribute("water", "dry");
        catalogue.Add("smokeDetector").Attribute("smoke", "clear");
        catalogue.Add("carbonMonoxideDetector").Attribute("carbonMonoxide", "clear");
        catalogue.Add("accelerationSensor").Attribute("acceleration", "inactive");
        catalogue.Add("temperatureMeasurement").Attribute("temperature", 21.5, "C");
        catalogue.Add("relativeHumidityMeasurement").Attribute("humidity", 45, "%");
        catalogue.Add("battery").Attribute("battery", 87, "%");
        catalogue.Add("energyMeter").Attribute("energy", 12.4, "kWh");
        catalogue.Add("powerMeter").Attribute("power", 0, "W");
        catalogue.Add("airQualitySensor").Attribute("airQuality", 18, "CAQI");
        catalogue.Add("carbonDioxideMeasurement").Attribute("carbonDioxide", 610, "ppm");
        // This is a measured amount, whereas carbonMonoxideDetector above holds a word such as
        // "clear".
        catalogue.Add("carbonMonoxideMeasurement").Attribute("carbonMonoxideLevel", 0, "ppm");
        // One button is the starting point; a device can begin with another number, as the demo TV
        // remote does with 4.
        catalogue.Add("button").Attribute("button", "pushed")
            .Attribute("numberOfButtons", 1)
            .Attribute("supportedButtonValues", ClimateCapabilities.Words("pushed", "held", "double"));
    }
}
