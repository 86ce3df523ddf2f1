using HalvaneParks.BusinessBridge;
using HalvaneParks.Gameplay;
using HalvaneParks.Gameplay.UI;
using HalvaneParks.Services;
using HalvaneParks.Services.Audio;
using HalvaneParks.Tracking;
using Tamsik.Audio;

namespace Workshop.Journeys;

/// <summary>The ways from the start of the process into the game.</summary>
internal static class BootSteps
{
    /// <summary>Takes a player with an empty data folder through "Get started", the terms and the age pad.</summary>
    public static async Task PassTheGates(this Player player, int age = 30, string? typedShot = null)
    {
        await player.Tap(UIPanelId.SPLASH_SCREEN_PLAY, "GetStarted");
        await player.AcceptTheTerms();
        await player.GiveAge(age, typedShot);
    }

    public static async Task AcceptTheTerms(this Player player)
    {
        await player.WaitForTheTerms();
        await player.Tap(UIPanelId.TERMS_PRIVACY_POPUP, "Ok");
    }

    /// <summary>
    /// Waits until the terms can be accepted. On a busy machine the services may answer the first requests of a first
    /// boot after the game has given up on them; it then says that it has no connection and offers to try again, and
    /// the player takes the offer, as often as the popup tells of a time-out (its code ends in that reason, 7). A popup
    /// of any other failure is left for the wait to report, and so is a time-out logged at any other moment.
    /// </summary>
    public static Task WaitForTheTerms(this Player player) =>
        player.AllowingErrors(
            // The request given up on, and the credentials that its failed session has none of.
            ["CorvexNet_RequestError_Timeout", "Error with login getCredentials request."],
            async () =>
            {
                for (var tries = 0; ; tries++)
                {
                    await player.Until(
                        () =>
                            player.CanTap(UIPanelId.TERMS_PRIVACY_POPUP, "Ok")
                            || (tries < 5 && TellsOfATimeOut(player)),
                        what: "the terms"
                    );
                    if (player.CanTap(UIPanelId.TERMS_PRIVACY_POPUP, "Ok"))
                        return;
                    await player.Tap(UIPanelId.NETWORK_RETRY_POPUP, "Ok");
                }
            }
        );

    private static bool TellsOfATimeOut(Player player) =>
        player.CanTap(UIPanelId.NETWORK_RETRY_POPUP, "Ok")
        && player
            .Reads(UIPanelId.NETWORK_RETRY_POPUP)
            .Any(text => text.TrimEnd().EndsWith("-7", StringComparison.Ordinal));

    /// <summary>Types the age on the pad and accepts it; every key is heard.</summary>
    /// <param name="typedShot">A screenshot of the age typed, before it is accepted.</param>
    public static async Task GiveAge(this Player player, int age, string? typedShot = null)
    {
        var audio = BridgeRefs.AudioFacade;
        var select = audio.GetAudioClip(AudioType.StandardSoundSelect);
        var heard = 0;
        void Hear(AudioClip? clip, float volume) => heard += clip is not null && clip == select ? 1 : 0;
        audio.OnPlayParkSound += Hear;
        audio.OnPlaySound += Hear;
        var keys = $"{age}".Select(digit => $"Key{digit}").Append("Ok").ToList();
        foreach (var key in keys)
        {
            if (key == "Ok" && typedShot is not null)
            {
                await player.WaitUntilStill(UIPanelId.AGE_GATE_NUMPAD_POPUP);
                player.Shoot(typedShot);
            }
            await player.Tap(UIPanelId.AGE_GATE_NUMPAD_POPUP, key);
        }
        audio.OnPlayParkSound -= Hear;
        audio.OnPlaySound -= Hear;
        Expect.Equal(keys.Count, heard, "the select sounds of the age pad's keys");
    }

    /// <summary>Makes a new account with this progress, and ends at the splash's play button.</summary>
    public static async Task BootWith(this Player player, PreparedSave save)
    {
        await player.Until(() => BridgeRefs.ApplicationTrackingFacade is not null);
        // By this step the configuration is there, and nothing has looked at the progress yet.
        BridgeRefs.ApplicationTrackingFacade.OnBootstrapStepCompleted += Prepare;
        await player.PassTheGates();
        await player.WaitForTheSplash();
        BridgeRefs.ApplicationTrackingFacade.OnBootstrapStepCompleted -= Prepare;

        void Prepare(BootStrapFunnelStep step)
        {
            if (step == BootStrapFunnelStep.AssetsDownloadDone)
                save.Apply();
        }
    }

    /// <summary>Makes a new account with this progress, and ends in its current land.</summary>
    public static async Task StartWith(this Player player, PreparedSave save)
    {
        await player.BootWith(save);
        await player.Resume();
    }

    public static Task WaitForTheSplash(this Player player) =>
        player.Until(() => player.CanTap(UIPanelId.SPLASH_SCREEN_PLAY, "Play"));

    /// <summary>Takes a returning player from the splash into the park.</summary>
    public static async Task Resume(this Player player)
    {
        await player.Tap(UIPanelId.SPLASH_SCREEN_PLAY, "Play");
        await player.WaitForTheScene();
    }

    /// <summary>Waits until a change of scene that has begun is over.</summary>
    public static Task WaitForTheScene(this Player player) =>
        player.Until(() => !AppFlow.Instance.IsInTransition && !player.Sees(UIPanelId.CLOUD_LOADING));

    /// <summary>
    /// The game starts with no services to reach: the build's routes and the sign-in's credentials are asked for in
    /// vain, and each failure is logged as an error.
    /// </summary>
    public static void AllowAStartOffline(this Player player)
    {
        player.AllowError("An error occured with the \"GetBuild\" request.");
        player.AllowError("Error with login getCredentials request.");
    }
}
