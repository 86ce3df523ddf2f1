using System.Numerics;
using System.Text.RegularExpressions;
using HalvaneParks.Gameplay;
using HalvaneParks.Gameplay.UI;
using HalvaneParks.LocalServices;
using HalvaneParks.LocalServices.Platform;
using Tamsik;
using Tamsik.UI;
using Tamsik.UI.Controls;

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

    /// <summary>From the splash into the land, reading its stories, taking the day's reward and closing the offers and notices on the way.</summary>
    public static async Task ArriveInTheLand(this Player player)
    {
        await player.Resume();
        await player.SettleInTheLand();
    }

    /// <inheritdoc cref="ArriveInTheLand"/>
    public static async Task SettleInTheLand(this Player player)
    {
        await player.WaitForTheScene();
        await player.Until(
            () => Scenes.Find<LandBehaviour>() is not null || Scenes.Find<HestrinController>() is not null,
            what: "the park"
        );
        for (var deadline = Time.Real + 60; !IsRoamingFreely(); await player.Frame())
        {
            if (Scenes.Find<DialogueController>() is { IsPlayingDialogueStory: true })
                await player.ReadTheStory();
            else if (player.CanTap(UIPanelId.DAILY_LOGIN_REWARD, "Screen"))
            {
                await player.Tap(UIPanelId.DAILY_LOGIN_REWARD, "Screen");
                await player.CollectTheSkippedBox();
            }
            else if (player.CanTap(UIPanelId.NEW_UNLOCK_POPUP, "Dim"))
                await player.Tap(UIPanelId.NEW_UNLOCK_POPUP, "Dim");
            else if (player.CanTap(UIPanelId.GO_ONLINE_INVITATION_POPUP, "Ok"))
            {
                await player.WaitUntilStill(UIPanelId.GO_ONLINE_INVITATION_POPUP);
                player.ShootWithTexts("offline-notice");
                await player.Tap(UIPanelId.GO_ONLINE_INVITATION_POPUP, "Ok");
            }
            else if (!await CloseAPopup(player) && Time.Real > deadline)
                throw new JourneyFailure($"the land kept the player from roaming\n{Sight.Describe()}");
        }
        // What the land offers once the player roams, such as the next level, comes a moment later.
        for (var calm = Time.Real + 1.5f; Time.Real < calm; await player.Frame())
        {
            if (await CloseAPopup(player))
                calm = Time.Real + 1.5f;
        }
    }

    /// <summary>
    /// Closes an offer or a notice that the land shows on arrival, once it has come to rest: its button stands where it
    /// stood three frames running. Another popup may come in front of it meanwhile, so the button is looked for again at
    /// every frame.
    /// </summary>
    private static async Task<bool> CloseAPopup(Player player)
    {
        if (ClosingPoint() is not { } point)
            return false;
        for (var (still, deadline) = (0, Time.Real + 60); still < 2; )
        {
            await player.Frame();
            if (ClosingPoint() is not { } now)
                return false;
            still = now == point ? still + 1 : 0;
            point = now;
            if (Time.Real > deadline)
                throw new JourneyFailure($"waited 60 s for the popup's close button at rest\n{Sight.Describe()}");
        }
        await player.TapAt(point);
        return true;
    }

    private static Vector2? ClosingPoint() =>
        Scenes
            .FindAll<Control>()
            .Where(control => control.SceneObject.Name == "Close")
            .Select(control => Sight.PointToPress(control.SceneObject))
            .FirstOrDefault(point => point is not null);

    /// <summary>The land's arrival is over, and nothing of it holds the player; so too where there is no land.</summary>
    public static bool IsRoamingFreely() =>
        Scenes.Find<LandBehaviour>() is not { } land
        || (land.GetState() == LandState.FreeMode && !land.FreeModeState.IsRunningEnterFlow());

    /// <summary>Through the park's menu, as a player finds it.</summary>
    public static async Task OpenTheOptions(this Player player)
    {
        await player.Tap(UIPanelId.HUD_DROPDOWN_BUTTON, "Options");
        await player.WaitFor(UIPanelId.OPTIONS_MENU, "Close");
        await player.WaitUntilStill(UIPanelId.OPTIONS_MENU);
    }

    /// <summary>Whether the loading screen would show its stars, were it on view now.</summary>
    public static bool LoadingStarsAreOut(this Player _) =>
        UIManager
            .Instance.Get(UIPanelId.LOADING)!
            .SceneObject.Subtree()
            .Single(part => part.Name == "Stars")
            .ActiveSelf;

    /// <summary>Answers the test sign-in with its default profile.</summary>
    public static Task SignIn(this Player player) => player.Tap(TestSignInDialog.Id, "SignIn");

    /// <summary>
    /// From the popup of saving online, links the park to the test sign-in with its default profile, and closes the popup
    /// once it offers to log out.
    /// </summary>
    public static async Task LinkToTheTestSignIn(this Player player)
    {
        await player.Tap(UIPanelId.SAVE_PROGRESS_POPUP, "Google");
        await player.WaitFor(TestSignInDialog.Id, "SignIn");
        await player.SignIn();
        await player.WaitFor(UIPanelId.SAVE_PROGRESS_POPUP, "LogOut");
        await player.Tap(UIPanelId.SAVE_PROGRESS_POPUP, "Close");
        await player.WaitUntilGone(UIPanelId.SAVE_PROGRESS_POPUP);
    }

    /// <summary>From the sign-ins of the first screen into the land, through the sign-in and the gates that it meets.</summary>
    public static async Task SignInWithGoogle(this Player player)
    {
        await player.Tap(UIPanelId.SPLASH_SCREEN_PLAY, "Google");
        while (!player.CanTap(UIPanelId.SPLASH_SCREEN_PLAY, "Play"))
        {
            if (player.CanTap(TestSignInDialog.Id, "SignIn"))
                await player.SignIn();
            else if (player.CanTap(UIPanelId.TERMS_PRIVACY_POPUP, "Ok"))
                await player.AcceptTheTerms();
            else if (player.CanTap(UIPanelId.AGE_GATE_NUMPAD_POPUP, "Ok"))
                await player.GiveAge(30);
            await player.Frame();
        }
        await player.ArriveInTheLand();
    }

    /// <summary>
    /// A stop of the boot, whose popup has only a way out: "Quit" in whatever language the game speaks, which is known
    /// once the game has read its texts.
    /// </summary>
    public static Task WaitForTheStop(this Player player) =>
        player.Until(
            () => player.Sees(UIPanelId.COMMON_POPUP, HalvaneParks.Services.Texts.Get("QUIT")),
            what: "the stop's popup with its way out"
        );

    /// <summary>The common popup shows the text, in whatever language the game speaks.</summary>
    public static void ExpectThePopupToSay(this Player player, string text)
    {
        var meant = HalvaneParks.Services.Texts.Resolve(text);
        Expect.That(
            player.Reads(UIPanelId.COMMON_POPUP).Any(read => read.Contains(meant, StringComparison.Ordinal)),
            $"the popup says: {meant}"
        );
    }

    [GeneratedRegex(@"\[[A-Z][A-Z0-9_]+\]")]
    private static partial Regex MissingText();
}
