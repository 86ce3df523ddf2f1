/*
 * Checks that the opening of the park can be played to its end with the content as written. The
 * starting lands are found once and handed to the checks of lands, first tier and stories; the
 * checks of guests, cast and boosters look through all the content. Each check yields messages,
 * placed through Mistake or the land's or task's own Place. The prices are tested against the
 * least and the most that the first two levels can pay, so a change to rewards can break a land
 * that nobody touched.
 */
using HalvaneParks.Business;
using HalvaneParks.Gameplay;
using Match3Engine;
using Tamsik;
using Tamsik.Animation;
using Tamsik.Content;

namespace Workshop.Check;

/// <summary>
/// What the park's first hour needs of the content to come to its end: lands that a new player can afford, a first tier
/// that the first two levels pay for exactly, every story the tutorial tells, and speakers that can act them.
/// </summary>
internal sealed class ParkGuidanceCheck : IContentCheck
{
    /// <summary>
    /// The price of a starting land must equal this exactly, neither more nor less.
    /// </summary>
    private const int KeysOfALand = 5;
    /// <summary>
    /// The lowest level at which a booster may unlock: 2 is reported, 3 passes.
    /// </summary>
    private const int FirstBoosterLevel = 3;
    private const int StartingLandCount = 2;

    /// <summary>
    /// The states that each speaker's animator must have, whether or not a story makes that speaker
    /// use them.
    /// </summary>
    private static readonly string[] SpeakerTriggers =
    [
        DialogueSpeaker.TriggerDialogueIn,
        DialogueSpeaker.TriggerDialogueInIdle,
        DialogueSpeaker.TriggerDialogueOut,
        DialogueSpeaker.TriggerIdle,
        DialogueSpeaker.TriggerIdleBreak,
        DialogueSpeaker.TriggerIdleSad,
        DialogueSpeaker.TriggerIdleCurious,
        DialogueSpeaker.TriggerIdleFrightened,
        DialogueSpeaker.TriggerPlaySurprised,
        DialogueSpeaker.TriggerPlayLaughter,
        DialogueSpeaker.TriggerPlayThrilled,
        DialogueSpeaker.TriggerPlayAccent,
    ];

    public IEnumerable<string> Mistakes(ContentLibrary content)
    {
        // Everything that concerns starting lands works from this list; if it is empty, the
        // per-land checks find nothing and only the count is reported.
        var starting = content.All<LandDescription>().Where(land => land.IsStartingLand).ToList();
        IEnumerable<string> mistakes =
        [
            .. StartingLands(content, starting),
            .. starting.SelectMany(land => FirstTier(content, land)),
            .. Stories(content, starting),
            .. Folk(content),
            .. Boosters(content),
        ];
        return mistakes;
    }

    /// <summary>
    /// Without an asset, or with one that has no Definition, the message goes out bare, with no
    /// place.
    /// </summary>
    private static string Mistake(DataAsset? asset, string message) =>
        asset?.Definition is { } place ? place.Error(message).Message : message;

    private static IEnumerable<string> StartingLands(ContentLibrary content, List<LandDescription> starting)
    {
        if (starting.Count != StartingLandCount)
            yield return $"a new player chooses between {StartingLandCount} starting lands";
        foreach (var land in content.All<LandDescription>())
        {
            if (land.IsStartingLand && land.Keys != KeysOfALand)
                yield return land
                    .Place.Error(
                        $"a starting land costs the {KeysOfALand} keys of the first gift: more is a dead end, fewer leaves some over"
                    )
                    .Message;
        }
        // This loop checks the pictures of presentations that exist; the next one finds starting
        // lands that have none. Both are needed, because a missing presentation never comes up
        // here.
        foreach (
            var land in content.All<LandPresentationData>().Where(look => starting.Any(s => s.Land == look.LandId))
        )
        {
            if (
                land.LandTabButtonSprite is null
                || land.LandTabButtonFrameSprite is null
                || land.LandBackgroundSprite is null
            )
                yield return Mistake(land, "the land's cards and tabs need its pictures");
        }
        foreach (
            var land in starting.Where(land =>
                !content.All<LandPresentationData>().Any(look => look.LandId == land.Land)
            )
        )
            yield return land.Place.Error("a starting land needs a LandPresentationData for its menu and tab").Message;
    }

