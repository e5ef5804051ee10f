/*
 * Carries out the operations of the user pool on its shared tables of users, challenges and
 * refresh tokens. Handle checks the client, takes the lock and picks the method; each method reads
 * its fields through Text and either returns the reply or throws a PoolException. Signing in takes
 * two calls: Initiate stores a challenge, and Respond consumes it, checks the proof and has Tokens
 * issue the result. Accounts come from SignUp and must be confirmed with the mailed code before
 * Respond gives them tokens.
 */
using System.Globalization;
using System.Numerics;
using System.Security.Cryptography;
using System.Text.Json.Nodes;

namespace Halvora.Sandbox.Accounts;

public sealed partial class UserPool
{
    /// <summary>Runs one operation of the wire protocol; a refusal is thrown as <see cref="PoolException"/>.</summary>
    public JsonObject Handle(string operation, JsonObject body)
    {
        // GetUser and UpdateUserAttributes are exempt because they identify the caller by access
        // token and need not name a client.
        if (operation is not ("GetUser" or "UpdateUserAttributes") && Text(body, "ClientId") != ClientId)
        {
            throw new PoolException("ResourceNotFoundException", "User pool client " + Text(body, "ClientId") + " does not exist.");
        }

        // One lock covers the whole operation, so the private methods below can read and change
        // the tables without locking themselves.
        lock (m_Lock)
        {
            return operation switch
            {
                "SignUp" => SignUp(body),
                "ConfirmSignUp" => ConfirmSignUp(Text(body, "Username"), Text(body, "ConfirmationCode")),
                "ResendConfirmationCode" => Resend(body),
                "ForgotPassword" => Forgot(body),
                "ConfirmForgotPassword" => ConfirmForgot(body),
                "InitiateAuth" => Initiate(body),
                "RespondToAuthChallenge" => Respond(body),
                "GetUser" => GetUser(body),
                "UpdateUserAttributes" => UpdateAttributes(body),
                _ => throw new PoolException("UnknownOperationException", operation + " is not an operation of this service."),
            };
        }
    }

    /// <summary>Confirms a sign-up, as the code or the mailed link does.</summary>
    public JsonObject ConfirmSignUp(string email, string code)
    {
        // Locks again because the mailed link calls this method directly; when Handle calls it,
        // the same thread already holds the lock and may enter it once more.
        lock (m_Lock)
        {
            var user = Existing(email);
            // Confirming twice succeeds whatever the code, so opening the link after typing the
            // code does no harm.
            if (user.Confirmed)
            {
                return [];
            }

            if (user.SignUpCode is null || !FixedEquals(code, user.SignUpCode))
            {
                throw new PoolException("CodeMismatchException", "Invalid verification code provided, please try again.");
            }

            user.Confirmed = true;
            // The code is spent once it has worked.
            user.SignUpCode = null;
            return [];
        }
    }

    /// <summary>
    /// Creates an unconfirmed account. The checks for a taken name and for the password policy run
    /// first, so a refused sign-up leaves no user and sends no mail.
    /// </summary>
    private JsonObject SignUp(JsonObject body)
    {
        var email = Text(body, "Username");
        var password = Text(body, "Password");
        if (m_Users.ContainsKey(email))
        {
            throw new PoolException("UsernameExistsException", "An account with the given email already exists.");
        }

        CheckPolicy(password);
        // Entries that are not JSON objects are skipped, and missing attributes give an empty
        // dictionary; of what was sent, only "name" goes into the new user.
        var attributes = (body["UserAttributes"] as JsonArray ?? []).OfType<JsonObject>().ToDictionary(a => Text(a, "Name"), a => Text(a, "Value"));
        var user = NewUser(email, password, attributes.GetValueOrDefault("name", ""));
        m_Users[email] = user;
        MailSignUpCode(user);
        return new JsonObject { ["UserConfirmed"] = false, ["UserSub"] = user.Sub, ["CodeDeliveryDetails"] = Delivery(user) };
    }

