/*
 * Tests the rules of the park (purchases, versions, rewards, shows, missions and markers) on the
 * small test land. The constructor runs after the base class has started the game, and leaves the
 * player owning that land with 1000 coins and no keys. Buy and Apply send a purchase through the
 * builder's facade and hand back its answer, and Outcome reduces that answer to the task, tier and
 * section it completed. Tests of what is kept call Restart and then read the models again, as
 * those from before belong to the stopped game.
 */
using Tamsik.Json;

namespace HalvaneParks.Tests.Rules;

public sealed class ParkRulesTests : RulesTest
{
    public ParkRulesTests()
    {
        (Resources.LandKeyCount.Value, Resources.SoftCurrency.Value) = (5, 1000);
        // The land takes all five keys, so later counts of keys start from zero. It is bought
        // before it is unlocked and made the current one.
        Park.BuyLand(Land);
        Park.TryUnlockLand(LandId.Test);
        BridgeRefs.ParkModel.CurrentLand = LandId.Test;
    }

    private static LandData Land => Content.Get<LandData>("test_land");
    private static StructuresDataHelper Structures => BridgeRefs.StructuresDataHelper;

    [Fact]
    public void Purchases_complete_tasks_then_tiers_then_the_section_and_all_survives_a_restart()
    {
        Assert.Equal((0, 2), (Resources.LandKeyCount.Value, BridgeRefs.TasksDataHelper.GetCountCurrentActiveTasks()));
        // The answers trace the first section: the wheel completes a task only, the clown the last
        // task of tier 0, and the tulips the last of tier 1, which also brings the section test_2.
        Assert.Equal(("build", null, null), Outcome(Buy("wheel")));
        Assert.Equal(("welcome", 0, null), Outcome(Buy("clown")));
        Assert.Equal(("upgrade", null, null), Outcome(Apply("red_wheel")));
        // The bed is only the base of a decoration: it completes nothing and leaves an empty slot,
        // and the task waits for the tulips that fill it.
        Assert.Equal((null, null, null), Outcome(BridgeRefs.BuilderBusinessFacade.AcquireDecorationBase(Data("bed"))));
        Assert.True(Structures.CheckIsEmptyDecorationSlot(Data("bed")));
        Assert.Equal(("decorate", 1, "test_2"), Outcome(Apply("tulips")));

        Restart();
        Assert.Equal((700, 30), (Resources.SoftCurrency.Value, Progression.ParkProgressionData.Exp));
        Assert.Equal("red_wheel", Structures.GetSelectedUpgrade(Data("wheel"))?.Id);
        Assert.Equal("test_2", BridgeRefs.TasksDataHelper.GetActiveSectionInLand(LandId.Test)?.Id);
        Assert.Equal(("dress", 0, null), Outcome(Apply("clown_hat")));
        // The hat completes the last section, so no section of the land is active any more.
        Assert.Null(BridgeRefs.TasksDataHelper.GetActiveSectionInLand(LandId.Test));
        Assert.Empty(Host.Errors);
    }

    [Fact]
    public void The_keys_for_the_next_land_are_the_least_price_still_to_pay_and_none_once_every_land_is_bought()
    {
        Assert.Equal(5, BridgeRefs.ParkDataHelper.GetKeysForNextLand());

        // With every land but Ostrel bought, the least price left is Ostrel's own.
        foreach (var land in BridgeRefs.LandDataList.Where(land => land.Id != LandId.Ostrel))
            BridgeRefs.LandsModel.AddBought(land.Id);
        Assert.Equal(
            BridgeRefs.ParkDataHelper.GetLandData(LandId.Ostrel)!.ResourcesCost,
            BridgeRefs.ParkDataHelper.GetKeysForNextLand()
        );

        BridgeRefs.LandsModel.AddBought(LandId.Ostrel);
        Assert.Null(BridgeRefs.ParkDataHelper.GetKeysForNextLand());
    }

