using Halvora.Services.Cloud;

namespace Halvora.Services.Backup;

/// <summary>The region of the maker's cloud services, as the deployment names it.</summary>
public static class CloudConstant
{
    public static string AWSRegion => CloudSettings.Region;
}