    private JsonObject Resend(JsonObject body)
    {
        var user = Existing(Text(body, "Username"));
        if (user.Confirmed)
        {
            throw PoolException.InvalidParameter("User is already confirmed.");
        }

        MailSignUpCode(user);
        return new JsonObject { ["CodeDeliveryDetails"] = Delivery(user) };
    }

    /// <summary>
    /// Each request stores a new code over the last, so only the newest reset mail works. The old
    /// password stays valid until ConfirmForgot replaces it.
    /// </summary>
    private JsonObject Forgot(JsonObject body)
    {
        var user = Existing(Text(body, "Username"));
        user.ResetCode = NewCode();
        Mail.Send(new SandboxMail(user.Email, "Your password reset code", "Your password reset code is " + user.ResetCode, user.ResetCode, null));
        return new JsonObject { ["CodeDeliveryDetails"] = Delivery(user) };
    }

    private JsonObject ConfirmForgot(JsonObject body)
    {
        var user = Existing(Text(body, "Username"));
        if (user.ResetCode is null || !FixedEquals(Text(body, "ConfirmationCode"), user.ResetCode))
        {
            throw new PoolException("CodeMismatchException", "Invalid verification code provided, please try again.");
        }

        var password = Text(body, "Password");
        // The policy is checked before the code is cleared, so after a refused password the same
        // code can be used again.
        CheckPolicy(password);
        SetPassword(user, password);
        user.ResetCode = null;
        return [];
    }

    /// <summary>
    /// Starts a sign-in with either a password proof or a refresh token. The first yields a
    /// challenge for Respond to check, the second yields tokens at once.
    /// </summary>
    private JsonObject Initiate(JsonObject body)
    {
        var parameters = body["AuthParameters"] as JsonObject ?? [];
        switch (Text(body, "AuthFlow"))
        {
            case "USER_SRP_AUTH":
                // Counted before the user is looked up, so attempts with unknown names count too;
                // refreshes do not.
                Interlocked.Increment(ref m_SignInAttempts);
                // An unknown user gets the same refusal as a wrong password, so the reply does not
                // tell which it was.
                var user = m_Users.GetValueOrDefault(Text(parameters, "USERNAME")) ?? throw PoolException.NotAuthorized();
                var a = SrpGroup.Hex(Text(parameters, "SRP_A"));
                // A multiple of N would make the shared number zero whatever the password, and the
                // proof could then be computed without knowing it.
                if ((a % SrpGroup.N).IsZero)
                {
                    throw PoolException.NotAuthorized();
                }

                var b = new BigInteger(RandomNumberGenerator.GetBytes(128), isUnsigned: true, isBigEndian: true);
                // B = (K * verifier + G^b) mod N hides the verifier behind the fresh secret b,
                // which stays in the challenge and is not sent.
                var largeB = ((SrpGroup.K * user.Verifier) + BigInteger.ModPow(SrpGroup.G, b, SrpGroup.N)) % SrpGroup.N;
                var block = RandomNumberGenerator.GetBytes(48);
                // The client sends the secret block back, and its base64 text is the key by which
                // Respond finds these values, within five minutes.
                m_Challenges[Convert.ToBase64String(block)] = new Challenge(user, a, largeB, b, block, m_Clock.GetUtcNow().AddMinutes(5));
                return new JsonObject
                {
                    ["ChallengeName"] = "PASSWORD_VERIFIER",
                    ["ChallengeParameters"] = new JsonObject
                    {
                        ["SALT"] = SrpGroup.ToHex(user.Salt),
                        ["SRP_B"] = SrpGroup.ToHex(largeB),
                        ["SECRET_BLOCK"] = Convert.ToBase64String(block),
                        ["USER_ID_FOR_SRP"] = user.UserName,
                        ["USERNAME"] = user.UserName,
                    },
                };
            case "REFRESH_TOKEN_AUTH":
                // The table maps a refresh token to the user's Sub rather than the email, hence
                // the search by Sub that follows.
                var sub = m_RefreshTokens.GetValueOrDefault(Text(parameters, "REFRESH_TOKEN")) ?? throw PoolException.NotAuthorized("Invalid Refresh Token");
                var owner = m_Users.Values.First(u => u.Sub == sub);
                // No new refresh token is handed out; the one presented stays in the table and can
                // be used again.
                return new JsonObject { ["AuthenticationResult"] = Tokens(owner, withRefresh: false), ["ChallengeParameters"] = new JsonObject() };
            default:
                throw PoolException.InvalidParameter("Initiate Auth method not supported.");
        }
    }

