/*
 * Tests the economy, the reward tables and the park's data against rules, and gives one message
 * for each asset that breaks a rule. Mistakes joins three groups. Each rule in them pairs a set of
 * assets with a condition that must hold and a sentence that states what is expected, and Require
 * turns the assets that fail the condition into messages. The rules share no state and may stand
 * in any order. They judge only the assets that exist, so a type without assets gives no message.
 */
using HalvaneParks.Business;
using Match3Engine;
using Tamsik;
using Tamsik.Content;

namespace Workshop.Check;

/// <summary>What the rules take for granted of the economy and of the park's catalogues.</summary>
internal sealed class RulesCheck : IContentCheck
{
    /// <summary>
    /// The spreads run all three groups to their end here, so the caller receives finished
    /// messages, and an exception inside a rule leaves this call and not a later enumeration.
    /// </summary>
    public IEnumerable<string> Mistakes(ContentLibrary content) =>
        [.. Economy(content), .. RewardTables(content), .. Park(content)];

    /// <summary>
    /// Several conditions guard against an empty or partial match. The pattern [_, ..] rejects an
    /// empty experience table, which TrueForAll alone would accept. The frenzy rule subtracts the
    /// rewarded pieces from the frenzy's pieces: with A, B and C in the frenzy and values for A and
    /// B, C is left over and the rule fails. A challenge counts itself among those with its name,
    /// so 1 means that the name is unique. Two gifts on day 12 are counted as the pair 12 and 2,
    /// which fails the demand for a count of 1.
    /// </summary>
    private static IEnumerable<string> Economy(ContentLibrary content) =>
        [
            .. Require<BasicEconomyData>(
                content,
                economy =>
                    economy.RequiredExpForLevelOnwards is [_, ..] table
                    && table.TrueForAll(entry => entry.RequiredExp > 0),
                "every park level must take some experience"
            ),
            .. Require<Match3SoftCurrencyRewardData>(
                content,
                PaysForEveryLevelType,
                "every level type needs a reward and both bonus caps"
            ),
            .. Require<Match3SoftCurrencyRewardData>(
                content,
                table =>
                    !content
                        .All<Match3BalanceData>()
                        .SelectMany(balance => balance.FrenzyPhaseElements)
                        .Except(table.SpecialPieceRewards.Select(reward => reward.ElementData))
                        .Any(),
                "every piece of the frenzy needs a value"
            ),
            .. Require<ExtraMovesItemList>(
                content,
                offers => offers.GetOffer(extraMoveAttempts: 0) is not null,
                "the first attempt needs an offer"
            ),
            .. Require<DailyLoginRewardsData>(
                content,
                week => week.RewardsData.Count == DailyRewardService.DaysInWeek,
                "a week needs seven days"
            ),
            // The card of each of those days shows one reward: what more it gave would come as a surprise.
            .. Require(
                content
                    .All<DailyLoginRewardsData>()
                    .SelectMany(week => week.RewardsData.Take(DailyRewardService.DaysInWeek - 1)),
                day =>
                    day.RewardGachaItemList is [var roll]
                    && roll.PossibleRewards.TrueForAll(outcome => outcome.Rewards.Count == 1),
                "a day before the week's last gives one reward, which its card shows: a bundle is for the seventh day"
            ),
            // A day may draw an easy and a hard challenge that count one thing, such as three wins and seven: each needs
            // a name of its own.
            .. Require<DailyChallengeData>(
                content,
                challenge =>
                    content.All<DailyChallengeData>().Count(other => other.NameLocId == challenge.NameLocId) == 1,
                "another daily challenge has this name, and a day that draws both would show it twice"
            ),
            .. Require<DailyLoginMonthRewardsData>(
                content,
                month =>
                    month.DayGiftList.CountBy(gift => gift.Day).All(day => day is { Key: >= 1 and <= 30, Value: 1 }),
                "the gifts need distinct days from 1 to 30"
            ),
        ];

    /// <summary>
    /// Checks the chances of reward tables wherever they sit: those listed under their own type,
    /// and those held by login weeks, login months and daily challenges.
    /// </summary>
    private static IEnumerable<string> RewardTables(ContentLibrary content)
    {
        // Another asset type that holds such a table must be added here for its chances to be
        // checked. Nothing removes duplicates, so a table reached by two of these ways would be
        // reported twice.
        IEnumerable<MultipleGachaRewardData> tables =
        [
            .. content.All<MultipleGachaRewardData>(),
            .. content.All<DailyLoginRewardsData>().SelectMany(week => week.RewardsData),
            .. content
                .All<DailyLoginMonthRewardsData>()
                .SelectMany(month => month.DayGiftList)
                .Select(gift => gift.Gacha),
            .. content.All<DailyChallengeData>().Select(challenge => challenge.RewardsData),
        ];
        // Each roll is judged by itself, so one roll's surplus cannot make up for what another
        // lacks. One bad roll fails the whole table, and a table without rolls passes.
        return Require(
            tables,
            table =>
                table.RewardGachaItemList.TrueForAll(roll => RewardOutputItem.CheckFor100Percent(roll.PossibleRewards)),
            "the chances of each roll must add up to 100"
        );
    }

