using System.Text.RegularExpressions;
using HalvaneParks.BusinessBridge;
using HalvaneParks.Gameplay.UI;
using HalvaneParks.Services;
using HalvaneParks.Services.Audio;
using Tamsik;
using Tamsik.Audio;
using Tamsik.Platform;

namespace Workshop.Journeys;

/// <summary>
/// The options menu and what it keeps across a restart; the music from one scene to the next; the credits online and
/// offline; the game in French and Dutch.
/// </summary>
internal sealed class OptionsJourney : Journey
{
    /// <summary>Root mean square of the mix below which the music counts as gone.</summary>
    private const float Silence = 0.002f;

    public override IEnumerable<Sitting> Sittings =>
        [
            new(HearTheMusicAcrossScenes),
            new(SwitchTheMusicOff),
            new(FindTheMusicStillOff),
            new(AskForTheCreditsOffline) { Configure = options => options with { StartsServices = false } },
            new(PlayInFrench) { Configure = options => options with { Language = "fr" } },
            new(PlayInDutch) { Configure = options => options with { Language = "nl" } },
        ];

    private static async Task HearTheMusicAcrossScenes(Player player)
    {
        var tape = MixTape.Start();
        await player.BootWith(new PreparedSave());
        var leaving = tape.Seconds;
        await player.ArriveInTheLand();
        await player.Wait(2);
        ExpectMusicThroughout(tape, leaving, "between the splash and the land");

        // The land's track fades out through the loading screen, and the level starts its own with its goals.
        await PlayFromParkJourney.OpenThePopup(player);
        var land = Scenes.Active.Name;
        AudioType? leftWith = null;
        Scheduler.Run(ListenAsTheSceneIsLeft(land, music => leftWith = music));
        await PlayFromParkJourney.PlayAndWaitForTheLevel(player);
        Expect.Equal(AudioType.None, leftWith);
        await player.Until(
            () => BridgeRefs.AudioFacade.CurrentMusicType is AudioType.Match3MusicA or AudioType.Match3MusicB,
            what: "the level's music"
        );
        var started = tape.Seconds;
        await player.Wait(1);
        ExpectMusicThroughout(tape, started, "once the level's track had started");
        player.Keep("splash-land-level", "wav", tape.Save);
    }

    private static async Task SwitchTheMusicOff(Player player)
    {
        await player.WaitForTheSplash();
        await player.ArriveInTheLand();
        await player.OpenTheOptions();
        player.ShootWithTexts("options");
        await player.Tap(UIPanelId.OPTIONS_MENU, "SupportTab");
        await player.WaitUntilStill(UIPanelId.OPTIONS_MENU);
        player.ShootWithTexts("support");
        ReadTheFacts(player);
        await OpenTheGamesPages(player);
        await player.Tap(UIPanelId.OPTIONS_MENU, "GameTab");
        await player.Tap(UIPanelId.OPTIONS_MENU, "Music");
        Expect.Equal(false, BridgeRefs.PlayerSettingsModel.MusicStatus);
        await player.Tap(UIPanelId.OPTIONS_MENU, "Close");
        await player.WaitUntilGone(UIPanelId.OPTIONS_MENU);

        await player.Back();
        await player.WaitFor(UIPanelId.QUIT_APPLICATION_POPUP, "Ok");
        await player.WaitUntilStill(UIPanelId.QUIT_APPLICATION_POPUP);
        player.ShootWithTexts("quit");
        await player.Back();
        await player.WaitUntilGone(UIPanelId.QUIT_APPLICATION_POPUP);
    }

    /// <summary>The version reads as a fact like the others, its name in the one column and its number in the other.</summary>
    private static void ExpectTheVersion(List<string> facts)
    {
        var at = facts.IndexOf("Version");
        Expect.That(
            at >= 0 && at + 1 < facts.Count && facts[at + 1] == Application.Version,
            $"the version among {string.Join(" | ", facts)}"
        );
    }

    /// <summary>What support asks for reads as it does in English, and the key as a code to read out.</summary>
    private static void ReadTheFacts(Player player)
    {
        var facts = player.Reads(UIPanelId.OPTIONS_MENU, "Facts");
        ExpectTheVersion(facts);
        Expect.That(
            facts.Any(fact => Regex.IsMatch(fact, "^HP-[0-9A-Z]{3}-[0-9A-Z]{4}(-[0-9A-Z]{4})?$")),
            $"a support key among {string.Join(" | ", facts)}"
        );
    }

    /// <summary>
    /// The credits, the game's page in the store, where "Rate us" leads, and the support's questions and answers are pages
    /// of the local services; where no browser opens one, the player is told where it is.
    /// </summary>
    private static async Task OpenTheGamesPages(Player player)
    {
        // In the device's language, whatever the game's.
        var language = Device.Language == SystemLanguage.French ? "fr" : "en";
        foreach (
            var (button, page, shot) in new[]
            {
                ("Credits", "credits", "credits"),
                ("RateUs", "store", "rate-us"),
                ("Help", "support/faq", "help"),
            }
        )
        {
            var pages = new List<Uri>();
            Browser.Requested += pages.Add;
            await player.Tap(UIPanelId.OPTIONS_MENU, button);
            if (button == "Help")
                await ChooseWhatSupportSees(player);
            await player.WaitFor(UIPanelId.COMMON_POPUP, "Ok");
            await player.WaitUntilStill(UIPanelId.COMMON_POPUP);
            player.ShootWithTexts($"{shot}-no-browser");
            await player.Tap(UIPanelId.COMMON_POPUP, "Ok");
            await player.WaitUntilGone(UIPanelId.COMMON_POPUP);
            Browser.Requested -= pages.Add;
            Expect.Equal(new Uri(player.Launch.Services.Address, $"{page}/{language}"), pages.Single());
        }
    }

