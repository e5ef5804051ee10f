using System.Text.RegularExpressions;

namespace SharpSmartThings;

/// <summary>The integration types of a cloud device, and the form of a hexadecimal colour.</summary>
public static class DeviceConstant
{
    public const string DEVICE_TYPE_OCF = "OCF";

    /// <summary>The only integration type whose "dth" block is read.</summary>
    public const string DEVICE_TYPE_DTH = "DTH";

    /// <summary>The type of a device record before any data is applied.</summary>
    public const string DEVICE_TYPE_UNKNOWN = "UNKNOWN";

    public const string DEVICE_TYPE_ENDPOINT_APP = "ENDPOINT_APP";
    public const string DEVICE_TYPE_VIPER = "VIPER";

    /// <summary>A "#" and exactly six hexadecimal digits of either case.</summary>
    public static readonly Regex COLOR_HEX_MATCHER = new("^#[A-Fa-f0-9]{6}$", RegexOptions.Compiled | RegexOptions.CultureInvariant);
}