    /// <summary>
    /// Finishes a password sign-in. Account state is looked at only after the proof holds, so a
    /// caller without the password does not learn whether the account is unconfirmed or awaits a
    /// new password.
    /// </summary>
    private JsonObject Respond(JsonObject body)
    {
        if (Text(body, "ChallengeName") != "PASSWORD_VERIFIER")
        {
            throw PoolException.InvalidParameter("This challenge is not answered by this sandbox.");
        }

        var answers = body["ChallengeResponses"] as JsonObject ?? [];
        var key = Text(answers, "PASSWORD_CLAIM_SECRET_BLOCK");
        // Remove comes first, so a challenge serves one answer only: after any refusal below, the
        // client must start again with InitiateAuth. USERNAME must be the Sub sent with the
        // challenge, not the email typed at sign-in.
        if (!m_Challenges.Remove(key, out var challenge) || challenge.Expires < m_Clock.GetUtcNow() || Text(answers, "USERNAME") != challenge.User.UserName)
        {
            throw PoolException.NotAuthorized();
        }

        var timestamp = Text(answers, "TIMESTAMP");
        // The form is fixed: English names, a day without leading zero, a 24-hour clock and the
        // literal UTC. A difference of exactly five minutes either way still passes.
        if (!DateTime.TryParseExact(timestamp, "ddd MMM d HH:mm:ss 'UTC' yyyy", CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var signedAt)
            || Math.Abs((signedAt - m_Clock.GetUtcNow().UtcDateTime).TotalMinutes) > 5)
        {
            throw PoolException.NotAuthorized("Incorrect username or password.");
        }

        var user = challenge.User;
        // The timestamp goes in as the text received, since the client signed those characters;
        // formatting the parsed date again could change them. The pool name before the user name
        // must match what the verifier was made with.
        var expected = SrpGroup.ExpectedSignature(challenge.A, challenge.SmallB, challenge.B, user.Verifier, PoolName + user.UserName, challenge.SecretBlock, timestamp);
        if (!FixedEquals(Text(answers, "PASSWORD_CLAIM_SIGNATURE"), expected))
        {
            throw PoolException.NotAuthorized();
        }

        if (!user.Confirmed)
        {
            throw new PoolException("UserNotConfirmedException", "User is not confirmed.");
        }

        // A correct password alone is not enough here: the reply is a further challenge and holds
        // no tokens.
        if (user.MustChangePassword)
        {
            return new JsonObject
            {
                ["ChallengeName"] = "NEW_PASSWORD_REQUIRED",
                ["Session"] = Convert.ToBase64String(RandomNumberGenerator.GetBytes(32)),
                ["ChallengeParameters"] = new JsonObject { ["USER_ID_FOR_SRP"] = user.UserName, ["requiredAttributes"] = "[]" },
            };
        }

        return new JsonObject { ["AuthenticationResult"] = Tokens(user, withRefresh: true), ["ChallengeParameters"] = new JsonObject() };
    }