    /// <summary>The support's pages open once the player has said what its team may see, the first time only.</summary>
    private static async Task ChooseWhatSupportSees(Player player)
    {
        await player.WaitFor(UIPanelId.HELPSHIFT_PRIVACY_POPUP, "Ok");
        await player.WaitUntilStill(UIPanelId.HELPSHIFT_PRIVACY_POPUP);
        player.ShootWithTexts("help-privacy");
        await player.Tap(UIPanelId.HELPSHIFT_PRIVACY_POPUP, "Ok");
    }

    private static async Task AskForTheCreditsOffline(Player player)
    {
        player.AllowAStartOffline();
        var pages = new List<Uri>();
        Browser.Requested += pages.Add;
        await player.WaitForTheSplash();
        await player.ArriveInTheLand();
        await player.OpenTheOptions();
        await player.Tap(UIPanelId.OPTIONS_MENU, "SupportTab");
        await player.Tap(UIPanelId.OPTIONS_MENU, "Credits");
        await player.WaitFor(UIPanelId.GO_ONLINE_INVITATION_POPUP, "Ok");
        await player.WaitUntilStill(UIPanelId.GO_ONLINE_INVITATION_POPUP);
        player.ShootWithTexts("credits-offline");
        await player.Tap(UIPanelId.GO_ONLINE_INVITATION_POPUP, "Ok");
        await player.WaitUntilGone(UIPanelId.GO_ONLINE_INVITATION_POPUP);
        await player.Tap(UIPanelId.OPTIONS_MENU, "Help");
        await player.Until(
            () => player.Sees(UIPanelId.HELPSHIFT_PRIVACY_POPUP) || player.Sees(UIPanelId.GO_ONLINE_INVITATION_POPUP),
            what: "the support's answer"
        );
        if (player.Sees(UIPanelId.HELPSHIFT_PRIVACY_POPUP))
            await ChooseWhatSupportSees(player);
        await player.WaitFor(UIPanelId.GO_ONLINE_INVITATION_POPUP, "Ok");
        await player.WaitUntilStill(UIPanelId.GO_ONLINE_INVITATION_POPUP);
        player.ShootWithTexts("help-offline");
        Expect.Equal(0, pages.Count);
    }

    /// <summary>The track meant to play on the frame on which the scene goes.</summary>
    private static IEnumerator<Wait> ListenAsTheSceneIsLeft(string scene, Action<AudioType> heard)
    {
        yield return Wait.Until(() => Scenes.Active.Name != scene);
        heard(BridgeRefs.AudioFacade.CurrentMusicType);
    }

    private static void ExpectMusicThroughout(MixTape tape, float since, string where)
    {
        var quietest = tape.QuietestBetween(since, tape.Seconds);
        if (quietest < Silence)
            throw new JourneyFailure($"the music fell silent {where} (loudness {quietest:0.0000})");
    }

    private static async Task FindTheMusicStillOff(Player player)
    {
        var tape = MixTape.Start();
        await player.WaitForTheSplash();
        Expect.Equal(false, BridgeRefs.PlayerSettingsModel.MusicStatus);
        await player.ArriveInTheLand();
        await player.OpenTheOptions();
        player.ShootWithTexts("music-off");
        // Sound effects come and go; music would fill every moment.
        var quietest = tape.QuietestBetween(tape.Seconds - 1, tape.Seconds);
        if (quietest > Silence)
            throw new JourneyFailure($"the park is not quiet with the music off (loudness {quietest:0.0000})");
    }

    private static async Task PlayInFrench(Player player)
    {
        await player.WaitForTheSplash();
        Expect.Equal(true, player.Sees(UIPanelId.SPLASH_SCREEN_PLAY, "Jouer"));
        player.ShootWithTexts("splash-fr");
        await player.ArriveInTheLand();
        await player.OpenTheOptions();
        Expect.Equal(true, player.Sees(UIPanelId.OPTIONS_MENU, "Options"));
        Expect.Equal(true, player.Sees(UIPanelId.OPTIONS_MENU, "Musique"));
        player.ShootWithTexts("options-fr");
        await player.Tap(UIPanelId.OPTIONS_MENU, "SupportTab");
        await player.WaitUntilStill(UIPanelId.OPTIONS_MENU);
        player.ShootWithTexts("support-fr");
        var facts = player.Reads(UIPanelId.OPTIONS_MENU, "Facts");
        ExpectTheVersion(facts);
        await player.Tap(UIPanelId.OPTIONS_MENU, "Close");
        await player.WaitUntilGone(UIPanelId.OPTIONS_MENU);
        await player.Tap(UIPanelId.HUD_MENU_BUTTON);
        await player.WaitFor(UIPanelId.TASK_MENU);
        await player.WaitUntilStill(UIPanelId.TASK_MENU);
        player.ShootWithTexts("land-cards-fr");
    }

    /// <summary>A language that the game lacks is English, for the boot's texts and the downloaded ones alike.</summary>
    private static async Task PlayInDutch(Player player)
    {
        await player.WaitForTheSplash();
        Expect.Equal(true, player.Sees(UIPanelId.SPLASH_SCREEN_PLAY, "Play"));
        await player.ArriveInTheLand();
        await player.OpenTheOptions();
        Expect.Equal(true, player.Sees(UIPanelId.OPTIONS_MENU, "Music"));
        player.ShootWithTexts("options-nl");
    }
}