    [Fact]
    public void A_first_section_that_requires_its_last_ends_the_walk_where_it_comes_round()
    {
        var sections = BridgeRefs.SectionsData.Sections;
        // The list is made before the first section is replaced, so it holds the order without the
        // loop.
        var chain = BridgeRefs.ParkDataHelper.GetAllLandSectionsInProgressionOrder(LandId.Test).ToList();
        var first = sections.IndexOf(chain[0]);
        sections[first] = new SectionData
        {
            Id = chain[0].Id,
            Land = LandId.Test,
            IsFirstSectionOfLand = true,
            RequiredSectionId = chain[^1].Id,
        };
        try
        {
            // One more than the chain is asked for: a walk that went round again would show an
            // extra section and fail, where an endless one would otherwise never return.
            Assert.Equal(
                chain.Select(section => section.Id),
                BridgeRefs
                    .ParkDataHelper.GetAllLandSectionsInProgressionOrder(LandId.Test)
                    .Take(chain.Count + 1)
                    .Select(section => section.Id)
            );
        }
        finally
        {
            // The entry was replaced in the configuration's own list, so it is put back even when
            // the assertion fails.
            sections[first] = chain[0];
        }
    }

    [Fact]
    public void A_refused_purchase_changes_nothing()
    {
        Buy("wheel");
        // The clown costs 100, so 49 coins are too few. The balance is set before the state is
        // noted, or the change would count as one made by the refusals.
        Resources.SoftCurrency.Value = 49;
        BridgeRefs.SaveSystem.SaveAllLocal();
        var before = State();
        Assert.False(BridgeRefs.TasksDataHelper.HasCurrencyToCompleteTask());
        // The tower's section is not owned, and that is answered before the price. For the wheel,
        // which is already built, and for the gold version, which is still locked, the answer is
        // the missing coins.
        Assert.Equal("loc:SECTION_NOT_PURCHASED", Buy("tower").Message);
        Assert.Equal("loc:BUILD_ERROR_NO_CURRENCY", Buy("clown").Message);
        Assert.Equal("loc:BUILD_ERROR_NO_CURRENCY", Buy("wheel").Message);
        Assert.Equal("loc:UPGRADE_ERROR_NO_CURRENCY", Apply("red_wheel").Message);
        Assert.Equal("loc:UPGRADE_ERROR_NO_CURRENCY", Apply("gold_wheel").Message);
        Park.BuyLand(Land, response => Assert.Equal("Section already bought", response.Message));
        Assert.Equal(before, State());

        // The first container of the save is compared as text, which shows a change in what it
        // writes, and the coins are read beside it from their own model.
        static (int, string) State() =>
            (
                Resources.SoftCurrency.Value,
                EngineJson.ToJson(Content.Get<SaveDataV3>("save_root").Content.Containers[0])
            );
    }

    /// <summary>A file edited by hand, or the server's copy, may hold an empty entry among a land's structures.</summary>
    [Fact]
    public void An_empty_entry_among_the_saved_structures_is_dropped_and_the_next_purchase_goes_through()
    {
        Buy("wheel");
        var save = SaveFile(LocalSaveDataSystem.FilenameV3);
        var json = EncryptionHelper.Decrypt(File.ReadAllBytes(save));
        var edited = json.Replace("\"_structures\": [", "\"_structures\": [null, ");
        // Makes sure that the replacement found its text; if the save were written differently,
        // the test would otherwise pass on a file without the empty entry.
        Assert.NotEqual(json, edited);
        File.WriteAllBytes(save, EncryptionHelper.Encrypt(edited));

        // Restart does not save, so the edited file is what the new game loads.
        Restart();
        var coins = Resources.SoftCurrency.Value;
        Assert.True(Buy("clown").Success);
        Assert.Equal(coins - 100, Resources.SoftCurrency.Value);
        // The second restart reads back what the purchase saved: the two structures, without the
        // empty entry.
        Restart();
        Assert.Equal(
            ["wheel", "clown"],
            Progression.StructureList.SelectMany(land => land.List.Structures).Select(saved => saved.DesignId)
        );
    }

    [Fact]
    public void A_build_that_fails_costs_nothing_and_leaves_nothing_built()
    {
        // The exception strikes while the new structure is being added to the list, and it reaches
        // the caller of Buy. By then neither the coins nor the structure may stay changed.
        BridgeRefs.PlayerStructureModelList.Added += _ => throw new InvalidOperationException("Not recorded.");

        Assert.Throws<InvalidOperationException>(() => Buy("wheel"));

        Assert.Equal(1000, Resources.SoftCurrency.Value);
        Assert.Empty(BridgeRefs.PlayerStructureModelList);
    }

