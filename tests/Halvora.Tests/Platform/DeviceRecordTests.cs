/*
 * Builds DeviceEntity records from hand-written JSON and checks what they keep. Data goes in
 * through the constructor, ApplyData for a later object, or TryCreate, which reports a bad object
 * instead of throwing. The JSON comes from Parse or the DeviceJson helper, and results are read
 * from the record and its status table.
 */
using System.Text.Json.Nodes;
using Halvora.Tests.Platform.Support;
using SharpSmartThings;

namespace Halvora.Tests.Platform;

public sealed class DeviceRecordTests
{
    private const string TwoComponents = """
        {
          "deviceId": "d1", "name": "Hue lamp", "label": "Desk", "locationId": "l1", "roomId": "r1", "type": "DTH",
          "dth": { "deviceTypeId": "t1", "deviceTypeName": "Dimmer", "deviceNetworkType": "ZIGBEE" },
          "components": [
            { "id": "main", "capabilities": [ { "id": "switch" }, { "id": "switchLevel" } ], "categories": [ { "name": "Light" } ] },
            { "id": "light2", "capabilities": [ { "id": "switch" } ], "categories": [ { "name": "Switch" } ] }
          ]
        }
        """;

    [Fact]
    public void The_main_component_gives_capabilities_and_categories_and_others_are_kept_by_id()
    {
        var entity = new DeviceEntity(null, Parse(TwoComponents));

        // Order follows the main component's array; light2's capability does not leak into this
        // list.
        Assert.Equal(["switch", "switchLevel"], entity.Capabilities);
        Assert.Equal(["Light"], entity.Categories);
        Assert.Equal(["switch"], entity.Components["light2"]);
        Assert.Equal("Dimmer", entity.DeviceTypeName);
        // The order of the arguments decides, not the device's own: colorControl is absent, so
        // switchLevel is returned although the device lists switch first.
        Assert.Equal("switchLevel", entity.GetCapability("colorControl", "switchLevel", "switch"));
        Assert.Null(entity.GetCapability("colorControl"));
        // The status table is seeded from the main capabilities before a status arrives: switch
        // gives "switch" and switchLevel gives "level".
        Assert.Equal(["switch", "level"], entity._status.Attributes.Keys);
    }

    [Fact]
    public void A_later_object_keeps_absent_names_and_rebuilds_the_lists()
    {
        var entity = new DeviceEntity(null, Parse(TwoComponents));

        // An absent member (deviceId) keeps its value, while a null one (label) becomes empty
        // text. The component lists are replaced whole, so "light2" and the Light category go.
        entity.ApplyData(Parse("""{"name":"Renamed","label":null,"type":"OCF","components":[{"id":"main","capabilities":[{"id":"valve"}]}]}"""));

        Assert.Equal("Renamed", entity.Name);
        Assert.Equal(string.Empty, entity.Label);
        Assert.Equal("d1", entity.DeviceId);
        Assert.Equal(["valve"], entity.Capabilities);
        Assert.Empty(entity.Categories);
        Assert.Empty(entity.Components);
    }

    [Fact]
    public void Missing_categories_and_dth_read_as_empty()
    {
        var data = DeviceJson.Device("d2", null, "switch");
        data["type"] = "DTH";

        Assert.True(DeviceEntity.TryCreate(null, data, out var entity, out _));

        Assert.Empty(entity!.Categories);
        Assert.Null(entity.DeviceTypeName);
        Assert.Equal(["switch"], entity.Capabilities);
    }

    /// <summary>
    /// The rows lack components, a component id and a capability id; the last has a number as
    /// label. The error must name the device.
    /// </summary>
    [Theory]
    [InlineData("""{"deviceId":"d3"}""")]
    [InlineData("""{"deviceId":"d3","components":[{"capabilities":[]}]}""")]
    [InlineData("""{"deviceId":"d3","components":[{"id":"main","capabilities":[{"version":1}]}]}""")]
    [InlineData("""{"deviceId":"d3","label":7,"components":[]}""")]
    public void An_unreadable_device_object_is_told_apart_instead_of_failing_the_caller(string json)
    {
        Assert.False(DeviceEntity.TryCreate(null, Parse(json), out var entity, out var error));

        Assert.Null(entity);
        Assert.Contains("d3", error);
    }

    [Fact]
    public void A_record_without_data_is_unknown_and_has_no_capability()
    {
        var entity = new DeviceEntity(null);

        Assert.Equal("UNKNOWN", entity.Type);
        Assert.False(entity.HasCapability("switch"));
        Assert.Empty(entity._status.Attributes);
    }

    private static JsonObject Parse(string json) => JsonNode.Parse(json)!.AsObject();
}