    /// <summary>Levels 1 and 2 must pay for the first building, then for the welcome only after level 2.</summary>
    private static IEnumerable<string> FirstTier(ContentLibrary content, LandDescription land)
    {
        // The code below reads the first tier of the first section, so a land without one stops
        // here.
        if (land.Sections.Count < 2 || land.Sections[0].Tiers.Count == 0)
        {
            yield return land.Place.Error("the first section needs a tier of tasks and a section after it").Message;
            yield break;
        }
        var tier = land.Sections[0].Tiers[0];
        // Only building and welcoming tasks are counted; tasks of other types in the tier do not
        // matter here.
        var build = tier.Where(task => task.Type == TaskType.Build).ToList();
        var welcome = tier.Where(task => task.Type == TaskType.Welcome).ToList();
        if (build.Count != 1 || welcome.Count != 1)
        {
            yield return land
                .Place.Error("the first tier holds one building to build and one cast member to welcome")
                .Message;
            // The price rules compare one building with one welcome, so they cannot be worked out
            // for any other number.
            yield break;
        }
        var coins = content.Get<Match3SoftCurrencyRewardData>("level_coins");
        var (first, second) = (content.Get<LevelData>("level_001").Type, content.Get<LevelData>("level_002").Type);
        // b1 and b2 are the rewards of levels 1 and 2, and c1 is the most that level 1 can add as
        // a bonus. The checks take a reward without its bonus as the least a level pays.
        var (b1, b2, c1) = (
            coins.GetRewardForLevelType(first),
            coins.GetRewardForLevelType(second),
            coins.GetBonusCapForLevelType(first)
        );
        var (buildCost, welcomeCost) = (build[0].Target.Price.Cost, welcome[0].Target.Price.Cost);
        if (buildCost > b1)
            yield return build[0]
                .Place.Error($"level 1 pays at least {b1}, so the first building may cost no more")
                .Message;
        // The first check uses the most a player can hold, the second the least. With rewards of
        // 100 for each level, a bonus cap of 20 and a building at 80, the player holds at most 40
        // after level 1 and at least 120 after level 2, so the welcome may cost from 41 to 120.
        if (welcomeCost <= b1 + c1 - buildCost)
            yield return welcome[0]
                .Place.Error(
                    $"after level 1 the player may hold {b1 + c1 - buildCost}: the welcome must cost more, or its lesson never comes"
                )
                .Message;
        if (welcomeCost > b1 + b2 - buildCost)
            yield return welcome[0]
                .Place.Error(
                    $"after level 2 the player holds at least {b1 + b2 - buildCost}: the welcome may cost no more"
                )
                .Message;
        // The experience of both tasks together must stay below what the first park level
        // requires; reaching it exactly is already too much.
        var economy = content.Get<BasicEconomyData>("economy");
        if (build[0].Target.Price.Experience + welcome[0].Target.Price.Experience >= economy.RequiredParkExp(1))
            yield return land.Place.Error("the first tier may not level the park up before the tutorial ends").Message;
    }

    private static IEnumerable<string> Stories(ContentLibrary content, List<LandDescription> starting)
    {
        var data = content.Get<ParkFtueDialogueData>("park_ftue");
        // Each of these must be present, but what they say is not examined here; Acting looks at
        // the lines of all stories further down.
        DialogueStory?[] single =
        [
            data.FirstTaskIntroStory,
            data.FirstTaskLandHostStory,
            data.SecondTaskDialogStory,
            data.FirstSectionCompletedStory,
            data.AfterFirstMissionStory,
            data.IncomingParadeStory,
            data.ReachParkLevel2Story,
            data.PlayerHasFiveKeysStory,
        ];
        // One message covers all the missing stories, however many there are, and does not name
        // them.
        if (single.Any(story => story is null))
            yield return Mistake(data, "every story of the first hour is told; a missing one stops the tutorial");
        foreach (
            var mini in (MiniFtueDialogueStory?[])[data.UnlockFirstLandStory, data.FiveKeysLandSelectionOrWaitStory]
        )
        {
            // The pattern fails for a missing story as well as for one with no lines.
            if (mini is not { Lines.Count: > 0 })
                yield return Mistake(data, "a short explanation needs a line, or it waits for ever");
        }
        foreach (var land in starting)
        {
            // Both stories are looked up by land, so a new starting land needs entries of its own.
            if (data.GetLandToM3Story(land.Land) is null || data.GetLandHostIntroStory(land.Land) is null)
                yield return Mistake(data, $"{land.Land} needs its introduction and its host's story");
        }
        foreach (
            var booster in (HalvaneM3BoosterType[])
                [HalvaneM3BoosterType.BombLiner, HalvaneM3BoosterType.RainbowBall, HalvaneM3BoosterType.DoublePlanes]
        )
        {
            // A missing dialogue and one without items are reported alike.
            if (data.GetBoosterToTutorialDialogue(booster) is not { DialogueItems.Count: > 0 })
                yield return Mistake(data, $"the {booster} needs a narration");
        }
        // Covers all the stories in the content, not only those of the first hour.
        foreach (var story in content.All<DialogueStory>())
        foreach (var mistake in Acting(story))
            yield return mistake;
    }

