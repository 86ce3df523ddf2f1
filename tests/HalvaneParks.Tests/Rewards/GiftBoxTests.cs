/*
 * Plays the gift box in a running host: the constructor sets up the park and its stage, then the
 * tests show rewards through ChestRewardController and run simulated seconds until something
 * happens. The callbacks handed over count openings and completions in two fields, so a test
 * proves "once" by running on after the first call and reading the count again. The tests of
 * flights, labels and amounts call static helpers and show no box. xUnit builds a new instance for
 * each test case, so the counts start at zero.
 */
using CorvexNet.Localization;
using HalvaneParks.Gameplay.UI;
using HalvaneParks.Tests.Rules;
using Tamsik.Animation;
using Tamsik.Content;
using Tamsik.Objects;
using Tamsik.Text;
using Tamsik.UI;
using Tamsik.UI.Controls;

namespace HalvaneParks.Tests.Rewards;

/// <summary>The gift box over Ostrel: how it opens, what it shows and how its rewards leave it.</summary>
public sealed class GiftBoxTests : RulesTest
{
    private readonly ChestRewardController _chest;
    private int _opened;
    private int _completed;

    /// <summary>
    /// The owned gate and the current land are set before the stage is instantiated, and the
    /// controller's instance is read last, after three seconds of frames.
    /// </summary>
    public GiftBoxTests()
    {
        BridgeRefs.SectionsModel.AddOwned("ostrel_gate");
        BridgeRefs.ParkModel.CurrentLand = LandId.Ostrel;
        Content.Get<Template>("global_ui").Instantiate();
        Content.AddYaml("gift_box_stage: !Template {extends: ostrelland}");
        Content.Get<Template>("gift_box_stage").Instantiate();
        Host.Run(3);
        _chest = ChestRewardController.Instance!;
    }

    /// <summary>
    /// Looked up afresh at each use and null once the manager has no such panel, which is how the
    /// tests see that the box has gone.
    /// </summary>
    private static ChestRewardUI? Panel => UIManager.Instance.Get<ChestRewardUI>(UIPanelId.CHEST_REWARD);

    /// <summary>
    /// The amounts run from 1 to the count, so Rewards(3) holds 1, 2 and 3 coins as three separate
    /// rewards.
    /// </summary>
    private static List<RewardModel> Rewards(int count) =>
        [.. Enumerable.Range(1, count).Select(amount => new RewardModel(ResourceType.SoftCurrency, amount))];

    /// <summary>
    /// The completion callback goes before the opening one. Both are plain lambdas, so the compiler
    /// would accept them swapped and the counts would change places.
    /// </summary>
    private void ShowBox(List<RewardModel> rewards, bool autoCollect = true) =>
        _chest.ShowReward(
            "loc:REWARD_TITLE_PARADE",
            GiftboxType.Parade,
            rewards,
            deactivateHud: false,
            () => _completed++,
            () => _opened++,
            autoCollect
        );

    [Fact]
    public void A_box_left_alone_opens_shows_only_its_rewards_and_is_collected_once()
    {
        ShowBox(Rewards(3));
        Host.Run(0.5f);

        // Inactive slots are included because none is active yet. The array is kept, so the same
        // slots are read again after the opening.
        var slots = Panel!.GetComponentsInChildren<ChestRewardItem>(includeInactive: true);
        Assert.True(Panel.IsWaiting);
        Assert.All(slots, slot => Assert.False(slot.SceneObject.ActiveSelf));
        Assert.Equal(0, _opened);

        Host.RunUntil(() => _opened > 0, seconds: 5);
        Host.Run(1.5f);
        var items = Panel.Transform.Find("Items")!.SceneObject.GetComponent<Animator>()!;
        Assert.Equal(ChestRewardUI.RewardParentState(3), items.GetState().Name);
        // There are six slots for three rewards: the first three come on and the spare ones stay
        // off.
        Assert.Equal([true, true, true, false, false, false], slots.Select(slot => slot.SceneObject.ActiveSelf));

        Host.RunUntil(() => _completed > 0, seconds: 15);
        // One more second lets the panel go and would bring out a second call of either callback.
        Host.Run(1);
        Assert.Null(Panel);
        Assert.Equal((1, 1), (_opened, _completed));
        Assert.Empty(Host.Errors);
    }

