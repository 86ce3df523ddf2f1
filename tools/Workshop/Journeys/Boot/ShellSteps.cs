using System.Text.RegularExpressions;
using HalvaneParks.Gameplay.UI;
using HalvaneParks.LocalServices;
using Tamsik;

namespace Workshop.Journeys;

/// <summary>What the journeys of the boot, the options and the languages share.</summary>
internal static partial class ShellSteps
{
    /// <summary>Every text on view, in every panel and scene.</summary>
    public static List<string> ReadsEverything(this Player _) =>
        [.. Scenes.AllObjects().Where(root => root.Transform.Parent is null).SelectMany(Sight.Texts)];

    /// <summary>Takes a screenshot, and fails if any text on view is a key that has no text.</summary>
    public static void ShootWithTexts(this Player player, string name)
    {
        player.Shoot(name);
        if (player.ReadsEverything().FirstOrDefault(MissingText().IsMatch) is { } missing)
            throw new JourneyFailure($"{name} shows the key of a missing text: {missing}\n{Sight.Describe()}");
    }

    /// <summary>Waits for the boot's blocking popup and its one way on.</summary>
    public static Task WaitForTheRetryPopup(this Player player) =>
        player.Until(() => player.CanTap(UIPanelId.NETWORK_RETRY_POPUP, "Ok"), what: "the retry popup");

    public static Task WaitForGetStarted(this Player player) =>
        player.Until(() => player.CanTap(UIPanelId.SPLASH_SCREEN_PLAY, "GetStarted"), what: "Get started");

    /// <summary>Through the park's menu, as a player finds it.</summary>
    public static async Task OpenTheOptions(this Player player)
    {
        await player.Tap(UIPanelId.HUD_DROPDOWN_BUTTON, "Options");
        await player.WaitFor(UIPanelId.OPTIONS_MENU, "Close");
        await player.Wait(0.6f);
    }

    /// <summary>Answers the test sign-in with its default profile.</summary>
    public static Task SignIn(this Player player) => player.Tap(TestSignInDialog.Id, "SignIn");

    [GeneratedRegex(@"\[[A-Z][A-Z0-9_]+\]")]
    private static partial Regex MissingText();
}
