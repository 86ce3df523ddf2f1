/*
 * Checks what the park's tracking facade writes for purchases, rewards, daily logins, missions and
 * device properties. The constructor starts analytics before the test body runs, and xUnit makes a
 * new instance for each case. A test then triggers the facade with hand-made models and reads the
 * result back: Column gives one string per logged event, with the named properties joined by
 * spaces, and User does the same for the user properties. The expected strings therefore depend on
 * the order in which property names are passed.
 */
using HalvaneParks.Tracking;
using Tamsik.Platform;

namespace HalvaneParks.Tests.Tracking;

public sealed class ParkTrackingTests : AnalyticsTest
{
    public ParkTrackingTests() => StartAnalytics();

    private static HalvaneTrackingFacade Facade => BridgeRefs.HalvaneTrackingFacade;

    /// <summary>
    /// The cause fills two columns, transaction_type and variant: "build 0" for a base structure,
    /// "upgrade red_wheel" for one that is not. The paid amounts stand in the order soft, hard,
    /// event currency, so the 300 moves from first place to third when the currency is
    /// EventCurrency, while the 20 of hard currency stays second.
    /// </summary>
    [Theory]
    [InlineData("test_wheel", ResourceType.SoftCurrency, "build 0", "300 20 0", "-")]
    [InlineData("test_red", ResourceType.SoftCurrency, "upgrade red_wheel", "300 20 0", "-")]
    [InlineData("test_red", ResourceType.EventCurrency, "exclusive_shop red_wheel", "0 20 300", "true")]
    public void A_structure_is_paid_for_and_received_under_one_id_even_when_its_shop_has_just_closed(
        string structure,
        ResourceType currency,
        string cause,
        string paid,
        string participated
    )
    {
        var data = Content.Get<StructureData>(structure);
        var purchase = new BuyStructureResponse
        {
            IsUpgraded = !data.IsBaseStructure,
            StructureModel = new() { Data = data },
        };
        purchase.AcquireCostList.AddRange([new(300, currency, 0), new(20, ResourceType.HardCurrency, 0)]);
        // Sent before Success is set, the purchase gives the Out row with its cost. The same
        // object sent again with Success true gives the In row with zero deltas, and both rows
        // must carry one resource_change_id.
        Facade.TriggerBuyStructure(purchase, BuyStructureEntryPoint.InLandShop);
        purchase.Success = true;
        Facade.TriggerBuyStructure(purchase, BuyStructureEntryPoint.InLandShop);

        Assert.Equal([$"Out {paid}", "In 0 0 0"], Column("ResourceChange", "flow", "delta_sc", "delta_hc", "delta_ec"));
        Assert.Equal(
            [$"{cause} wheel in_land_shop 0"],
            Column("ResourceChange", "transaction_type", "variant", "structure_id", "entry_point", "liveops_event_id")
                .Distinct()
        );
        Assert.Single(Column("ResourceChange", "resource_change_id").Distinct());
        Assert.Equal(participated, User("is_participated_exclusive_shop"));
    }

    [Fact]
    public void Each_milestone_reached_sets_its_own_bit_of_the_conversion_value_once()
    {
        // The expected 5 is binary 101, so two milestones have set a bit each. FreeRoam is sent
        // twice to show that a bit is set and not added: adding it again would give 6 or 9,
        // depending on which of the two bits it owns.
        BridgeRefs.PlayerProgressionModel.SetParkProgression(3, 0);
        Facade.TriggerSkanConversionValue(SKANConversionValues.FreeRoam);
        Facade.TriggerSkanConversionValue(SKANConversionValues.FreeRoam);

        Assert.Equal("5", User("adjust_conversion_value"));
        Assert.Equal(5, BridgeRefs.TrackingModel.Model.SKANConversionValue);
    }

    [Theory]
    [InlineData(ResourceType.Life, 1, "1 0 false")]
    [InlineData(ResourceType.Life, 4, "2 0 false")]
    [InlineData(ResourceType.LifeRefill, 1, "2 0 false")]
    [InlineData(ResourceType.InfiniteLives, 60, "2 60 true")]
    public void Lives_count_only_up_to_the_cap(ResourceType resource, int amount, string expected)
    {
        // Starting two below the cap leaves room for two lives. A gain of 1 is written as 1, a
        // gain of 4 is cut to 2, and a refill or infinite lives make up the missing 2. The 60 of
        // infinite lives goes into a column of its own.
        Resources.Life.Value = BridgeRefs.BasicEconomyData.LivesCap - 2;
        Facade.TriggerMailRewards(new() { RewardList = { new(resource, amount) } });

        Assert.Equal([expected], Column("ResourceChange", "delta_lives", "delta_infinitivelives", "infinite_lives"));
        // Pins the number of properties in the whole event, so one added or dropped fails here
        // even when the three columns above are right.
        Assert.Equal(66 + 5, Events("ResourceChange")[0].AsObject().Count);
    }

