/*
 * Plays Ostrel's scene through its real controllers: opening, purchases, rewards, the mission bar,
 * the close look and the land's intro. A test first sets the player's state in BridgeRefs,
 * Resources or Progression, and makes ahead the panels it needs, then loads the scene, mostly by
 * EnterOstrel. It drives a controller, a button or a raw tap, and lets the host run until a state
 * is reached or the time is up. What it checks is the land's state, whether taps are on, which
 * panels are active and the errors that the host gathered. The state has to be set before loading
 * where the land reads it as it opens.
 */
using System.Numerics;
using HalvaneParks.Gameplay;
using HalvaneParks.Gameplay.UI;
using HalvaneParks.Services.Audio;
using Tamsik.Animation;
using Tamsik.Cameras;
using Tamsik.Objects;
using Tamsik.Physics;
using Tamsik.UI;
using Tamsik.UI.Controls;

namespace HalvaneParks.Tests.Park;

/// <summary>Ostrel's whole scene, screens included, from its loading to a purchase watched and given back.</summary>
public sealed class LandFlowTests : OstrelSceneTest
{
    private const string CiderHouse = "ostrel_cider_house";

    /// <summary>
    /// This and the lookups below search the scene at each use, so they follow whatever is loaded
    /// at that moment; used before the scene stands, they give null despite the "!".
    /// </summary>
    private static LandBehaviour Land => Scenes.Find<LandBehaviour>()!;
    private static LandBuildFlowController BuildFlow => Scenes.Find<LandBuildFlowController>()!;
    private static StructureManager Registry => Scenes.Find<StructureManager>()!;
    /// <summary>
    /// Inactive objects are searched as well, so that a controller switched off with its object is
    /// still found and its own Enabled flag read.
    /// </summary>
    private static bool TapsOn => Scenes.Find<StructureTapInputController>(includeInactive: true)!.Enabled;

    private static StructureData Data(string id) => BridgeRefs.StructureDataList.Dictionary[id];

    /// <summary>
    /// Sends a real press through the input feed, so that whatever screen lies over the building
    /// can take it. The point is worked out anew for each tap, as the camera may have moved. Press
    /// and release fall in different frames, and two more let the tap take effect. The building
    /// must already stand in the registry.
    /// </summary>
    private void TapOnTheCiderHouse()
    {
        var collider = Registry.GetBuilding(CiderHouse)!.GetComponentInChildren<Collider>()!;
        var point = Scenes.Find<LandCameras>()!.MainCamera.Camera.WorldToScreenPoint(collider.WorldCenter).AsVector2();
        InputFeed.Press(point);
        Host.Step();
        InputFeed.Release(point);
        Host.Step(2);
    }

    [Fact]
    public void A_land_opens_to_free_mode_with_its_owned_structures_in_place_and_taps_on()
    {
        // The structure is owned before the land loads, as the test is about what the opening
        // itself puts in place.
        BridgeRefs.PlayerStructureModelList.Add(new StructureModelFactory().CreateStructureModel(Data(CiderHouse)));

        EnterOstrel();

        Assert.NotNull(Registry.GetBuilding(CiderHouse));
        Assert.True(TapsOn);
        Assert.Same(Scenes.Find<LandCameras>()!.BuilderCamera!.RigIntegration.Vcam, VirtualCamera.Live);
        Assert.Empty(Host.Errors);
    }

    [Fact]
    public void A_purchase_is_paid_once_played_in_its_dock_and_left_standing_at_its_lot()
    {
        Resources.SoftCurrency.Value = 1000;
        EnterOstrel();

        BuildFlow.BuyStructure(Data(CiderHouse), BuyStructureEntryPoint.CollectionMenu);
        Assert.False(TapsOn);
        // Waiting for the dock first proves that the purchase was played there; a wait for the
        // flow's end alone would also pass if the dock were never loaded.
        Host.RunUntil(() => Scenes.Find<LoadingDockController>() is not null, seconds: 10);
        Host.RunUntil(() => !BuildFlow.IsRunning, seconds: 30);
        Host.Run(1);

        var ostrel = Content.Get<LandDescription>("ostrel");
        // The cider house costs 100, so 1000 becomes 900: a second charge would leave 800.
        Assert.Equal(900, Resources.SoftCurrency.Value);
        Assert.Equal(
            ostrel.Structures.Single(structure => structure.Id == CiderHouse).Position,
            Registry.GetBuilding(CiderHouse)!.Transform.Position
        );
        Assert.Null(Scenes.Find<LoadingDockController>());
        Assert.Equal(LandState.FreeMode, Land.GetState());
        Assert.True(TapsOn);
        Assert.Empty(Host.Errors);
    }

