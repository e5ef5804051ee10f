using Halvora.Core.Records;
using Halvora.Core.Settings;

namespace Halvora.Desktop.Tests;

/// <summary>A storage folder of someone who has been through the first-start pages, so the app opens on the plan.</summary>
internal static class KnownUser
{
    public static void Prepare(string storage)
    {
        var data = Path.Combine(storage, "Data");
        Directory.CreateDirectory(data);
        File.WriteAllBytes(Path.Combine(data, "setting.data"), RecordSerializer.Serialize(new SettingData { NewUser = false }));
    }
}