    [Fact]
    public void A_box_whose_rewards_turn_out_not_given_as_it_opens_shows_none_and_goes_once()
    {
        _chest.ShowReward(
            "",
            GiftboxType.Default,
            Rewards(3),
            deactivateHud: false,
            () => _completed++,
            () =>
            {
                // Emptying the chest from within the opening callback takes the rewards away after
                // the box has begun to open but before any is shown.
                _opened++;
                _chest.Empty();
            },
            autoCollect: true
        );
        var shown = new List<string>();
        Host.RunUntil(
            () =>
            {
                // The condition doubles as a sampler: each time it is evaluated it notes the slots
                // then visible, so one that shows only briefly is still caught. Without a panel it
                // adds nothing.
                shown.AddRange(
                    Panel
                        ?.GetComponentsInChildren<ChestRewardItem>()
                        .Where(item => item.SceneObject.ActiveInHierarchy)
                        .Select(item => item.Name)
                        ?? []
                );
                return _completed > 0;
            },
            seconds: 10
        );
        Host.Run(1);

        Assert.Empty(shown);
        Assert.Null(Panel);
        Assert.Equal((1, 1), (_opened, _completed));
        Assert.Empty(Host.Errors);
    }

    [Fact]
    public void A_tap_opens_the_box_at_once_and_the_timer_does_not_open_it_again()
    {
        ShowBox(Rewards(2), autoCollect: false);
        Host.Run(0.3f);
        // No frame runs between the tap and the next check, so the opening callback has to come
        // from within the click itself.
        UIManager.Instance.Get<TapOpenUI>(UIPanelId.TAP_OPEN)!.GetComponent<Button>()!.Clicked.Invoke();
        Assert.Equal(1, _opened);
        // Four more seconds give the opening timer room to fire. With autoCollect off, the box
        // then waits at the collect panel, uncompleted.
        Host.Run(4);
        Assert.Equal(1, _opened);
        Assert.True(UIManager.Instance.Get<TapCollectUI>(UIPanelId.TAP_COLLECT)!.IsActive);
        Assert.Equal(0, _completed);
    }

    [Fact]
    public void The_back_key_is_swallowed_while_the_box_is_shut_and_collects_once_the_rewards_are_out()
    {
        ShowBox(Rewards(1), autoCollect: false);
        Host.Run(0.3f);
        // True means that the key was handled, though the box stays shut and nothing opens.
        Assert.True(Panel!.HandleBackButton());
        Host.Run(0.1f);
        Assert.Equal((true, 0), (Panel.IsWaiting, _opened));

        // The box still opens by itself here: autoCollect governs the collection, not the opening.
        Host.RunUntil(() => _opened > 0, seconds: 5);
        Host.Run(2);
        Assert.True(Panel.HandleBackButton());
        // RunUntil throws when its time runs out, so reaching the end of the test is the proof
        // that the key led to a collection.
        Host.RunUntil(() => _completed > 0, seconds: 10);
    }

    [Fact]
    public void Rewards_that_cannot_fly_do_not_hold_up_the_collection()
    {
        var warnings = new List<string>();
        Log.MessageReceived += OnMessage;
        try
        {
            // The unknown structure gets no flight at all, so it adds no counter warning. The
            // coins are the ordinary reward among the others.
            ShowBox([
                new(ResourceType.Chest, 1),
                new("no_such_structure"),
                new(ResourceType.ExtraMove, 2),
                new(ResourceType.SoftCurrency, 10),
            ]);
            Host.RunUntil(() => _completed > 0, seconds: 20);
        }
        finally
        {
            // The log's event is static and would go on calling this handler after the test.
            Log.MessageReceived -= OnMessage;
        }
        Assert.Equal(1, _completed);
        // The chest and the extra moves have no counter in the park: the log says so, once for each.
        Assert.Equal(2, warnings.Count(warning => warning.Contains("The UI for None was not initialized!")));

        void OnMessage(string message, string stackTrace, LogType type)
        {
            // The lock keeps the list whole should messages arrive from more than one thread.
            if (type == LogType.Warning)
                lock (warnings)
                    warnings.Add(message);
        }
    }