    /// <summary>A land's keeper welcomed after the first hour says hello before the land is given back.</summary>
    [Fact]
    public void A_keeper_welcomed_after_the_first_hour_says_hello()
    {
        Resources.SoftCurrency.Value = 1000;
        BridgeRefs.PlayerStructureModelList.Add(new StructureModelFactory().CreateStructureModel(Data(CiderHouse)));
        EnterOstrel();
        var dialogue = Scenes.Find<DialogueController>()!;

        BuildFlow.BuyStructure(Data("cast_ostrel_pip"), BuyStructureEntryPoint.CollectionMenu);
        // Two waits, as the story starts before its speaker is on the stage. The flow must still
        // be running once she is seen, which shows that the greeting is part of the purchase and
        // not something that follows it.
        Host.RunUntil(() => dialogue.IsPlayingDialogueStory, seconds: 30);
        Host.RunUntil(
            () => dialogue.GetSpeakerInstance("cast_ostrel_pip") is { SceneObject.ActiveInHierarchy: true },
            seconds: 5
        );

        Assert.True(BuildFlow.IsRunning);
        Assert.Empty(Host.Errors);
    }

    /// <summary>
    /// The experience of a purchase rises from the park's bar into its level, as the build flow asks: ten copies, in the
    /// air together, all landed by the time that the collector gives back, which the build flow waits on.
    /// </summary>
    [Fact]
    public void Happy_points_fly_from_the_park_bar_into_the_park_level_together_and_land_in_the_time_given()
    {
        EnterOstrel();
        var collector = Scenes.Find<ParkRewardCollectController>()!;
        var layer = collector.IconParticlesUI!;
        var progress = UIManager.Instance.Get<HudParkProgressUI>(UIPanelId.HUD_PARK_PROGRESS)!;
        var (bar, star) = (progress.CenterRectTransform, progress.ParkLevelIcon.RectTransform);
        // Each copy is measured against the bar and the star as they stand in that frame: the HUD may still be moving.
        var (fromBar, toStar) = (new Dictionary<SceneObject, float>(), new Dictionary<SceneObject, float>());
        var (mostInTheAir, elapsed, lastSeen) = (0, 0f, 0f);

        var duration = collector.PlayParticleCollect(new IconParticleDefinition(IconParticleName.HappyPoint), 10, bar);
        // Watched to the last arrival, however long it takes, and not only as long as the duration says.
        Host.RunUntil(
            () =>
            {
                elapsed += Host.FrameSeconds;
                foreach (var copy in layer.Transform.Children)
                {
                    // TryAdd keeps the distance from the first frame in which a copy is seen,
                    // while the next line overwrites its own until the copy is gone. One
                    // dictionary thus holds where each copy set out and the other where it was
                    // last seen.
                    fromBar.TryAdd(copy.SceneObject, Vector2.Distance(copy.Position.XY(), bar.WorldCenter.XY()));
                    toStar[copy.SceneObject] = Vector2.Distance(copy.Position.XY(), star.WorldCenter.XY());
                    lastSeen = elapsed;
                }
                mostInTheAir = Math.Max(mostInTheAir, layer.Transform.ChildCount);
                // An empty layer ends the watch only after some copy has been seen; without the
                // count it would end in the first frame, before any had appeared.
                return fromBar.Count > 0 && !layer.Transform.Children.Any();
            },
            seconds: 30
        );

        Assert.Equal(10, fromBar.Count);
        Assert.True(mostInTheAir > 1, $"{mostInTheAir} in the air at most");
        Assert.True(lastSeen <= duration, $"the last landed after {lastSeen} s, of {duration} s given");
        // Near means closer than the target's own width, so the limits follow the size of the HUD
        // and not a fixed number of pixels.
        Assert.All(fromBar.Values, distance => Assert.True(distance < bar.Size.X, $"{distance} from the bar"));
        Assert.All(toStar.Values, distance => Assert.True(distance < star.Size.X, $"{distance} from the star"));
    }