    [Fact]
    public void A_structure_won_as_a_reward_is_free_once()
    {
        Park.TryConsumePendingRewards(
            Content.Get<RewardService>("rewards").RegisterPendingRewards(RewardSource.Mission, [new("wheel")])
        );
        // The claimed wheel pays for this purchase and is used up by it, which leaves no claim for
        // a second one.
        Assert.True(Buy("wheel").CostSkipped);
        Assert.Equal(1000, Resources.SoftCurrency.Value);
        Assert.Empty(Progression.ClaimedRewardStructures);
        // A wheel that the player already owns is left out when it is won again, so the reward
        // registered for it is empty.
        Assert.Empty(
            Content
                .Get<RewardService>("rewards")
                .RegisterPendingRewards(RewardSource.Mission, [new("wheel")])
                .RewardList
        );
    }

    [Fact]
    public void Versions_are_offered_cheapest_first_and_choosing_one_brings_the_free_ones()
    {
        Buy("wheel");
        Assert.Equal(
            ["plain_wheel", "red_wheel", "gold_wheel"],
            Structures.GetSortedUpgrades(Data("wheel")).Select(version => version.Id)
        );
        // The gold version stays locked until the red one has been applied.
        Assert.True(Structures.IsUpgradeLocked(Data("gold_wheel"), null, null));
        Apply("red_wheel");
        Assert.False(Structures.IsUpgradeLocked(Data("gold_wheel"), null, null));
        // The plain version was never applied here, yet it counts as purchased: it came with the
        // red one. The answer still switches the wheel to it, as the restart shows.
        Assert.Equal("loc:ALREADY_PURCHASED", Apply("plain_wheel").Message);
        Restart();
        Assert.Equal("plain_wheel", Structures.GetSelectedUpgrade(Data("wheel"))?.Id);
    }

    /// <summary>
    /// Level 1 is the exception among the odd levels, with day from its first half on. For the
    /// others the sky turns at exactly half: 0.49 of level 3 is still sunrise, and 0.5 is day.
    /// </summary>
    [Theory]
    [InlineData(1, 0.1f, DayCyclePeriod.Day)]
    [InlineData(3, 0.49f, DayCyclePeriod.Sunrise)]
    [InlineData(3, 0.5f, DayCyclePeriod.Day)]
    [InlineData(2, 0.49f, DayCyclePeriod.Sunset)]
    [InlineData(2, 0.5f, DayCyclePeriod.Night)]
    public void Odd_park_levels_dawn_even_ones_dusk_and_the_second_half_of_each_turns_the_sky(
        int level,
        float progress,
        DayCyclePeriod period
    )
    {
        var economy = BridgeRefs.BasicEconomyData;
        var inside = (int)(progress * economy.RequiredParkExp(level));
        // Experience is a total over all levels, so the part earned inside the level is added to
        // what reaching it takes.
        Progression.SetParkProgression(level, economy.ExpToReachLevel(level) + inside);

        Assert.Equal(period, BridgeRefs.DayCycleModel.GetCurrentState());
    }

    /// <summary>
    /// While a show is pending, the sky follows it and not the level: day for a parade, night for
    /// fireworks alone, and day when the tower earns both.
    /// </summary>
    [Theory]
    [InlineData(1, "wheel", true, false, DayCyclePeriod.Day)]
    [InlineData(2, "wheel", false, true, DayCyclePeriod.Night)]
    [InlineData(2, "tower", true, true, DayCyclePeriod.Day)]
    public void A_level_up_earns_a_show_that_pays_a_key(
        int level,
        string structure,
        bool parade,
        bool fireworks,
        DayCyclePeriod period
    )
    {
        // Without its section the tower would be refused. The experience is then set ten short of
        // the next level, so that one purchase crosses it.
        Park.OwnSection(Content.Get<SectionData>("test_2"));
        Progression.SetParkProgression(level, BridgeRefs.BasicEconomyData.ExpToReachLevel(level + 1) - 10);
        Assert.True(Buy(structure).ParkProgressResponse.ParkLeveledUp);
        Assert.Equal(
            (parade, fireworks, period),
            (
                Progression.PendingParade.Value,
                Progression.PendingFireworks.Value,
                BridgeRefs.DayCycleModel.GetCurrentState()
            )
        );

        // The list is copied first, as consuming a reward may change the one that holds it. The
        // player has no keys at this point, so the count of keys at the end is the number of
        // shows.
        var shows = BridgeRefs.PendingRewardsModel.PendingRewardList.ToList();
        shows.ForEach(show => Park.TryConsumePendingRewards(show));
        Assert.Equal(shows.Count, Resources.LandKeyCount.Value);
        Assert.False(Progression.PendingParade.Value || Progression.PendingFireworks.Value);
    }

