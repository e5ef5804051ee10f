/*
 * Checks the device catalogue on three levels: the model data, the built mesh bounds, and placed
 * copies switched on and off by a controller. The data tests need only CatalogueAssets, and the
 * size tests run a model through the shared builder. The glow tests load copies through a
 * ResourceManager in the test's own world and compare material emission and the Light component
 * before and after switching.
 */
using System.Numerics;
using Halvora.Engine.Rendering;
using Halvora.Engine.Scenes;
using Halvora.Plan.Catalogue;
using Halvora.Plan.Devices;
using Halvora.Tests.TestSupport;

namespace Halvora.Tests.Plan.Catalogue;

/// <summary>The device models: one for every kind's default, seven lamp fittings, and each with an on look and an off look that differ.</summary>
public sealed class DeviceModelTests : IDisposable
{
    private static readonly ModelBuilder s_Builder = new();
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so every case gets its own app
    /// and Dispose ends it; the static builder is shared by them all.
    /// </summary>
    private readonly TestApp m_App = new();

    public void Dispose() => m_App.Dispose();

    public static TheoryData<string> DeviceIds() => [.. CatalogueAssets.Devices().Where(m => m.Id != "Unknown").Select(m => m.Id)];

    /// <summary>
    /// The ids are made up as Light01 to Light07 rather than read from the catalogue, so a lamp
    /// missing there fails its test instead of dropping out of the list.
    /// </summary>
    public static TheoryData<string> LampIds() => [.. Enumerable.Range(1, 7).Select(i => $"Light{i:00}")];

    [Fact]
    public void Every_kind_finds_its_default_model_in_the_catalogue()
    {
        Device[] kinds = [new LightDevice(), new MediaDevice(), new SensorDevice(), new ShadeDevice(), new SwitchDevice(), new ValveDevice(), new ACDevice(), new ButtonDevice(), new UnknownDevice()];
        // Ordinal comparison makes case count: a default IconPath that differs from the model id
        // only in case fails.
        var ids = CatalogueAssets.Devices().Select(m => m.Id).ToHashSet(StringComparer.Ordinal);
        Assert.All(kinds, k => Assert.Contains(k.IconPath, ids));
    }

    [Fact]
    public void The_catalogue_has_switches_plugs_a_thermostat_four_sensors_and_two_shades()
    {
        // Names are lowered once so that the ordinal search below finds a word however it is
        // capitalised. One name may satisfy several words.
        var names = CatalogueAssets.Devices().Select(m => (m.Id, m.Name.ToLowerInvariant())).ToList();
        foreach (var word in new[] { "switch", "dimmer", "plug", "thermostat", "motion", "contact", "leak", "smoke", "blind", "curtain", "speaker", "valve" })
        {
            Assert.Contains(names, n => n.Item2.Contains(word, StringComparison.Ordinal));
        }

        Assert.True(names.Count(n => n.Id.StartsWith("Sensor", StringComparison.Ordinal)) >= 4);
        Assert.True(names.Count(n => n.Id.StartsWith("Shade", StringComparison.Ordinal)) >= 2);
    }

    [Fact]
    public void The_seven_lamps_are_seven_different_fittings()
    {
        var lamps = Enumerable.Range(1, 7).Select(i => CatalogueAssets.ById($"Light{i:00}")).ToList();
        Assert.Equal(7, lamps.Select(l => l.Name).Distinct(StringComparer.OrdinalIgnoreCase).Count());
        // The fingerprint is the list of part shapes in order plus the size, so two lamps built
        // from the same shapes pass only if their sizes differ.
        Assert.Equal(7, lamps.Select(l => string.Join(' ', l.Parts.Select(p => p.Shape)) + string.Join(',', l.Size)).Distinct(StringComparer.Ordinal).Count());
    }

    [Theory]
    [MemberData(nameof(LampIds))]
    public void A_lamp_has_a_light_inside_its_glowing_shade_and_counts_as_a_light(string id)
    {
        var model = CatalogueAssets.ById(id);
        var bounds = s_Builder.Build(model).Bounds;
        Assert.NotNull(model.Lamp);
        var at = ModelMath.Vector(model.Lamp!.At, Vector3.Zero);

        // The light sits in the fitting's footprint and at most half a metre from it, so its pool falls around the lamp.
        Assert.InRange(at.X, bounds.Min.X, bounds.Max.X);
        Assert.InRange(at.Z, bounds.Min.Z, bounds.Max.Z);
        Assert.InRange(at.Y, bounds.Min.Y - 0.5f, bounds.Max.Y + 0.5f);
        Assert.True(ModelPalette.TryResolve(model.Lamp.Color, out _), $"{id}: lamp colour {model.Lamp.Color}");
        Assert.InRange(model.Lamp.Range, 1.5f, 6f);
        Assert.InRange(model.Lamp.Intensity, 0.5f, 5f);
        // The two colour names form a single pattern, so the glow is required of a bulb as well as
        // of a shade.
        Assert.Contains(model.Parts, p => p.Glow > 0 && p.Color is "shade" or "bulb");
        Assert.True(new SceneObject(m_App.World, "Catalogue").AddComponent(new ResourceManager { AssetsFolder = CatalogueAssets.Root }).IsLightType(id));
    }