    /// <summary>Only the host is curious or has an accent, and she is never frightened.</summary>
    private static IEnumerable<string> Acting(DialogueStory story)
    {
        foreach (var item in story.DialogueItems)
        {
            // The line names its speaker by an id that the story's own mapping turns into a
            // speaker; no mapping gives null.
            var id = story.SpeakerInfosMapping.Find(mapping => mapping.SpeakerID == item.Speaker)?.SpeakerInfo.Id;
            if (id is null)
            {
                yield return Mistake(story, $"a line is spoken by {item.Speaker}, who is not in the story");
                // Without a known speaker there is no telling whether it is the host, so the
                // line's action is not judged.
                continue;
            }
            // The host is recognised by this piece of the id, case included; Folk requires a cast
            // member whose id holds it.
            var isHost = id.Contains("pellina", StringComparison.Ordinal);
            // The two actions form one pattern, which is tested before the &&, so the host is
            // excused from both.
            if (
                item.SpeakerAction is DialogueStory.SpeakerAction.IdleCurious or DialogueStory.SpeakerAction.PlayAccent
                && !isHost
            )
                yield return Mistake(story, $"only the host can play {item.SpeakerAction}");
            if (item.SpeakerAction == DialogueStory.SpeakerAction.IdleFrightened && isHost)
                yield return Mistake(story, "the host is never frightened");
        }
    }

    private static IEnumerable<string> Folk(ContentLibrary content)
    {
        foreach (var guest in content.All<GuestData>())
        {
            // The id must hold 'guest' in lower case. Comparing it with its own file name refuses
            // ids with a folder in them, such as a/guest_1, and the last test refuses characters
            // that the running system does not allow in file names.
            if (
                !guest.Id.Contains("guest", StringComparison.Ordinal)
                || Path.GetFileName(guest.Id) != guest.Id
                || guest.Id.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0
            )
                yield return Mistake(
                    guest,
                    "a guest's id holds 'guest', and is a plain file name: it names the guest's photo"
                );
            // Speaker returns only the first fault it meets, so a guest gives at most one message
            // about its template.
            if (Speaker(content, guest.DialoguePrefabAssetRef?.Key) is { } mistake)
                yield return Mistake(guest, mistake);
            // The guest's slot in the mission bar stays invisible until its icon is in.
            if (guest.MissionIcon is null)
                yield return Mistake(guest, "a guest needs a missionIcon to show in the mission bar");
        }
        foreach (var mission in content.All<MissionData>())
        {
            // Only missions of this type that name a target are checked; the guest must have a
            // pose for that very structure.
            if (
                mission is { MissionType: MissionType.UpgradeAndVisit, TargetStructure: { } target }
                && !mission.Guest.VisitPhotoClips.Exists(pose => pose.StructureData == target)
            )
                yield return Mistake(
                    mission,
                    $"{mission.Guest.Id} needs a visitPhotoClip for its visit to {target.Id}"
                );
        }
        // Guests must hold 'guest' in their id and cast members must not, so the id alone tells
        // them apart.
        var casts = content.All<StructureData>().Where(structure => structure.Type == StructureType.Cast).ToList();
        foreach (var cast in casts.Where(cast => cast.Id.Contains("guest", StringComparison.Ordinal)))
            yield return Mistake(
                cast,
                "a cast member's id may not hold 'guest': the stories would take them for a guest"
            );
        // This mistake belongs to no single asset, so it is given without a place.
        if (!casts.Any(cast => cast.Id.Contains("pellina", StringComparison.Ordinal)))
            yield return "the park's host is a cast member whose id holds 'pellina'";
        // A structure without a dialogue prefab is no speaker and is left out; one that has it
        // must meet the same demands as a guest.
        foreach (var look in content.All<StructurePresentationData>().Where(look => look.DialoguePrefab is not null))
        {
            if (Speaker(content, look.DialoguePrefab?.Key) is { } mistake)
                yield return Mistake(look, mistake);
        }
    }

    /// <summary>
    /// Returns null when the speaker is fit. The tests run from template to component to animator
    /// to states, because each needs what the one before it found.
    /// </summary>
    private static string? Speaker(ContentLibrary content, string? template)
    {
        if (template is null || content.Find<Template>(template) is not { } found)
            return "a speaker needs a template";
        var prototype = found.Prototype;
        if (prototype.GetComponent<DialogueSpeaker>() is null)
            return $"'{template}' needs a DialogueSpeaker";
        if (prototype.GetComponent<Animator>()?.Controller is not { } controller)
            return $"'{template}' needs an animator";
        // All the missing states are gathered into one message, so they can be added to the
        // animator in one go.
        var missing = SpeakerTriggers.Where(trigger => !controller.HasState(trigger)).ToList();
        return missing.Count > 0 ? $"'{template}' cannot play {string.Join(", ", missing)}" : null;
    }

    private static IEnumerable<string> Boosters(ContentLibrary content)
    {
        foreach (var roadmap in content.All<RoadmapData>())
        {
            foreach (
                var type in (HalvaneM3BoosterType[])
                    [
                        HalvaneM3BoosterType.BombLiner,
                        HalvaneM3BoosterType.RainbowBall,
                        HalvaneM3BoosterType.DoublePlanes,
                    ]
            )
            {
                // A booster that the roadmap does not hold gives null, which does not match the
                // pattern and so passes.
                if (roadmap.Boosters.Of(type) is { UnlockLevel: < FirstBoosterLevel })
                    yield return Mistake(
                        roadmap,
                        $"the {type} opens while the first levels' tutorial runs; its narration would be refused"
                    );
            }
        }
    }
}
