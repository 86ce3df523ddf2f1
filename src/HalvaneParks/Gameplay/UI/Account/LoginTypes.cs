/*
 * Defines which sign-ins count as third parties and looks up their display names.
 */
namespace HalvaneParks.Gameplay.UI.Account;

/// <summary>The outside sign-ins, and what they are called.</summary>
public static class LoginTypes
{
    /// <summary>
    /// IsThirdParty tests against this list, so a type added here also needs a case in
    /// PlatformName, which otherwise gives an empty string.
    /// </summary>
    public static IReadOnlyList<LoginType> ThirdParties { get; } =
    [LoginType.Apple, LoginType.Google, LoginType.Facebook];

    public static bool IsThirdParty(this LoginType type) => ThirdParties.Contains(type);

    public static string PlatformName(this LoginType type) =>
        type switch
        {
            LoginType.Facebook => Texts.Get("LOGIN_PLATFORM_FACEBOOK"),
            LoginType.Google => Texts.Get("LOGIN_PLATFORM_GOOGLE"),
            LoginType.Apple => Texts.Get("LOGIN_PLATFORM_APPLE"),
            _ => "",
        };
}
