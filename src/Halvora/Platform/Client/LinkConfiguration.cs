/*
 * Copies deployment values into static settings. SmartThings reads ApiBase from them when it is
 * constructed without an address, so Apply must run before that.
 */
using Halvora.Core.Configuration;
using Halvora.Platform.Realtime;

namespace Halvora.Platform.Client;

/// <summary>Carries the deployment's SmartThings and broker values into the platform link's settings at start-up.</summary>
public static class LinkConfiguration
{
    public static void Apply(DeploymentConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        var smartThings = config.SmartThings;
        // An address that does not parse as absolute leaves both settings below as they were.
        if (Uri.TryCreate(smartThings.ApiBase, UriKind.Absolute, out var api))
        {
            SmartThingsSetting.ApiBase = smartThings.ApiBase;
            // Only scheme, host and port are kept, so a base path such as /v1/ does not end up in
            // the page's address.
            SmartThingsSetting.PageURL = api.GetLeftPart(UriPartial.Authority) + "/oauth/authorize";
        }

        if (!string.IsNullOrEmpty(smartThings.TokenPage))
        {
            SmartThingsSetting.PersonalTokenURL = smartThings.TokenPage;
        }

        SmartThingsSetting.RedirectUrl = smartThings.OAuthRedirect ?? "";
        MqttConfig.Apply(config);
    }
}