    /// <summary>The bar fills as the points land, and the park's new level is celebrated once the last is in.</summary>
    [Fact]
    public void A_purchase_that_raises_the_park_level_celebrates_it_once_every_happy_point_has_landed()
    {
        var park = BridgeRefs.PlayerProgressionModel.ParkProgressionData;
        // The player's model already holds the result, while the response below tells where the
        // park stood before: level 1 at 5 short of the requirement, plus 10 gained, makes level 2
        // at 5 past it.
        var required = BridgeRefs.BasicEconomyData.RequiredParkExp(1);
        (park.Level, park.Exp) = (2, required + 5);
        // The build flow fills the bar that the HUD had when the land opened.
        MakeAhead(UIPanelId.HUD_PARK_PROGRESS);
        EnterOstrel();
        var layer = Scenes.Find<ParkRewardCollectController>()!.IconParticlesUI!;
        var bar = Scenes.Find<LandNavigationController>()!;
        var response = new BuyStructureResponse
        {
            Success = true,
            StructureModel = new StructureModelFactory().CreateStructureModel(Data(CiderHouse)),
            CostSkipped = true,
            ParkProgressResponse = new(1, required - 5, ParkLeveledUp: true, ExperienceGained: 10),
        };
        var (copies, inTheAirAsTheBarFills) = (new HashSet<SceneObject>(), (int?)null);

        BuildFlow.BuildStructureCallback(response);
        Host.RunUntil(
            () =>
            {
                // The set gathers copies over all frames, so ten are counted even if they are
                // never in the air at once. The count in the air is taken once, in the first frame
                // that finds the bar filling, and later frames leave it alone.
                copies.UnionWith(layer.Transform.Children.Select(copy => copy.SceneObject));
                if (bar.IsUpdatingLandProgress)
                    inTheAirAsTheBarFills ??= layer.Transform.ChildCount;
                return UIManager.Instance.Get(UIPanelId.LAND_LEVEL_UP) is { IsActive: true };
            },
            seconds: 60
        );

        Assert.Empty(Host.Errors);
        Assert.Equal(10, copies.Count);
        Assert.True(inTheAirAsTheBarFills > 0, $"{inTheAirAsTheBarFills} points in the air as the bar began to fill");
        // Read in the very frame in which the level-up panel is found active, so a point still
        // flying then would fail the test.
        Assert.Equal(0, layer.Transform.ChildCount);
    }

    [Fact]
    public void An_empty_place_shown_on_the_mission_bar_opens_nothing_takes_the_next_guest_and_goes_when_told()
    {
        MakeAhead(UIPanelId.HUD_MISSION_BAR);
        var bar = UIManager.Instance.Get<HudMissionBarUI>(UIPanelId.HUD_MISSION_BAR)!;
        bar.Activate();
        var (slot, clicks) = (bar.GetMissionSlot(0)!, 0);
        bar.MissionSlotClicked += _ => clicks++;
        bar.ClearMissionSlot(0);

        bar.ShowEmptyPlace(0);
        Host.Step();
        Assert.True(slot.SceneObject.ActiveInHierarchy);
        Assert.Null(slot.GuestData);
        // Called on the slot directly, so it is the slot itself, having no guest, that must hold
        // back the click event.
        slot.OnButtonClicked();
        Assert.Equal(0, clicks);

        // A guest who comes while the place stands empty takes it, and keeps it when the empty places go.
        var mission = new SelectedMissionModel
        {
            DataId = "tilly_carousel",
            Land = LandId.Ostrel,
            SlotType = SlotType.Local,
        };
        bar.ActivateMissionSlot(0, mission);
        bar.HideEmptyPlaces();
        Assert.Same(mission, slot.SelectedMission);
        Assert.True(slot.SceneObject.ActiveSelf);

        // The same calls with no guest in the slot: now HideEmptyPlaces does switch it off, so the
        // slot kept above was kept for its guest.
        bar.ClearMissionSlot(0);
        bar.ShowEmptyPlace(0);
        bar.HideEmptyPlaces();
        Assert.False(slot.SceneObject.ActiveSelf);
        Assert.Empty(Host.Errors);
    }