    [Fact]
    public void A_later_box_does_not_run_the_collect_callback_of_a_reveal_without_one()
    {
        var collectStarted = 0;
        // This reveal brings a collect callback and the box after it brings none. A count still at
        // 1 after the second completion shows that the first callback was not kept.
        _chest.ShowRewardSkipGiftBox("", Rewards(1), false, () => _completed++, null, () => collectStarted++, true);
        Host.RunUntil(() => _completed == 1, seconds: 15);
        ShowBox(Rewards(1));
        Host.RunUntil(() => _completed == 2, seconds: 20);
        Assert.Equal(1, collectStarted);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_collection_ends_by_hiding_the_hud_or_by_giving_the_play_button_back(bool hideHud)
    {
        var play = UIManager.Instance.Get<HudPlayButtonUI>(UIPanelId.HUD_PLAY_BUTTON)!;
        var button = play.Transform.Find("Play")!.RequireComponent<Button>();
        _chest.ShowReward("", GiftboxType.Default, [new(ResourceType.ToolHammer, 2)], hideHud, null, null, true);
        // The button starts out usable, so without this wait the case that keeps the HUD could
        // pass before anything had flown.
        Host.RunUntil(() => !button.IsInteractable, seconds: 15, what: "the hammers to fly to the play button");

        Host.RunUntil(() => Panel is null, seconds: 15);

        Assert.Equal(!hideHud, button.IsInteractable);
        // A panel that the manager does not have counts as hidden. With the HUD kept, at least one
        // of the panels must be active.
        Assert.Equal(
            hideHud,
            RewardCollectController.PanelIds.All(id => UIManager.Instance.Get(id) is not { IsActive: true })
        );
    }

    /// <summary>
    /// 250 coins and 120 minutes of lives are both cut to 15 icons, while 4 gems stay 4. ExtraMove
    /// flies under the icon None, which differs from the null of a reward with no flight.
    /// </summary>
    public static TheoryData<RewardModel, IconParticleName?, int> Flights =>
        new()
        {
            { new(ResourceType.SoftCurrency, 250), IconParticleName.SoftCurrency, 15 },
            { new(ResourceType.HardCurrency, 4), IconParticleName.HardCurrency, 4 },
            { new(ResourceType.InfiniteLives, 120), IconParticleName.Life, 15 },
            { new(ResourceType.ExtraMove, 3), IconParticleName.None, 3 },
            { new("no_such_structure"), null, 0 },
            { new(), null, 0 },
        };

    [Theory]
    [MemberData(nameof(Flights))]
    public void Each_reward_flies_as_its_kind_with_at_most_fifteen_icons(
        RewardModel reward,
        IconParticleName? icon,
        int amount
    )
    {
        var flight = ChestRewardController.FlightOf(reward);
        Assert.Equal(icon, flight?.Icon.Name);
        // Zero stands for no flight, matching the null icon in the same row.
        Assert.Equal(amount, flight?.Amount ?? 0);
    }

    [Theory]
    [InlineData(StructureType.Cast, "", "Cast")]
    [InlineData(StructureType.Cast, "base", "Costume")]
    [InlineData(StructureType.Attraction, "", "Structure")]
    [InlineData(StructureType.Attraction, "base", "Visual Upgrade")]
    [InlineData(StructureType.Decoration, "", "Decoration")]
    [InlineData(StructureType.Decoration, "base", "Decoration")]
    public void A_structure_reward_says_what_it_adds_to_the_park(StructureType type, string baseId, string label) =>
        Assert.Equal(label, ChestRewardItem.LabelOf(new() { Type = type, VariantLinkedTo = baseId }));

    [Theory]
    [InlineData("en", "Decoration", "New friend", "Costume", "Attraction", "Makeover")]
    [InlineData("fr", "Décoration", "Nouvelle recrue", "Costume", "Attraction", "Relooking")]
    public void A_structure_reward_reads_as_its_kind_in_the_players_language(string language, params string[] expected)
    {
        var texts = LocalizationManager.Instance ?? new SceneObject("Texts").AddComponent<LocalizationManager>();
        foreach (var table in Directory.EnumerateFiles(Path.Combine(ContentLibrary.DefaultFolder, "text", language)))
            texts.Load(table);
        // In the order of the expected labels, as the slots are compared by position.
        string[] structures =
        [
            "ostrel_well_fountain",
            "cast_ostrel_pip",
            "cast_ostrel_pip_harvest",
            "ostrel_cider_house",
            "ostrel_cider_house_lanterns",
        ];
        ShowBox([.. structures.Select(id => new RewardModel(id))]);
        Host.RunUntil(() => _opened > 0, seconds: 5);
        Host.Run(1.5f);

        // Inactive slots are left out, so five structures give five labels and the sixth slot adds
        // none.
        var shown = Panel!
            .GetComponentsInChildren<ChestRewardItem>()
            .Select(slot => slot.Transform.Find("Body/Text")!.RequireComponent<Label>().Text);
        Assert.Equal(expected, shown);
    }

    [Fact]
    public void Unlimited_lives_read_as_how_long_they_last_and_other_rewards_as_their_amount()
    {
        // The amount counts minutes, so 120 reads as two hours. The helper formats the expected
        // text too, which leaves the test free of the exact format.
        Assert.Equal(
            TimerUIHelper.FormatTimeSpan(TimeSpan.FromHours(2)),
            ChestRewardItem.AmountTextOf(ResourceType.InfiniteLives, 120)
        );
        Assert.Equal("120", ChestRewardItem.AmountTextOf(ResourceType.SoftCurrency, 120));
    }
}