    [Fact]
    public void Daily_totals_go_on_when_resource_changes_are_switched_off()
    {
        PendingRewards chest = new()
        {
            RewardList = { new(ResourceType.SoftCurrency, 100), new(ResourceType.HardCurrency, 5) },
        };
        Facade.TriggerDailyLoginReceived(3, chest);
        // The list names Missions alone, which switches ResourceChange off, so the login of day 4
        // writes no row. The user totals still take it in: 2 logins and 5 + 5 = 10 of hard
        // currency.
        Switches.ApplyGameData([new(TrackingEventTypes.Missions, true)]);
        Facade.TriggerDailyLoginReceived(4, chest);

        Assert.Equal(
            ["3 Chest 5 100"],
            Column(
                "ResourceChange",
                "daily_login_day_number",
                "daily_login_reward_type",
                "daily_login_reward_hc",
                "delta_sc"
            )
        );
        Assert.Equal("2 10", User("total_completed_daily_login", "total_hc_daily_login"));
    }

    /// <summary>The finale pays nothing: what it gives is no gain, and is not reported as one.</summary>
    [Fact]
    public void Missions_name_their_target_and_cost_only_when_they_have_one_and_their_reward_only_when_paid()
    {
        // The visit has a target and a cost type and pays 7 of hard currency, so completing it
        // gives a Mission row and a ResourceChange row. The finale gives two Mission rows with
        // "none" for target and cost type, and no ResourceChange row.
        Facade.TriggerMissionCompleted(new() { DataId = "visit" });
        Facade.TriggerMissionViewed(new() { DataId = "finale" });
        Facade.TriggerMissionCompleted(new() { DataId = "finale" });

        Assert.Equal(
            ["Completed wheel Sc -", "Viewed none none 0", "Completed none none 0"],
            Column("Mission", "mission_event_type", "mission_structure_id", "mission_cost_type", "mission_base_cost")
        );
        Assert.Equal(["visit 7"], Column("ResourceChange", "mission_id", "delta_hc"));
    }

    [Fact]
    public void Every_theme_of_a_task_has_a_key_of_its_own()
    {
        // The amount 3 serves as a marker to find the property that holds the theme's count.
        // Single throws if a theme writes it to no property or to two, and the pattern matches an
        // int, so a count stored as another numeric type would not be found.
        var keys = Enum.GetValues<ChallengeThemeType>()
            .ToDictionary(
                theme => theme,
                theme =>
                    new TaskListEvent("spring", "tsl_key", new() { ThemeType = theme }, 3)
                        .Properties.Single(pair => pair.Value is 3)
                        .Key
            );

        Assert.Distinct(keys.Values);
        Assert.Equal("delta_m3_rainbow_in_frenzy", keys[ChallengeThemeType.Match3RainbowBallInFrenzy]);
        Assert.Equal("delta_m3_basic_c_outside_frenzy", keys[ChallengeThemeType.Match3BasicC]);
    }

    [Fact]
    public void The_texture_support_properties_are_what_the_graphics_device_decodes()
    {
        var before = Device.Graphics;
        // The device description is shared state, so the finally block puts the old one back for
        // later tests. The copy differs in its format set alone, and the two formats in it are the
        // two expected as true.
        Device.Graphics = before with
        {
            CompressedFormats = new HashSet<CompressedTextureFormat>
            {
                CompressedTextureFormat.Astc8x8,
                CompressedTextureFormat.Etc2Rgba8,
            },
        };
        try
        {
            Managers.HalvaneTrackingManager.SetDeviceSettingsUserProperties();
        }
        finally
        {
            Device.Graphics = before;
        }

        Assert.Equal(
            "false false true false false true",
            User(
                "device_texture_support_astc_4x4",
                "device_texture_support_astc_6x6",
                "device_texture_support_astc_8x8",
                "device_texture_support_astc_10x10",
                "device_texture_support_astc_12x12",
                "device_texture_support_etc2_rgba8"
            )
        );
    }
}
