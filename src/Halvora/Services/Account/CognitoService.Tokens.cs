/*
 * Supplies ID tokens, storage credentials and user attributes, all resting on a session that
 * FreshSession has made current. FreshSession signs in silently when there is no session and lets
 * Renew replace expiring tokens, one caller at a time. GetCredential trades the ID token for an
 * identity and then for temporary keys, keeping both in fields that a new sign-in or SignOut
 * clears. UserIdToken and GetCredential let a PoolException through, while the attribute methods
 * turn it into a failed result.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Halvora.Services.Account.Pool;
using Halvora.Services.Cloud;

namespace Halvora.Services.Account;

public sealed partial class CognitoService
{
    /// <summary>A current ID token: signs in silently when this run has none, and renews one that is about to expire; throws when neither works.</summary>
    public async Task<string> UserIdToken() => (await FreshSession()).IdToken;

    /// <summary>Storage credentials of the signed-in user, fetched again shortly before they expire.</summary>
    public async Task<CloudCredentials> GetCredential()
    {
        if (!CloudSettings.HasIdentityPool)
        {
            throw new PoolException("NotConfigured", CloudSettings.NotConfigured);
        }

        // Comes before the look at the kept keys, because a sign-in inside it can clear them, and
        // because kept keys are of no use once nobody is signed in.
        var session = await FreshSession();
        // Keys that expire at 12:00 are reused before 11:55 and fetched anew from then on.
        if (m_Credential is { } kept && kept.Expiration > CloudSettings.Clock.GetUtcNow().AddMinutes(5))
        {
            return kept;
        }

        var logins = new JsonObject { [$"cognito-idp.{CloudSettings.Region}.amazonaws.com/{UserPoolID}"] = session.IdToken };
        // A JSON node can have only one parent, so this call gets a clone and the original stays
        // free for the next request; adding the same node twice would throw. The identity is asked
        // for once and then kept until the next sign-in or SignOut.
        m_IdentityId ??= PoolWire.Text(await CallIdentity("GetId", new JsonObject { ["IdentityPoolId"] = IdentityPoolId, ["Logins"] = logins.DeepClone() }), "IdentityId")
            ?? throw new PoolException("InvalidReply", "The identity service gave no identity.");
        var reply = await CallIdentity("GetCredentialsForIdentity", new JsonObject { ["IdentityId"] = m_IdentityId, ["Logins"] = logins });
        var c = reply["Credentials"] as JsonObject ?? throw new PoolException("InvalidReply", "The identity service gave no credentials.");
        // A key that is missing or not a text is a broken reply, not credentials to build a storage client from.
        string Part(string name) => PoolWire.Text(c, name) is { Length: > 0 } value ? value : throw new PoolException("InvalidReply", "The identity service gave credentials without " + name + ".");
        m_Credential = new CloudCredentials(Part("AccessKeyId"), Part("SecretKey"), Part("SessionToken"), ReadExpiration(c["Expiration"]));
        // The secret key and the session token are registered with the log scrubber before a
        // caller receives them.
        Core.Logging.SecretScrubber.Register(m_Credential.SecretKey);
        Core.Logging.SecretScrubber.Register(m_Credential.SessionToken);
        return m_Credential;
    }

    public async Task<AccountResult> GetCustomAttribute(string attributeName)
    {
        try
        {
            var session = await FreshSession();
            var reply = await CallPool("GetUser", new JsonObject { ["AccessToken"] = session.AccessToken });
            // A missing attribute list reads as empty and entries that are not objects are
            // skipped, so both end in the "no attribute" failure.
            var found = (reply["UserAttributes"] as JsonArray ?? []).OfType<JsonObject>().FirstOrDefault(a => PoolWire.Text(a, "Name") == attributeName);
            return found is null ? AccountResult.Failure("The account has no attribute " + attributeName + ".") : AccountResult.Success(PoolWire.Text(found, "Value"));
        }
        catch (PoolException e)
        {
            return AccountResult.Failure(e.Message);
        }
    }

    public async Task<AccountResult> UpdateCustomAttribute(string attributeName, string attributeValue)
    {
        try
        {
            var session = await FreshSession();
            await CallPool("UpdateUserAttributes", new JsonObject
            {
                ["AccessToken"] = session.AccessToken,
                ["UserAttributes"] = new JsonArray(Attribute(attributeName, attributeValue)),
            });
            return AccountResult.Success();
        }
        catch (PoolException e)
        {
            return AccountResult.Failure(e.Message);
        }
    }

    private async Task<PoolSession> FreshSession()
    {
        if (m_CogUser is null)
        {
            // The callback returns no result; whether it worked is read from m_CogUser, and null
            // afterwards means nobody is signed in.
            await m_SilentSignIn();
        }

        var session = m_CogUser ?? throw new PoolException("NotSignedIn", "No user is signed in.");
        // A session with time left is returned without touching the semaphore, so ordinary
        // requests do not queue.
        if (!session.IsExpiring(CloudSettings.Clock.GetUtcNow()))
        {
            return session;
        }

        // One renewal at a time; requests that waited find the renewed session.
        await m_Renewing.WaitAsync();
        try
        {
            // Checked again because things may have changed during the wait: a renewal changes the
            // same object, so IsExpiring turns false, and a sign-in puts another object in the
            // field. In both cases a second renewal would be wasted.
            if (ReferenceEquals(session, m_CogUser) && session.IsExpiring(CloudSettings.Clock.GetUtcNow()))
            {
                await Renew(session);
            }

            // Read from the field and not from the local, since Renew may have led to a new
            // session and SignOut may have cleared it.
            return m_CogUser ?? throw new PoolException("NotSignedIn", "No user is signed in.");
        }
        finally
        {
            m_Renewing.Release();
        }
    }

    private async Task Renew(PoolSession session)
    {
        try
        {
            var reply = await CallPool("InitiateAuth", new JsonObject
            {
                ["AuthFlow"] = "REFRESH_TOKEN_AUTH",
                ["ClientId"] = AppClientID,
                ["AuthParameters"] = new JsonObject { ["REFRESH_TOKEN"] = session.RefreshToken },
            });
            var tokens = reply["AuthenticationResult"] as JsonObject ?? throw new PoolException("InvalidReply", "The account service renewed nothing.");
            // The session is changed in place, so code that holds it sees the new tokens. The ID
            // token is checked first: a reply without one throws before anything is altered. The
            // refresh token stays as it was.
            session.IdToken = PoolWire.Text(tokens, "IdToken") ?? throw new PoolException("InvalidReply", "The account service renewed nothing.");
            session.AccessToken = PoolWire.Text(tokens, "AccessToken") ?? session.AccessToken;
            session.ExpiresAt = ExpiryOf(tokens);
        }
        catch (PoolException e) when (e.Type == "NotAuthorizedException")
        {
            // The refresh token itself was refused: sign in again with the stored account.
            await m_SilentSignIn();
            // A completed sign-in stores a new object, so finding the same one means it failed and
            // the refusal is passed on.
            if (ReferenceEquals(m_CogUser, session))
            {
                throw;
            }
        }
    }

    /// <summary>
    /// A number is read as Unix seconds, fraction included: 1700000000.5 becomes 1700000000500
    /// milliseconds. A text without a zone is taken as UTC. Anything else counts as 15 minutes from
    /// now, which after GetCredential's five-minute margin leaves ten minutes of reuse.
    /// </summary>
    private static DateTimeOffset ReadExpiration(JsonNode? node) => node switch
    {
        // A time past what a date can hold is as unreadable as a missing one.
        JsonValue v when v.TryGetValue<double>(out var seconds) && Math.Abs(seconds) < 253_402_300_799 => DateTimeOffset.FromUnixTimeMilliseconds((long)(seconds * 1000)),
        JsonValue v when v.TryGetValue<string>(out var text) && DateTimeOffset.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal, out var at) => at,
        _ => CloudSettings.Clock.GetUtcNow().AddMinutes(15),
    };
}