    [Fact]
    public void A_mission_slot_tapped_while_the_land_looks_closely_at_a_building_shakes_and_opens_nothing()
    {
        BridgeRefs.PlayerStructureModelList.Add(new StructureModelFactory().CreateStructureModel(Data(CiderHouse)));
        MakeAhead(UIPanelId.HUD_MISSION_BAR);
        EnterOstrel();
        Land.TriggerObjectViewForBuilding(Registry.GetBuilding(CiderHouse)!);
        Host.RunUntil(() => Land.GetState() == LandState.ObjectViewMode, seconds: 10);
        var slot = UIManager.Instance.Get<HudMissionBarUI>(UIPanelId.HUD_MISSION_BAR)!.GetMissionSlot(0)!;

        Scenes.Find<MissionsController>()!.OnMissionBarMissionSlotClicked(0);
        // A tenth of a second is short enough to catch the shake's clip while it still plays.
        Host.Run(0.1f);

        Assert.True(slot.Button.SceneObject.GetComponent<ClipPlayer>()!.IsPlaying);
        // The prompt's panel may not have been made at all. The lookup then gives null, which
        // passes just as an inactive panel does.
        Assert.NotEqual(true, UIManager.Instance.Get(UIPanelId.MISSION_PROMPT)?.IsActive);
        Assert.Equal(LandState.ObjectViewMode, Land.GetState());
    }

    // Back from the hub's show, the land celebrates the finished section by itself; a building tapped meanwhile, through
    // whatever gap the celebration leaves between its screens, must not open its close look under what follows.
    [Fact]
    public void A_building_tapped_while_the_land_celebrates_a_finished_section_opens_nothing()
    {
        BridgeRefs.PlayerStructureModelList.Add(new StructureModelFactory().CreateStructureModel(Data(CiderHouse)));
        var sections = BridgeRefs.ParkDataHelper;
        var gate = sections.GetSectionData("ostrel_gate")!;
        // The reveal is owed before the land is loaded, so that the opening flow finds it and
        // starts the celebration by itself. The scene is instantiated here directly, and the wait
        // stops as soon as that flow runs, where EnterOstrel is not used.
        BridgeRefs.PendingUnlockModel.SetOwedSinceTheStart(gate, sections.GetNextSection(gate.Id)!);
        Content.AddYaml("ostrel_whole: !Template {extends: ostrelland}");
        Content.Get<Template>("ostrel_whole").Instantiate();
        Host.RunUntil(() => Scenes.Find<LandBehaviour>()?.FreeModeState.IsRunningEnterFlow() == true, seconds: 20);

        // Through the finished section's menu, the flight to it, its banner and the next section's reveal.
        for (var taps = 0; taps < 80; taps++)
        {
            TapOnTheCiderHouse();
            Assert.NotEqual(LandState.ObjectViewMode, Land.GetState());
            Host.Run(0.1f);
        }
        // With nothing left to reveal, the celebration got through its reveal during the taps; had
        // it stalled, the loop could have passed without testing much.
        Assert.Null(BridgeRefs.PendingUnlockModel.PendingSectionRevealData);
        Assert.Empty(Host.Errors);
    }

    [Fact]
    public void A_refused_purchase_gives_the_land_back_once_its_message_is_closed()
    {
        Resources.SoftCurrency.Value = 0;
        EnterOstrel();

        BuildFlow.BuyStructure(Data(CiderHouse), BuyStructureEntryPoint.CollectionMenu);
        Host.Run(1);
        Assert.False(TapsOn);
        Assert.True(CommonPopupUI.Instance.IsActive);

        // Closing the message is what ends the flow: until then taps stay off, and afterwards
        // nothing may be left standing from the refused purchase.
        CommonPopupUI.Instance.HandleBackButton();
        Host.Run(1);
        Assert.True(TapsOn);
        Assert.False(BuildFlow.IsRunning);
        Assert.Null(Registry.GetBuilding(CiderHouse));
    }

    [Fact]
    public void A_task_that_finds_nothing_to_look_at_gives_the_land_back()
    {
        EnterOstrel();
        // The player owns no pie kitchen in this test, so there is no building to turn the camera
        // to. The land must fall back to free mode with a message, and not wait in a close look
        // that cannot open.
        var upgrade = new TaskData { TaskType = TaskType.Upgrade, TargetStructure = Data("ostrel_pie_kitchen") };

        Land.TriggerObjectViewForTask(upgrade);
        Host.Run(1);

        Assert.Equal(LandState.FreeMode, Land.GetState());
        Assert.True(TapsOn, "taps");
        Assert.True(CommonPopupUI.Instance.IsActive, "popup");
    }