    [Fact]
    public void A_guests_missions_unlock_in_turn_fill_the_guest_book_and_open_the_second_slot()
    {
        var missions = BridgeRefs.MissionsBusinessFacade;
        missions.AddFirstLocalSlot();
        missions.LandInitMissionSystem();
        // No mission is offered while the land has no structure; buying the wheel brings the first
        // one.
        Assert.Empty(BridgeRefs.MissionSystemModel.SelectedMissions);

        Buy("wheel");
        Assert.Equal(
            CallToActionTypeFlag.New,
            BridgeRefs.ParkDataHelper.CheckPendingCallToAction("visit", CtAContextId.Mission)
        );
        missions.ViewMissionPrompt(Selected());
        // The claim only hands out the rewards. Consuming them in the answer is what adds them to
        // the player, and completing the mission then makes way for the next.
        missions.ClaimMissionReward(Selected(), response => Park.TryConsumePendingRewards(response.Rewards!));
        missions.CompleteMission(Selected());

        Restart();
        var page = Assert.Single(BridgeRefs.GuestBookModel.PageList);
        Assert.Equal(("finale", 7), (Selected().DataId, Resources.HardCurrency.Value));
        Assert.Equal(
            ("chapter", true, "What a view"),
            (page.CurrentChapterId, page.CurrentChapterViewed, page.StoryUpdate)
        );
        // The facade is read again, as the variable from before the restart is the stopped game's.
        // Finishing the last mission opens the second slot and clears the current chapter.
        BridgeRefs.MissionsBusinessFacade.CompleteMission(Selected());
        Assert.Equal((2, ""), (BridgeRefs.MissionSystemModel.NumberOfLocalSlotsPerLand, page.CurrentChapterId));

        // Looks the mission up at each call, since completing one puts another in its place, and
        // fails unless exactly one is selected.
        static SelectedMissionModel Selected() => Assert.Single(BridgeRefs.MissionSystemModel.SelectedMissions);
    }

    [Fact]
    public void Markers_gather_flags_and_go_when_the_last_is_removed()
    {
        var markers = Content.Get<CallToActionService>("calls_to_action");
        List<CallToActionTypeFlag> heard = [];
        markers.RegisterForCallToActionChanges(
            [CtAContextId.Section],
            marker => heard.Add(marker.CallToActionFlags),
            marker => heard.Add(marker.CallToActionFlags)
        );
        markers.AddCallToAction("a", CtAContextId.Section, CallToActionTypeFlag.New);
        Assert.False(markers.AddCallToAction("a", CtAContextId.Section, CallToActionTypeFlag.New).Success);
        markers.AddCallToAction("a", CtAContextId.Section, CallToActionTypeFlag.Actionable);
        markers.RemoveMatchingCallToActions(null, CtAContextId.Section, CallToActionTypeFlag.New);
        markers.RemoveCallToAction("a", CtAContextId.Section, CallToActionTypeFlag.New);
        markers.RemoveMatchingCallToActions("a", CtAContextId.Section, CallToActionTypeFlag.Actionable);
        // New counts 1 and Actionable 2. Adding them is heard as 1 and then 3, and removing New
        // from any id as 2. Adding New twice and removing it once it is gone are not heard, and
        // the last removal is heard as 0.
        Assert.Equal([1, 3, 2, 0], heard.Select(flags => (int)flags));
        Assert.Empty(markers.GetPendingCallToActions(null, CtAContextId.Section));
    }

    private static StructureData Data(string id) => Structures.GetStructureData(id)!;

    /// <summary>
    /// The answer comes through a callback, which has to be called before BuyStructure returns: the
    /// result is handed on at once.
    /// </summary>
    private static BuyStructureResponse Buy(string id)
    {
        BuyStructureResponse? answer = null;
        BridgeRefs.BuilderBusinessFacade.BuyStructure(new(id), response => answer = response);
        return answer!;
    }

    private static BuyStructureResponse Apply(string id) =>
        BridgeRefs.BuilderBusinessFacade.ApplyVariant(BridgeRefs.BuilderBusinessFacade.SwapVariant(Data(id)));

    /// <summary>
    /// A refused purchase fails here with its own message; a part of the result is null where the
    /// purchase completed no such thing.
    /// </summary>
    private static (string? Task, int? Tier, string? NewSection) Outcome(BuyStructureResponse response)
    {
        Assert.True(response.Success, response.Message);
        return (response.Task?.Id, response.TierCompleted?.TierIndex, response.NewOwnedSection?.Id);
    }
}
