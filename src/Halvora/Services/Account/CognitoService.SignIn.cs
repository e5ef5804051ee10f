/*
 * Signs a user in to the pool by proving knowledge of the password without sending it. SignInUser
 * makes two calls: InitiateAuth sends the public value A and brings back a challenge, and
 * RespondToAuthChallenge carries the signature that SrpClient computes from it. Only a reply with
 * an ID token replaces m_CogUser. Pool errors and unreadable challenges come back as failed
 * results, and LastSignInRefused tells a refused account from the other failures.
 */
using System.Text.Json.Nodes;
using Halvora.Services.Account.Pool;
using Halvora.Services.Cloud;

namespace Halvora.Services.Account;

public sealed partial class CognitoService
{
    /// <summary>
    /// Left open at the end: the caller appends the challenge name, or "nothing", and then the
    /// closing bracket and full stop.
    /// </summary>
    public const string FurtherChallengeMessage = "This account needs a step this app cannot take yet (the service asked for ";

    // The service's answers that say the account or its password will not do, as against a service that could not be reached.
    private static readonly HashSet<string> RefusalTypes = new(StringComparer.Ordinal)
    {
        "NotAuthorizedException",
        "UserNotFoundException",
        "UserNotConfirmedException",
        "PasswordResetRequiredException",
    };

    /// <summary>Whether the last sign-in attempt failed because the service refused the account or its password.</summary>
    public bool LastSignInRefused { get; private set; }

    /// <summary>The verifier sign-in; only a completed sign-in replaces the session, so a failed attempt leaves a signed-in user as they were.</summary>
    public async Task<AccountResult> SignInUser(string userEmailorName, string password)
    {
        // Cleared first, so an attempt that ends early does not report the refusal of the one
        // before.
        LastSignInRefused = false;
        if (!CloudSettings.HasUserPool)
        {
            return AccountResult.Failure(CloudSettings.NotConfigured);
        }

        try
        {
            // The same client must serve both calls: its random secret produced the A sent here
            // and is needed again for the proof.
            var srp = new SrpClient();
            var challenge = await CallPool("InitiateAuth", new JsonObject
            {
                ["AuthFlow"] = "USER_SRP_AUTH",
                ["ClientId"] = AppClientID,
                ["AuthParameters"] = new JsonObject { ["USERNAME"] = userEmailorName, ["SRP_A"] = srp.LargeAHex },
            });
            if (PoolWire.Text(challenge, "ChallengeName") != "PASSWORD_VERIFIER" || challenge["ChallengeParameters"] is not JsonObject parameters)
            {
                return AccountResult.Failure(FurtherChallengeMessage + (PoolWire.Text(challenge, "ChallengeName") ?? "nothing") + ").");
            }

            // The service may know the user by another name than the one typed. The password hash
            // and the signature both use this name, so the typed one could give a proof that does
            // not match.
            var userIdForSrp = PoolWire.Text(parameters, "USER_ID_FOR_SRP") ?? "";
            // Read once, because the signed text and the sent text must be identical.
            var timestamp = SrpMath.Timestamp(CloudSettings.Clock.GetUtcNow());
            // The proof uses only the part after the underscore: "eu-west-1_AbC123" gives
            // "AbC123". Without an underscore IndexOf gives -1 and the whole id is used.
            var poolName = UserPoolID[(UserPoolID.IndexOf('_', StringComparison.Ordinal) + 1)..];
            // A missing field goes in as empty text. For SRP_B that is read as zero, which
            // SharedKey refuses with an exception that ends in the last catch below.
            var signature = srp.Proof(
                poolName,
                userIdForSrp,
                password,
                PoolWire.Text(parameters, "SALT") ?? "",
                PoolWire.Text(parameters, "SRP_B") ?? "",
                PoolWire.Text(parameters, "SECRET_BLOCK") ?? "",
                timestamp);
            var answers = new JsonObject
            {
                ["USERNAME"] = userIdForSrp,
                ["PASSWORD_CLAIM_SECRET_BLOCK"] = PoolWire.Text(parameters, "SECRET_BLOCK"),
                ["TIMESTAMP"] = timestamp,
                ["PASSWORD_CLAIM_SIGNATURE"] = signature,
            };
            var respond = new JsonObject { ["ChallengeName"] = "PASSWORD_VERIFIER", ["ClientId"] = AppClientID, ["ChallengeResponses"] = answers };
            if (PoolWire.Text(challenge, "Session") is { } session)
            {
                respond["Session"] = session;
            }

            var reply = await CallPool("RespondToAuthChallenge", respond);

            // A further challenge, such as a required new password, is not a sign-in: no tokens came.
            if (reply["AuthenticationResult"] is not JsonObject tokens || PoolWire.Text(tokens, "IdToken") is null)
            {
                return AccountResult.Failure(FurtherChallengeMessage + (PoolWire.Text(reply, "ChallengeName") ?? "nothing") + ").");
            }

            m_CogUser = new PoolSession
            {
                UserId = userEmailorName,
                UserName = userIdForSrp,
                IdToken = PoolWire.Text(tokens, "IdToken")!,
                AccessToken = PoolWire.Text(tokens, "AccessToken") ?? "",
                RefreshToken = PoolWire.Text(tokens, "RefreshToken") ?? "",
                ExpiresAt = ExpiryOf(tokens),
            };
            // The keys and the identity belong to the earlier session; left in place,
            // GetCredential could hand the new user the previous user's keys.
            m_Credential = null;
            m_IdentityId = null;
            return AccountResult.Success();
        }
        catch (PoolException e)
        {
            // NetworkError and HttpError are not in the set, so an unreachable service leaves this
            // false.
            LastSignInRefused = RefusalTypes.Contains(e.Type);
            return AccountResult.Failure(e.Message);
        }
        catch (Exception e) when (e is FormatException or System.Security.Cryptography.CryptographicException)
        {
            // Reached when the salt or B is not hexadecimal, the secret block is not Base64, or B
            // or the scrambling value is zero.
            return AccountResult.Failure("The account service sent a challenge this app cannot answer.");
        }
    }

    private static DateTimeOffset ExpiryOf(JsonObject tokens)
    {
        // A missing or non-integer lifetime counts as one hour. With the two-minute margin of
        // IsExpiring, 3600 seconds means the session is renewed from minute 58 on.
        var seconds = tokens["ExpiresIn"] is JsonValue v && v.TryGetValue<int>(out var s) ? s : 3600;
        return CloudSettings.Clock.GetUtcNow().AddSeconds(seconds);
    }
}
