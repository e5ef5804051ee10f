/*
 * Checks the fixed SmartThings vocabulary: attribute words, the capability-to-attribute map, the
 * colour pattern and the words that count as "on". Attribute cases come from reflection, so a new
 * public constant is tested without editing this class, while the other tests use hand-picked
 * samples. They read static data only, so they need no setup and no order.
 */
using System.Reflection;
using SharpSmartThings;

namespace Halvora.Tests.Platform;

public sealed class VocabularyTests
{
    /// <summary>
    /// IsLiteral keeps compile-time constants and drops static readonly tables, which hold no
    /// single word to check.
    /// </summary>
    public static TheoryData<string> AttributeNames() =>
        new(typeof(DeviceAttribute).GetFields(BindingFlags.Public | BindingFlags.Static).Where(f => f.IsLiteral).Select(f => f.Name));

    [Theory]
    [MemberData(nameof(AttributeNames))]
    public void Every_attribute_is_named_after_its_word_and_reported_by_some_capability(string member)
    {
        var word = (string)typeof(DeviceAttribute).GetField(member)!.GetRawConstantValue()!;

        // Only the first letter is raised, so a word "windowShade" needs a member called
        // WindowShade.
        Assert.Equal(member, char.ToUpperInvariant(word[0]) + word[1..]);
        Assert.Contains(DeviceCapability.CAPABILITIES_TO_ATTRIBUTES.Values, list => list.Contains(word));
    }

    /// <summary>
    /// An unknown capability gives null, not an empty list, and "Switch" is unknown because only
    /// its case differs from "switch".
    /// </summary>
    [Theory]
    [InlineData("switch", new[] { "switch" })]
    [InlineData("colorControl", new[] { "color", "hue", "saturation" })]
    [InlineData("ocf", new[] { "st", "mnfv", "mndt", "mnhw", "di", "mnsl", "dmv", "n", "vid", "mnmo", "mnmn", "mnml", "mnpv", "mnos", "pi", "icv" })]
    [InlineData("light", null)]
    [InlineData("Switch", null)]
    [InlineData("notACapability", null)]
    public void Capabilities_map_to_their_attributes_case_sensitively(string capability, string[]? attributes) =>
        Assert.Equal(attributes, DeviceCapability.CapabilityToAttribute(capability));

    /// <summary>
    /// The rows with five and seven digits fail only if the pattern is tied to both ends of the
    /// text.
    /// </summary>
    [Theory]
    [InlineData("#a1B2c3", true)]
    [InlineData("#000000", true)]
    [InlineData("a1B2c3", false)]
    [InlineData("#a1B2c", false)]
    [InlineData("#a1B2c3d", false)]
    [InlineData("#g1B2c3", false)]
    [InlineData("", false)]
    public void Colour_text_must_be_a_hash_and_six_hex_digits(string text, bool matches) =>
        Assert.Equal(matches, DeviceConstant.COLOR_HEX_MATCHER.IsMatch(text));

    [Fact]
    public void On_words_cover_sensors_but_not_word_attributes()
    {
        Assert.Equal("wet", DeviceAttribute.ATTRIBUTE_ON_VALUES["water"]);
        Assert.Equal("present", DeviceAttribute.ATTRIBUTE_ON_VALUES["presence"]);
        // These three report states as words too, but must have no "on" word.
        Assert.DoesNotContain("door", DeviceAttribute.ATTRIBUTE_ON_VALUES.Keys);
        Assert.DoesNotContain("lock", DeviceAttribute.ATTRIBUTE_ON_VALUES.Keys);
        Assert.DoesNotContain("windowShade", DeviceAttribute.ATTRIBUTE_ON_VALUES.Keys);
    }
}
