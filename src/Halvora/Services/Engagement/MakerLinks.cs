namespace Halvora.Services.Engagement;

/// <summary>The maker's own addresses from the deployment's links; a name that is not configured has none, and what needs it is not offered.</summary>
public static class MakerLinks
{
    public const string CommunityPage = "CommunityPage";
    public const string ContactEmail = "ContactEmail";
    public const string WebSite = "WebSite";
    public const string AndroidStore = "AndroidStore";
    public const string IPhoneBeta = "IPhoneBeta";

    private static Dictionary<string, string> s_Links = [];

    /// <summary>Takes the deployment's links; names compare without regard to case, blank values count as missing.</summary>
    public static void Apply(IReadOnlyDictionary<string, string>? links)
    {
        s_Links = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (var (name, value) in links ?? new Dictionary<string, string>())
        {
            if (!string.IsNullOrWhiteSpace(value))
            {
                s_Links[name] = value.Trim();
            }
        }
    }

    /// <summary>The address configured under the name, or null.</summary>
    public static string? Get(string name) => s_Links.GetValueOrDefault(name);

    public static bool Has(string name) => s_Links.ContainsKey(name);
}
