/*
 * Builds sample live events and keeps them in the game's event lists. Challenge and ExclusiveShop
 * each remove what their campaign had, stamp new models through Timed and hand them to Place,
 * which adds each to its typed list and records the pair in Placed. Place also subscribes PutBack
 * to the Stored event of the current events model, and PutBack adds recorded samples that are
 * missing from their lists.
 */
using HalvaneParks.Business;
using HalvaneParks.BusinessBridge;

namespace HalvaneParks.DevTools;

/// <summary>
/// A challenge and an exclusive-shop campaign for the screens that the backend's fetch never fills. Each kind lives
/// under one campaign id and is timed from now; asking again puts fresh copies in place of the old ones. The services
/// list none of them, so each fetch drops them, and they are put back after it.
/// </summary>
public static class LiveEventSamples
{
    /// <summary>The samples in place, each with its list.</summary>
    private static readonly List<(KessimEventModel Sample, System.Collections.IList List)> Placed = [];

    /// <summary>
    /// The events model that PutBack is subscribed to, null until the first sample is placed. Place
    /// compares it with the current model to notice a new run.
    /// </summary>
    private static KessimEventsModel? _watched;

    public const string ChallengeCampaign = "sample_challenge";
    public const string ShopCampaign = "sample_exclusive_shop";

    private static KessimEventsSerializableModel Events => BridgeRefs.KessimEventsModel.Model;

    private static DateTime Now => BridgeRefs.DateTimeSystem.UtcNow;

    /// <summary>A challenge in its first week of three, its main reward not yet claimed.</summary>
    public static (ChallengeKessimEventModel Challenge, ChallengeTaskListKessimEventModel Week) Challenge()
    {
        // The ids are the same at each call, so without this the lists would hold two samples of
        // one id.
        Remove(ChallengeCampaign);
        // Runs from one day ago to 20 days ahead, 21 days in all, which the three weeks below
        // fill.
        var challenge = Timed(
            new ChallengeKessimEventModel
            {
                BuyoutEnabled = true,
                BuyoutBasePriceHc = 300,
                MainRewardSectionId = BridgeRefs.ParkDataHelper.GetFirstSectionOfLand(LandId.Brakka)?.Id ?? "",
            },
            ChallengeCampaign,
            "challenge",
            -1,
            20
        );
        // The exposition lasts two days and ends a day ago, where the challenge begins.
        var exposition = Timed(new ChallengeExpositionKessimEventModel(), ChallengeCampaign, "exposition", -3, -1);
        // Weeks 0, 1 and 2 start at days -1, 6 and 13 and last seven days each, so the first is
        // running now and the last ends at day 20 with the challenge.
        List<ChallengeTaskListKessimEventModel> weeks =
        [
            .. Enumerable.Range(0, 3).Select(week => Week(week, -1 + 7 * week)),
        ];
        Place(challenge, Events.ChallengeEventList);
        Place(exposition, Events.ChallengeExpositionEventList);
        weeks.ForEach(week => Place(week, Events.ChallengeTaskListEventList));
        return (challenge, weeks[0]);
    }

    /// <summary>A campaign whose shop opens in a day and a half, announced from today.</summary>
    public static ExclusiveShopKessimEventModel ExclusiveShop(bool opened)
    {
        Remove(ShopCampaign);
        // In days from now, both the end of the exposition and the beginning of the shop.
        // Unopened, the exposition runs from day -2 to 1.5 and the shop from 1.5 to 14; opened,
        // the shop began a day ago.
        var opensIn = opened ? -1 : 1.5;
        Place(
            Timed(new ExclusiveShopCampaignKessimEventModel(), ShopCampaign, "campaign", -2, 14),
            Events.ExclusiveShopCampaignEventList
        );
        Place(
            Timed(new ExclusiveShopExpositionKessimEventModel(), ShopCampaign, "exposition", -2, opensIn),
            Events.ExclusiveShopExpositionEventList
        );
        var shop = Timed(
            new ExclusiveShopKessimEventModel
            {
                ItemList =
                [
                    new()
                    {
                        ItemType = ExclusiveShopItemType.Resource,
                        Cost = 40,
                        ResourceType = ResourceType.HardCurrency,
                        ResourceAmount = 100,
                    },
                    new()
                    {
                        ItemType = ExclusiveShopItemType.Resource,
                        Cost = 60,
                        ResourceType = ResourceType.ToolHammer,
                        ResourceAmount = 3,
                    },
                ],
                ChapterEventCurrencyList = [20, 30],
            },
            ShopCampaign,
            "shop",
            opensIn,
            14
        );
        // The caller gets the same instance that is in the list, so a later change to it, as
        // LiveEventScreens makes before showing a popup, needs no second placing.
        Place(shop, Events.ExclusiveShopEventList);
        return shop;
    }