    /// <summary>Prices as "cost type:amount", in the order paid; a leading "skipped" marks a claimed reward.</summary>
    [Theory]
    [InlineData(true, "HardCurrency:5", "SoftCurrency:100")]
    [InlineData(true, "SoftCurrency:0", "SoftCurrency:100")]
    [InlineData(false, "HardCurrency:5")]
    [InlineData(false, "SoftCurrency:0")]
    [InlineData(false, "skipped", "SoftCurrency:100")]
    public void A_coin_flies_to_the_counter_only_for_a_soft_currency_price_actually_paid(
        bool flies,
        params string[] prices
    )
    {
        EnterOstrel();
        var response = new BuyStructureResponse
        {
            Success = true,
            StructureModel = new StructureModelFactory().CreateStructureModel(Data(CiderHouse)),
            CostSkipped = prices[0] == "skipped",
        };
        foreach (var price in prices.Where(price => price != "skipped"))
        {
            var (type, amount) = (price.Split(':')[0], int.Parse(price.Split(':')[1]));
            response.AcquireCostList.Add(new(amount, Enum.Parse<ResourceType>(type), 0));
        }
        var audio = BridgeRefs.AudioFacade;
        var trail = audio.GetAudioClip(AudioType.BuildingTrailToPlace);
        Assert.NotNull(trail);
        var trails = 0;
        // The coin's flight is counted by its sound. The handler is added before the callback
        // runs, so that no early play is missed, and it counts that one clip among all the park's
        // sounds.
        audio.OnPlayParkSound += (clip, _) => trails += clip == trail ? 1 : 0;

        BuildFlow.BuildStructureCallback(response);
        // The dock's arrival closes the count, so a trail has to be heard before the building is
        // shown there.
        Host.RunUntil(() => Scenes.Find<LoadingDockController>() is not null, seconds: 10);

        Assert.Equal(flies ? 1 : 0, trails);
    }

    /// <summary>Buying a version sparkles at the decoration, also when a reward paid for it; nothing sparkles when it is owned.</summary>
    [Theory]
    [InlineData("paid", 1)]
    [InlineData("claimed", 1)]
    [InlineData("owned", 0)]
    public void A_version_bought_in_the_close_look_sparkles_once_it_is_new_however_it_was_paid(string how, int sparkles)
    {
        const string Well = "ostrel_well";
        var fountain = Data("ostrel_well_fountain");
        // A claimed reward is tried with an empty purse, so that the purchase can succeed only by
        // the claim and not by paying.
        Resources.SoftCurrency.Value = how == "paid" ? 1000 : 0;
        if (how == "claimed")
            BridgeRefs.PlayerProgressionModel.ClaimedRewardStructures.Add(fountain.Id);
        if (how == "owned")
            BridgeRefs.PlayerStructureModelList.Add(new StructureModelFactory().CreateStructureModel(fountain));
        MakeAhead(UIPanelId.OBJECT_VIEW);
        EnterOstrel();
        Land.TriggerObjectViewForTask(new TaskData { TaskType = TaskType.Decorate, TargetStructure = Data(Well) });
        var view = Scenes.Find<LandObjectViewModeController>()!;
        Host.RunUntil(() => view.IsModeActive, seconds: 10);
        var panel = view.StructureObjectViewUI!;
        panel.SwapUpgrade(fountain, force: true);
        Host.RunUntil(() => Registry.GetBuilding(fountain) is not null, seconds: 10);
        var centre = Registry.GetBuilding(fountain)!.GetVfxPoints(onlyCenter: true)[0];
        // Counted after the preview stands and before the button is pressed, so that effects
        // already at the centre are not taken for the purchase's own.
        var before = centre.Children.Count;

        panel.SceneObject.Subtree().First(child => child.Name == "Buy").RequireComponent<Button>().Clicked.Invoke();
        Host.Run(0.5f);

        Assert.Equal(sparkles, centre.Children.Count - before);
    }

