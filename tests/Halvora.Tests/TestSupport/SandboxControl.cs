using System.Net.Http.Headers;
using System.Text;
using Halvora.Sandbox;

namespace Halvora.Tests.TestSupport;

/// <summary>Changes the sandbox from outside, through its control API, as a person with curl would.</summary>
internal static class SandboxControl
{
    public static async Task Post(SandboxHost sandbox, string path, string json)
    {
        using var http = new HttpClient();
        using var request = new HttpRequestMessage(HttpMethod.Post, new Uri(sandbox.ControlBase, path));
        request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", sandbox.AdminToken);
        request.Content = new StringContent(json, Encoding.UTF8, "application/json");
        using var response = await http.SendAsync(request);
        response.EnsureSuccessStatusCode();
    }
}
