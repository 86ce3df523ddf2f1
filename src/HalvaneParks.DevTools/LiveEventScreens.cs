/*
 * Registers the menu entries of the events tab, each opening one live-event screen. They go
 * through the generic Add, which closes the menu, looks up the controller the screen needs and
 * passes it to the entry's action. Shop entries continue in Show, which places a new sample
 * campaign, refreshes the controller and starts the popup's routine; the challenge entries take
 * their samples from LiveEventSamples directly.
 */
using HalvaneParks.Business;
using HalvaneParks.BusinessBridge;
using HalvaneParks.DevTools.Menu;
using HalvaneParks.Gameplay.LiveEvents.Challenges;
using HalvaneParks.Gameplay.UI;
using Tamsik.Objects;

namespace HalvaneParks.DevTools;

/// <summary>
/// Opens the live events' screens that no flow of the game reaches yet, with sample events, in a scene that has the
/// live-event controllers: the land or the showroom.
/// </summary>
public static class LiveEventScreens
{
    public const string EventsTab = "events";

    public static void Register()
    {
        Add("Event: shop announcement", shops => Show(shops, opened: false, shops.TryShowExposition));
        Add("Event: shop opens", shops => Show(shops, opened: true, () => shops.TryShowIntro(force: true)));
        Add("Event: shop tutorial", shops => Show(shops, opened: true, shops.TryShowTutorial));
        Add("Event: more tickets", shops => Show(shops, opened: true, shops.TryShowGetMoreCurrency));
        Add(
            "Event: shop completed",
            shops =>
                Show(
                    shops,
                    opened: true,
                    shops.TryShowCongratulationsPopup,
                    shop => shop.ShowCongratulationPopup = true
                )
        );
        // Needs no sample event, as the popup is given its skin and text key here.
        Add<EventPopupController>(
            "Event: sweet fair ended",
            popups =>
                popups.StartRoutine(popups.ShowEndPopup(EventPopupSkinName.PallunLand, "loc:EVENT_PALLUN_ENDED_DESC"))
        );
        Add<ChallengeKessimController>(
            "Challenge popup",
            challenges => challenges.ShowChallengeTasksPopup(LiveEventSamples.Challenge().Challenge)
        );
        Add<ChallengeTaskListController>(
            "Challenge tasks",
            tasks =>
            {
                var (challenge, week) = LiveEventSamples.Challenge();
                tasks.Open(challenge, week);
            }
        );
    }

    /// <summary>
    /// Fixes T for the shop entries, whose lambdas name no parameter type to infer it from.
    /// </summary>
    private static void Add(string name, Action<ExclusiveShopController> open) =>
        Add<ExclusiveShopController>(name, open);

    private static void Add<T>(string name, Action<T> open)
        where T : SceneBehaviour =>
        DevMenu.AddButtonWidget(
            name,
            () =>
            {
                // The lookup waits for the click, so entries can be registered before a scene with
                // the controller is loaded. A scene without one gives a warning and nothing opens.
                DeveloperMenu.Close();
                if (Scenes.Find<T>() is { } controller)
                    open(controller);
                else
                    Log.Warning($"This scene has no {typeof(T).Name}: open the showroom or a land.");
            },
            EventsTab
        );

    /// <summary>
    /// The popup comes as a function, so that it is called only after the sample is in place and
    /// the controller has refreshed.
    /// </summary>
    private static void Show(
        ExclusiveShopController shops,
        bool opened,
        Func<IEnumerator<Wait>> popup,
        Action<ExclusiveShopKessimEventModel>? prepare = null
    )
    {
        var shop = LiveEventSamples.ExclusiveShop(opened);
        // Comes before RefreshModels, so that the controller refreshes with the sample already
        // changed; the completed entry sets ShowCongratulationPopup here.
        prepare?.Invoke(shop);
        shops.RefreshModels();
        shops.StartRoutine(popup());
    }
}
