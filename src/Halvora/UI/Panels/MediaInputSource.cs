using Halvora.Platform.Model;

namespace Halvora.UI.Panels;

/// <summary>The panel's input-source drop-down of a media device; sources are mixed-case words and go out unchanged.</summary>
public sealed class MediaInputSource : ChoiceWidget
{
    protected override string DropdownMissing => "Input Source Dropdown is not assigned for InputSource";

    protected override List<string> Options(IDeviceEntity entity) => entity.SupportedMediaInputSources();

    protected override string? Current(IDeviceEntity entity) => entity.GetMediaInputSource();

    protected override Task<bool> Write(IDeviceEntity entity, string word) => entity.SetMediaInputSource(word);
}