    [Fact]
    public void Only_lamps_carry_a_light()
    {
        Assert.All(CatalogueAssets.Devices().Where(m => !m.Id.StartsWith("Light", StringComparison.Ordinal)), m => Assert.Null(m.Lamp));
    }

    [Theory]
    [MemberData(nameof(DeviceIds))]
    public void A_device_model_is_drawn_larger_than_life_but_no_bigger_than_furniture(string id)
    {
        var model = CatalogueAssets.ById(id);
        var size = s_Builder.Build(model).Bounds.Size;

        // Seen on a whole floor, anything under 15 cm across vanishes; nothing of a device is wider than a sofa or taller than a room.
        Assert.True(MathF.Max(size.X, size.Z) >= 0.15f, $"{id} is only {size} across");
        Assert.True(size.X <= 1.5f && size.Z <= 1.5f && size.Y <= 2.2f, $"{id} is {size}");
        // Size alone can't catch this: a device 0.4 m tall that starts at 2.3 m passes the height
        // check but ends at 2.7 m.
        Assert.True(s_Builder.Build(model).Bounds.Max.Y <= 2.6f, $"{id} reaches above the ceiling");
    }

    [Theory]
    [MemberData(nameof(DeviceIds))]
    public void A_placed_copy_glows_when_on_and_is_dark_when_off(string id)
    {
        var catalogue = new SceneObject(m_App.World, "Catalogue").AddComponent(new ResourceManager { AssetsFolder = CatalogueAssets.Root });
        var copy = catalogue.LoadDevice3DModel(id)!;
        // A controller that came with the model is used as it is. Otherwise a copy with a Light
        // gets a LightController and any other a plain DeviceController. Inactive objects are
        // searched too, so a light on a hidden object still counts.
        var controller = copy.GetComponentInChildren<DeviceController>() ?? (copy.GetComponentInChildren<Light>(includeInactive: true) is not null
            ? copy.AddComponent<LightController>()
            : copy.AddComponent<DeviceController>());
        var renderers = copy.GetComponentsInChildren<MeshRenderer>().ToList();
        var light = copy.GetComponentInChildren<Light>(includeInactive: true);

        // Checked before any switching, so a freshly loaded copy has to start dark.
        Assert.All(renderers, r => Assert.Equal(0, r.Material!.EmissionStrength));
        Assert.True(light is null || !light.Enabled);

        controller.TurnOn();
        Assert.Contains(renderers, r => r.Material!.EmissionStrength > 0.5f);
        // Some part must stay unlit, or the whole body would glow instead of just its lamp or
        // indicator.
        Assert.Contains(renderers, r => r.Material!.EmissionStrength == 0);
        Assert.True(light is null || light.Enabled);
        // Ties the id to the content in both directions: ids starting with Light have a light, and
        // the rest have none.
        Assert.Equal(id.StartsWith("Light", StringComparison.Ordinal), light is not null);

        controller.TurnOff();
        Assert.All(renderers, r => Assert.Equal(0, r.Material!.EmissionStrength));
        Assert.True(light is null || !light.Enabled);
    }

    [Fact]
    public void One_lamp_going_dark_leaves_another_copy_of_the_same_model_lit()
    {
        var catalogue = new SceneObject(m_App.World, "Catalogue").AddComponent(new ResourceManager { AssetsFolder = CatalogueAssets.Root });
        var a = catalogue.LoadDevice3DModel("Light03")!.AddComponent<LightController>();
        var b = catalogue.LoadDevice3DModel("Light03")!.AddComponent<LightController>();
        a.TurnOn();
        // Both are lit before the first goes dark. If the copies shared a material, switching a
        // off would take b's glow with it.
        b.TurnOn();
        a.TurnOff();
        Assert.Contains(b.SceneObject.GetComponentsInChildren<MeshRenderer>(), r => r.Material!.EmissionStrength > 0);
        Assert.True(b.m_Light!.Enabled);
    }
}