    /// <summary>
    /// Compares sections, structures, tasks and missions with one another. The two rules on a
    /// section's predecessor divide on IsFirstSectionOfLand, so a section can break only one of
    /// them: a first section must not require a section of its own land, and any other must require
    /// one of the same land.
    /// </summary>
    private static IEnumerable<string> Park(ContentLibrary content)
    {
        // These lists are fetched once because the rules below search a whole list again for each
        // asset that they judge.
        var sections = content.All<SectionData>();
        var structures = content.All<StructureData>();
        var taskSets = content.All<SectionTasksData>();
        // A structure counts itself in the id rule, so two that share an id are both reported. It
        // may also be its own base: a BaseId equal to its own Id satisfies the base rule.
        return
        [
            .. Require<LandData>(
                content,
                land => sections.Count(section => section.Land == land.Id && section.IsFirstSectionOfLand) == 1,
                "a land needs exactly one first section"
            ),
            .. Require(
                sections,
                section =>
                    !section.IsFirstSectionOfLand
                    || !sections.Any(other => other.Id == section.RequiredSectionId && other.Land == section.Land),
                "the first section of a land follows none of it"
            ),
            .. Require(
                sections,
                section =>
                    section.IsFirstSectionOfLand
                    || sections.Any(other => other.Id == section.RequiredSectionId && other.Land == section.Land),
                "a section must be the first of its land or follow another of it"
            ),
            .. Require(
                sections,
                section => taskSets.Any(tasks => tasks.SectionId == section.Id && tasks.Tasks.Count > 0),
                "without a task, a section can never be completed"
            ),
            .. Require(
                structures,
                structure => structures.Count(other => other.Id == structure.Id) == 1,
                "another structure has this id"
            ),
            .. Require(
                structures,
                structure => structures.Any(other => other.Id == structure.BaseId),
                "the base of this version does not exist"
            ),
            .. Require(
                taskSets,
                tasks =>
                    tasks
                        .Tiers.SelectMany(tier => tier.AuthoredTasks)
                        .All(task => task.IsValid && task.SectionId == tasks.SectionId),
                "each task needs an id, this section's id and a target that suits its type"
            ),
            .. Require<MissionData>(
                content,
                mission => mission.IsValid && (!mission.Reward.Enabled || mission.Reward.IsValid),
                "a mission needs an id, a land, a chapter, a target that suits its type and a reward that missions may give"
            ),
            .. Require<MissionData>(
                content,
                mission => !mission.Reward.Enabled || mission.MissionType == MissionType.Chapter,
                "only the mission that closes a chapter pays a reward, the chapter's: a guest's wish pays none"
            ),
        ];
    }

    /// <summary>
    /// Goes through the values of the enum rather than the entries of the table, so a newly added
    /// LevelType fails each table until it has an entry in all three lists. Two entries out of
    /// three are not enough.
    /// </summary>
    private static bool PaysForEveryLevelType(Match3SoftCurrencyRewardData table) =>
        Enum.GetValues<LevelType>()
            .All(type =>
                table.LevelTypeRewards.Any(reward => reward.LevelType == type)
                && table.PerformanceBonusCaps.Any(cap => cap.LevelType == type)
                && table.EndGamePerformanceBonusCaps.Any(cap => cap.LevelType == type)
            );

    /// <summary>
    /// Applies the rule to the assets that the library lists under T. Assets held inside others are
    /// gathered by the caller and go to the overload below.
    /// </summary>
    private static IEnumerable<string> Require<T>(ContentLibrary content, Func<T, bool> rule, string expectation)
        where T : DataAsset => Require(content.All<T>(), rule, expectation);

    /// <summary>
    /// The query is lazy: the rule runs only when the result is enumerated, as the spreads of the
    /// callers do. An asset with a definition has its message made by that definition's Error, and
    /// one without is identified by its name.
    /// </summary>
    private static IEnumerable<string> Require<T>(IEnumerable<T> assets, Func<T, bool> rule, string expectation)
        where T : DataAsset =>
        assets
            .Where(asset => !rule(asset))
            .Select(asset => asset.Definition?.Error(expectation).Message ?? $"{asset.Name}: {expectation}");
}
