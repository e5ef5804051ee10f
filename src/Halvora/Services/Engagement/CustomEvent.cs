namespace Halvora.Services.Engagement;

/// <summary>Names of the usage events the app reports.</summary>
public static class CustomEvent
{
    public const string SignUpSuccess = "SignUp Success";
    public const string SignInSuccess = "SignIn Success";
    public const string AuthorizedSTPAT = "Authorized ST PAT";
    public const string AuthorizedSTSmartApp = "Authorized ST SmartApp";
    public const string AuthorizedHAToken = "Authorized HA Token";
    public const string ImportedFloorPlan = "Imported Floor Plan";
    public const string DeletedFloorPlan = "Deleted Floor Plan";
    public const string UnsupportedDevice = "Unsupported Device";
    public const string ActiceUserInfo = "Active User Info";
    public const string RetainedUserInfo = "Retained User Info";
    public const string AffiliateClicked = "Affiliate Clicked";
    public const string SocialShared = "Social Shared";
}
