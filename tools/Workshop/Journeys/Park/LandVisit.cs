using HalvaneParks.Business;
using HalvaneParks.Gameplay;
using HalvaneParks.Gameplay.UI;
using Tamsik;

namespace Workshop.Journeys;

/// <summary>A sitting in which a player who owns a land enters it and builds its first shop there.</summary>
internal static class LandVisit
{
    public static Sitting Sitting(LandId land, string shop) =>
        new(player => EnterAndBuild(player, land, shop)) { Device = land.ToString() };

    private static async Task EnterAndBuild(Player player, LandId land, string shop)
    {
        await player.StartWith(new() { Coins = 5000, Lands = [LandId.Ostrel, land] });
        await player.Arrive();
        await player.PutOffPlaying();
        player.Shoot($"{land}-arrival");
        await player.Buy(shop);
        await player.PutOffPlaying();
        player.Shoot($"{land}-built");
    }

    /// <summary>
    /// The first arrival of the day tells the land's stories, gives the day's login reward and shows the day's offers and
    /// news, each of which the player reads, collects or closes.
    /// </summary>
    private static async Task Arrive(this Player player)
    {
        while (!player.IsInFreeMode())
        {
            await player.Until(
                () =>
                    player.IsInFreeMode()
                    || IsTellingAStory()
                    || IsGivingTheDailyReward(player)
                    || Announcement(player) is not null,
                what: "free mode"
            );
            if (IsTellingAStory())
                await player.ReadTheStory();
            else if (IsGivingTheDailyReward(player))
                await player.CollectTheDailyReward();
            else if (Announcement(player) is { } popup)
                await player.Tap(popup, "Close");
            await player.Wait(0.5f);
        }
    }

    /// <summary>Closes the invitation to the next level that the land may hold out once it is free to roam.</summary>
    private static async Task PutOffPlaying(this Player player)
    {
        await player.Wait(1.5f);
        if (!player.CanTap(UIPanelId.PLAY_POPUP, "Close"))
            return;
        await player.Tap(UIPanelId.PLAY_POPUP, "Close");
        await player.WaitUntilGone(UIPanelId.PLAY_POPUP);
    }

    private static bool IsTellingAStory() => Scenes.Find<DialogueController>() is { IsPlayingDialogueStory: true };

    private static bool IsGivingTheDailyReward(Player player) => player.CanTap(UIPanelId.DAILY_LOGIN_REWARD, "Screen");

    /// <summary>An offer or a piece of news that the day brings, which the player closes.</summary>
    private static string? Announcement(Player player) =>
        Array.Find(
            [UIPanelId.KESSIM_OFFER_EVENT_POPUP, UIPanelId.KESSIM_NEW_CONTENT_POPUP],
            popup => player.CanTap(popup, "Close")
        );

    private static async Task CollectTheDailyReward(this Player player)
    {
        await player.Wait(1.5f);
        await player.Tap(UIPanelId.DAILY_LOGIN_REWARD, "Screen");
        await player.CollectTheSkippedBox();
    }
}