    /// <summary>The first version is chosen, and offered for sale, only once its preview stands in the land.</summary>
    [Fact]
    public void The_object_view_selects_its_first_version_when_the_preview_arrives()
    {
        MakeAhead(UIPanelId.OBJECT_VIEW);
        var panel = UIManager.Instance.Get<StructureObjectViewUI>(UIPanelId.OBJECT_VIEW)!;
        var previews = new List<(StructureData Version, Action<bool> Done)>();
        // The test stands in for the land here: it keeps each request with its callback and
        // answers none, so the panel stays in the state of a preview still loading until done is
        // called.
        panel.SwapVariant += (version, done) => previews.Add((version, done));
        var buy = panel.SceneObject.Subtree().First(child => child.Name == "Buy");
        var well = Data("ostrel_well");
        panel.Initialize(
            new StructureModelFactory().CreateStructureModel(well),
            new TaskData { TaskType = TaskType.Decorate, TargetStructure = well }
        );
        // Both values are copied before the answer, as the panel changes them once the preview has
        // arrived.
        var before = (panel.CurrentlySelectedUpgrade, buy.ActiveSelf);

        var (version, done) = Assert.Single(previews);
        done(true);

        Assert.Equal((null, false), before);
        Assert.Equal((version, true), (panel.CurrentlySelectedUpgrade, buy.ActiveSelf));
    }

    /// <summary>Pip's harvest outfit waits for the orchard: its card goes on saying so while the player tries the others.</summary>
    [Fact]
    public void A_locked_versions_message_stays_while_the_player_picks_another_version()
    {
        const string Pip = "cast_ostrel_pip";
        BridgeRefs.PlayerStructureModelList.Add(new StructureModelFactory().CreateStructureModel(Data(Pip)));
        MakeAhead(UIPanelId.OBJECT_VIEW);
        EnterOstrel();
        Land.TriggerObjectViewForCast(Registry.GetCast(Pip)!);
        var view = Scenes.Find<LandObjectViewModeController>()!;
        Host.RunUntil(() => view.IsModeActive && !view.IsTransitioning, seconds: 10);
        var panel = view.StructureObjectViewUI!;
        SceneObject Card(string id) => panel.SceneObject.Subtree().First(child => child.Name == id);
        // Cards are found by the id of their version. The version at index 1 is the locked outfit,
        // and Pip's own id names the card that is picked after it.
        var harvest = Card(BridgeRefs.StructuresDataHelper.GetCastVersions(Data(Pip))[1].Id);

        var message = harvest.Transform.Find("Locked")!.SceneObject;
        harvest.RequireComponent<Button>().Clicked.Invoke();
        // Read at once, before the other card is pressed, so that the last check compares a
        // message that was really shown with the same one two frames later.
        var shown = message.ActiveInHierarchy;
        Card(Pip).RequireComponent<Button>().Clicked.Invoke();
        Host.Step(2);

        Assert.Equal((true, true), (shown, message.ActiveInHierarchy));
        Assert.Empty(Host.Errors);
    }

    [Theory]
    [InlineData(LandState.None)]
    [InlineData(LandState.FreeMode)]
    public void A_switch_to_no_state_or_to_the_current_one_changes_nothing(LandState target)
    {
        EnterOstrel();
        Land.SwitchState(target);
        // The land is already in free mode, so a late signal that the intro has finished must be
        // ignored like the switch above.
        Land.TriggerIntroFinished();

        Assert.Equal(LandState.FreeMode, Land.GetState());
        Assert.True(Land.FreeModeState.IsModeActive);
        Assert.Empty(Host.Errors);
    }