    /// <summary>
    /// The index counts from 0 and the id from 1: index 0 gives sample_challenge/week_1.
    /// </summary>
    private static ChallengeTaskListKessimEventModel Week(int index, double startsInDays) =>
        Timed(
            new ChallengeTaskListKessimEventModel
            {
                SystemicRewardResourceType = ResourceType.HardCurrency,
                SystemicRewardAmount = 50,
                TaskList =
                [
                    Task("LEVELS", ChallengeTaskType.Complete, ChallengeThemeType.Match3Levels, 5, "icons/play"),
                    Task("MISSIONS", ChallengeTaskType.Complete, ChallengeThemeType.Mission, 3, "icons/star"),
                    Task("BOMBS", ChallengeTaskType.Spend, ChallengeThemeType.Match3Bomb, 10, "icons/bomb"),
                ],
            },
            ChallengeCampaign,
            $"week_{index + 1}",
            startsInDays,
            startsInDays + 7
        );

    /// <summary>
    /// The name goes into both text keys: LEVELS gives CHALLENGE_SAMPLE_TASK_LEVELS for the title,
    /// and the same with _DESC for the description.
    /// </summary>
    private static ChallengeTaskModel Task(
        string name,
        ChallengeTaskType type,
        ChallengeThemeType theme,
        int goal,
        string icon
    ) =>
        new()
        {
            TitleText = "CHALLENGE_SAMPLE_TASK_" + name,
            DescriptionText = $"CHALLENGE_SAMPLE_TASK_{name}_DESC",
            TaskType = type,
            ThemeType = theme,
            GoalAmount = goal,
            IconSpriteKey = icon,
        };

    /// <summary>
    /// Stamps the model in place and returns it under its own type, so a call can wrap a new model
    /// directly. Negative offsets lie in the past and fractions count, so 1.5 is 36 hours ahead.
    /// The clock is read anew for each bound.
    /// </summary>
    private static T Timed<T>(T model, string campaign, string name, double fromDays, double toDays)
        where T : KessimEventModel
    {
        model.Id = $"{campaign}/{name}";
        model.CampaignId = campaign;
        model.UtcBeginTimestamp = Now.AddDays(fromDays);
        model.UtcEndTimestamp = Now.AddDays(toDays);
        return model;
    }

    private static void Remove(string campaign)
    {
        foreach (var model in BridgeRefs.KessimEventsModel.GetEventsByType<KessimEventModel>())
            if (model.CampaignId == campaign)
                BridgeRefs.KessimEventsModel.RemoveEvent(model);
        // The records must go too, or PutBack would add the old samples again beside the new ones.
        Placed.RemoveAll(placed => placed.Sample.CampaignId == campaign);
    }

    /// <summary>
    /// T ties the sample to the list's element type. PutBack relies on this, since Placed keeps the
    /// list untyped.
    /// </summary>
    private static void Place<T>(T sample, List<T> list)
        where T : KessimEventModel
    {
        var events = BridgeRefs.KessimEventsModel;
        // Subscribing only when the model changes keeps PutBack attached once, however many
        // samples are placed.
        if (_watched != events)
        {
            // Another run of the game within the process, as the tests make: its model starts without samples.
            _watched?.Stored -= PutBack;
            // These records point to the lists of the former model, so they are dropped before the
            // new sample is recorded.
            Placed.Clear();
            (_watched = events).Stored += PutBack;
        }
        list.Add(sample);
        Placed.Add((sample, list));
    }

    private static void PutBack()
    {
        // A list that still holds its sample is left alone, so repeated Stored events add nothing
        // twice.
        foreach (var (sample, list) in Placed)
            if (!list.Contains(sample))
                list.Add(sample);
    }
}