    private JsonObject GetUser(JsonObject body)
    {
        var user = UserOfAccessToken(Text(body, "AccessToken")) ?? throw PoolException.NotAuthorized("Access Token has expired");
        var attributes = new JsonArray(user.Attributes.Select(a => (JsonNode)new JsonObject { ["Name"] = a.Key, ["Value"] = a.Value }).ToArray());
        return new JsonObject { ["Username"] = user.UserName, ["UserAttributes"] = attributes };
    }

    /// <summary>
    /// Adds or overwrites the attributes named in the request and leaves the others as they are. A
    /// name that appears twice ends with its last value.
    /// </summary>
    private JsonObject UpdateAttributes(JsonObject body)
    {
        var user = UserOfAccessToken(Text(body, "AccessToken")) ?? throw PoolException.NotAuthorized("Access Token has expired");
        foreach (var attribute in (body["UserAttributes"] as JsonArray ?? []).OfType<JsonObject>())
        {
            user.Attributes[Text(attribute, "Name")] = Text(attribute, "Value");
        }

        return new JsonObject { ["CodeDeliveryDetailsList"] = new JsonArray() };
    }

    /// <summary>
    /// Builds the token part of a sign-in reply. Access and ID token differ in their token_use
    /// claim, so one does not pass a check for the other.
    /// </summary>
    private JsonObject Tokens(PoolUser user, bool withRefresh)
    {
        var result = new JsonObject
        {
            ["AccessToken"] = m_Tokens.Issue(user, "access", ClientId),
            ["ExpiresIn"] = (int)m_Tokens.Lifetime.TotalSeconds,
            ["IdToken"] = m_Tokens.Issue(user, "id", ClientId),
            ["TokenType"] = "Bearer",
        };
        // True after a password sign-in, false on a refresh. The token is plain random data that
        // means something only through its entry in the table.
        if (withRefresh)
        {
            var refresh = Convert.ToBase64String(RandomNumberGenerator.GetBytes(48));
            m_RefreshTokens[refresh] = user.Sub;
            result["RefreshToken"] = refresh;
        }

        return result;
    }

    /// <summary>
    /// Serves both sign-up and resend. Setting a new code makes earlier mails useless, including
    /// their links, which carry the old code.
    /// </summary>
    private void MailSignUpCode(PoolUser user)
    {
        user.SignUpCode = NewCode();
        // Without a LinkBase the mail holds only the code. The email is escaped because characters
        // such as "+" would otherwise be read differently in a query.
        var link = LinkBase is null ? null
            : new Uri(LinkBase, "userpool/confirm?client_id=" + Uri.EscapeDataString(ClientId) + "&user_name=" + Uri.EscapeDataString(user.Email) + "&confirmation_code=" + user.SignUpCode).ToString();
        Mail.Send(new SandboxMail(user.Email, "Your verification code", "Your confirmation code is " + user.SignUpCode, user.SignUpCode, link));
    }

    private PoolUser Existing(string email) =>
        m_Users.GetValueOrDefault(email) ?? throw new PoolException("UserNotFoundException", "Username/client id combination not found.");

    private static JsonObject Delivery(PoolUser user) => new()
    {
        ["AttributeName"] = "email",
        ["DeliveryMedium"] = "EMAIL",
        ["Destination"] = user.Email[..1] + "***@" + user.Email.Split('@').Last(),
    };

    /// <summary>
    /// Compares in a time that does not depend on where the texts first differ; unequal lengths
    /// give false.
    /// </summary>
    private static bool FixedEquals(string a, string b) =>
        CryptographicOperations.FixedTimeEquals(System.Text.Encoding.UTF8.GetBytes(a), System.Text.Encoding.UTF8.GetBytes(b));

    /// <summary>
    /// A field that is missing, null or not a string reads as empty, so callers need no null checks
    /// and a malformed request ends in their ordinary refusals.
    /// </summary>
    internal static string Text(JsonObject body, string name) =>
        body[name] is JsonValue v && v.TryGetValue<string>(out var s) ? s : "";
}