    /// <summary>A land just bought opens only once its show has ended and its first section has been revealed.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_bought_land_plays_its_show_and_opens_its_first_section_before_it_is_free_to_roam(bool skipped)
    {
        MakeAhead(UIPanelId.MISSIONS_DIALOGUE);
        // The land is marked as just bought before its scene is made, which is what sends it into
        // the intro and not straight to free mode.
        BridgeRefs.PendingUnlockModel.SetPendingLandToUnlock(BridgeRefs.ParkDataHelper.GetLandData(LandId.Ostrel));
        Content.AddYaml("ostrel_whole: !Template {extends: ostrelland}");
        Content.Get<Template>("ostrel_whole").Instantiate();
        Host.RunUntil(() => Scenes.Find<LandBehaviour>()?.GetState() == LandState.Intro, seconds: 20);
        var show = Scenes.Find<ShowPresenter>(includeInactive: true)!;
        var ended = false;
        show.ShowEnded += () => ended = true;

        // Skipping goes through the skip panel's back button, which has to appear within 2
        // seconds. Both ways must raise ShowEnded and leave the land in its intro, since the first
        // section is still to be revealed.
        if (skipped)
        {
            Host.RunUntil(() => UIManager.Instance.Get(UIPanelId.SKIP) is { IsActive: true }, seconds: 2);
            UIManager.Instance.Get(UIPanelId.SKIP)!.HandleBackButton();
            Host.Step(2);
        }
        else
            Host.RunUntil(() => ended, seconds: 10);
        Assert.True(ended);
        Assert.Equal(LandState.Intro, Land.GetState());
        // Free mode alone is not enough: its enter flow may still be running then, so both
        // conditions are awaited.
        AnswerUntil(() => Land.GetState() == LandState.FreeMode && !Land.FreeModeState.IsRunningEnterFlow());

        Assert.False(BridgeRefs.PendingUnlockModel.HasPendingLandToUnlock);
        Assert.Same(Scenes.Find<LandCameras>()!.BuilderCamera!.RigIntegration.Vcam, VirtualCamera.Live);
        Assert.True(TapsOn);
        Assert.Empty(Host.Errors);
    }

    /// <summary>Taps through the section's story and the cards of its new tasks, as the player would.</summary>
    private void AnswerUntil(Func<bool> done)
    {
        // The answers are given inside the polled condition, so a story line or a card that comes
        // up later is dealt with too. Each poll acts first and checks afterwards, and the whole
        // gives up after 60 seconds.
        var dialogue = Scenes.Find<DialogueController>()!;
        Host.RunUntil(
            () =>
            {
                if (dialogue.IsPlayingDialogueStory)
                    UIManager
                        .Instance.Get<MissionsDialogueUI>(UIPanelId.MISSIONS_DIALOGUE)
                        ?.RequireComponent<Button>()
                        .Clicked.Invoke();
                if (UIManager.Instance.Get(UIPanelId.NEW_UNLOCK_POPUP) is { IsActive: true } cards)
                    cards.HandleBackButton();
                return done();
            },
            seconds: 60
        );
    }

    [Fact]
    public void The_pre_registration_gift_is_mailed_once_and_not_while_a_parade_is_due()
    {
        Progression.PendingParade.Value = true;
        EnterOstrel();
        Assert.Empty(BridgeRefs.LocalInGameMailsModel.InGameMailList);

        Progression.PendingParade.Value = false;
        // The enter flow runs twice with no parade due: the first run mails the gift, and the
        // second must find it already sent.
        Land.FreeModeState.RunEnterFlow(false);
        Host.RunUntil(() => !Land.FreeModeState.IsRunningEnterFlow(), seconds: 10);
        Land.FreeModeState.RunEnterFlow(false);
        Host.RunUntil(() => !Land.FreeModeState.IsRunningEnterFlow(), seconds: 10);

        var mail = Assert.Single(BridgeRefs.LocalInGameMailsModel.InGameMailList);
        // The mail's id is 16 bytes written in Base64; text that is not Base64 would throw here.
        Assert.Equal(16, Convert.FromBase64String(mail.Uid).Length);
        Assert.Equal(("loc:PREREG_MAIL_TITLE", MailType.Reward, 0L), (mail.Title, mail.MailType, mail.ExpiryTimestamp));
    }

    [Fact]
    public void A_pending_close_look_without_a_task_is_refused()
    {
        EnterOstrel();
        // The refusal is logged as an error and not thrown, so this test looks for its message
        // where most others want no errors.
        Land.TriggerObjectViewPending();

        Assert.Equal(LandState.FreeMode, Land.GetState());
        Assert.Contains(Host.Errors, error => error.Contains("Task is null for pending object view"));
    }

    [Fact]
    public void The_out_of_lives_note_can_be_looked_at_without_being_used_up()
    {
        var park = BridgeRefs.ParkModel;
        park.WasOutOfLivesInMatch3 = true;

        // The order of these checks matters: reading the property clears it, so the first read
        // gives true and the second false, while the peek before them leaves it as it was.
        Assert.True(park.PeekWasOutOfLivesInMatch3);
        Assert.True(park.WasOutOfLivesInMatch3);
        Assert.False(park.WasOutOfLivesInMatch3);
    }
}
