using HalvaneParks.Business;
using HalvaneParks.BusinessBridge;

namespace HalvaneParks.DevTools;

/// <summary>
/// A challenge and an exclusive-shop campaign for the screens that the backend's fetch never fills. Each kind lives
/// under one campaign id and is timed from now; asking again puts fresh copies in place of the old ones.
/// </summary>
public static class LiveEventSamples
{
    public const string ChallengeCampaign = "sample_challenge";
    public const string ShopCampaign = "sample_exclusive_shop";

    private static KessimEventsSerializableModel Events => BridgeRefs.KessimEventsModel.Model;

    private static DateTime Now => BridgeRefs.DateTimeSystem.UtcNow;

    /// <summary>A challenge in its first week of three, its main reward not yet claimed.</summary>
    public static (ChallengeKessimEventModel Challenge, ChallengeTaskListKessimEventModel Week) Challenge()
    {
        Remove(ChallengeCampaign);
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
        var exposition = Timed(new ChallengeExpositionKessimEventModel(), ChallengeCampaign, "exposition", -3, -1);
        List<ChallengeTaskListKessimEventModel> weeks =
        [
            .. Enumerable.Range(0, 3).Select(week => Week(week, -1 + 7 * week)),
        ];
        Events.ChallengeEventList.Add(challenge);
        Events.ChallengeExpositionEventList.Add(exposition);
        Events.ChallengeTaskListEventList.AddRange(weeks);
        return (challenge, weeks[0]);
    }

    /// <summary>A campaign whose shop opens in a day and a half, announced from today.</summary>
    public static ExclusiveShopKessimEventModel ExclusiveShop(bool opened)
    {
        Remove(ShopCampaign);
        var opensIn = opened ? -1 : 1.5;
        Events.ExclusiveShopCampaignEventList.Add(
            Timed(new ExclusiveShopCampaignKessimEventModel(), ShopCampaign, "campaign", -2, 14)
        );
        Events.ExclusiveShopExpositionEventList.Add(
            Timed(new ExclusiveShopExpositionKessimEventModel(), ShopCampaign, "exposition", -2, opensIn)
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
        Events.ExclusiveShopEventList.Add(shop);
        return shop;
    }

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
    }
}
