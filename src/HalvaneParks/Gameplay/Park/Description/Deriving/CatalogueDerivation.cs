/*
 * Turns a land's description into its data assets: one for the land, three for each section and
 * three for each structure and version. Assets fixes their types and ids at once, while their
 * contents are lambdas that Blueprint wraps, to be turned into content nodes later. A null value
 * drops its key there, which is how optional entries are left out. The order of land.Sections
 * matters, because it makes the chain of required sections.
 */
using Tamsik.Content;
using static HalvaneParks.Gameplay.Park.Description.Deriving.Blueprint;

namespace HalvaneParks.Gameplay.Park.Description.Deriving;

/// <summary>What the rules and the menus know of a land: its sections, its structures with their prices, and its tasks.</summary>
internal sealed class CatalogueDerivation(LandDescription land, ContentLibrary library)
{
    /// <summary>
    /// An enum reaches Blueprint as an IConvertible, so content receives the name, Production.
    /// </summary>
    private const ContentAccessibilityLevel Released = ContentAccessibilityLevel.Production;

    public IEnumerable<DerivedAsset> Assets() =>
        [
            Asset<LandData>(land.Name, land.Place, Land),
            .. land.Sections.SelectMany(SectionAssets),
            .. land.Structures.SelectMany(structure => structure.WithVersions).SelectMany(StructureAssets),
        ];

    private static string Picture(StructureDescription structure) => structure.IsCast ? "icons/star" : "icons/gift";

    private static object Pictures(StructureDescription structure) =>
        new
        {
            id = structure.Id,
            structureIcon = Picture(structure),
            // A speech bubble over a cast member: tap to meet.
            structureIndicateIcon = structure.IsCast ? "icons/greet" : null,
        };

    /// <summary>
    /// A template is named here only under the conditions in which StructureDerivation.TemplatesOf
    /// yields it; if one side changes alone, an id points at nothing. A building's base without a
    /// model has lots but no intro, and a version has neither.
    /// </summary>
    private static object Looks(StructureDescription structure)
    {
        var hasLot = structure is { IsBase: true, IsCast: false };
        return new
        {
            id = structure.Id,
            landPrefab = structure.Id,
            unbuiltPrefab = hasLot ? structure.VacantLotId : null,
            builtPrefab = hasLot ? structure.BuiltLotId : null,
            introDockPrefab = structure.HasIntro ? structure.IntroId : null,
            meetAndGreetDockPrefab = structure.IsCast ? structure.MeetingId : null,
            dialoguePrefab = structure.IsCast ? structure.SpeakerId : null,
            introAudioType = structure.Voice is null ? null : $"{structure.Voice}CharacterIntro",
            introIdleAudioType = structure.Voice is null ? null : $"{structure.Voice}CharacterIntroIdle",
        };
    }

    /// <summary>
    /// Both pictures fall back to the other kind of structure: a section of cast alone shows the
    /// star twice, one without cast the gift twice. The fallbacks index into Structures, so a
    /// section needs at least one.
    /// </summary>
    private static object SectionLooks(SectionDescription section) =>
        new
        {
            id = section.Id,
            sectionName = $"loc:{section.NameKey}",
            description = $"loc:{section.DescriptionKey}",
            backgroundSprite = Picture(
                section.Structures.FirstOrDefault(structure => !structure.IsCast) ?? section.Structures[0]
            ),
            castSprite = Picture(
                section.Structures.FirstOrDefault(structure => structure.IsCast) ?? section.Structures[^1]
            ),
        };

    /// <summary>
    /// The asset is filed under land.Name, but its id is land.Land, the value by which sections and
    /// structures refer back to it.
    /// </summary>
    private object Land() =>
        new
        {
            id = land.Land,
            displayName = $"loc:{land.NameKey}",
            code = land.Name,
            showOnFtue = land.IsStartingLand,
            resourcesCost = land.Keys,
            contentAccessibilityLevel = Released,
        };

    /// <summary>
    /// SelectMany passes the section's position. With sections A, B and C, B requires A and C
    /// requires B; for A the lookup at -1 yields null, so it has no requirement.
    /// </summary>
    private IEnumerable<DerivedAsset> SectionAssets(SectionDescription section, int index) =>
        [
            Asset<SectionData>(
                section.Id,
                section.Place,
                () =>
                    new
                    {
                        id = section.Id,
                        land = land.Land,
                        isFirstSectionOfLand = index == 0,
                        requiredSectionId = land.Sections.ElementAtOrDefault(index - 1)?.Id,
                        contentAccessibilityLevel = Released,
                    }
            ),
            Asset<SectionPresentationData>(section.Id, section.Place, () => SectionLooks(section)),
            Asset<SectionTasksData>(section.Id, section.Place, () => Tasks(section)),
        ];

    private IEnumerable<DerivedAsset> StructureAssets(StructureDescription structure) =>
        [
            Asset<StructureData>(structure.Id, structure.Place, () => Structure(structure)),
            Asset<StructurePresentationData>(structure.Id, structure.Place, () => Looks(structure)),
            Asset<StructureUIData>(structure.Id, structure.Place, () => Pictures(structure)),
        ];

    /// <summary>
    /// The price becomes a plain list without keys, so only the order tells cost, currency and
    /// experience apart.
    /// </summary>
    private object Structure(StructureDescription structure) =>
        new
        {
            id = structure.Id,
            landId = land.Land,
            displayName = $"loc:{structure.NameKey}",
            contentAccessibilityLevel = Released,
            type = structure.Type,
            sectionId = structure.Section.Id,
            variantLinkedTo = structure.IsBase ? null : structure.Base.Id,
            structurePricingData = new object[]
            {
                structure.Price.Cost,
                structure.Price.Currency,
                structure.Price.Experience,
            },
        };

    /// <summary>
    /// Tiers count from 0, so the story that closes the second tier is looked up under the
    /// section's id followed by /tier_1.
    /// </summary>
    private object Tasks(SectionDescription section) =>
        new
        {
            sectionId = section.Id,
            introDialogue = Story(section.Id),
            tiers = section.Tiers.Select(
                (tier, index) =>
                    new
                    {
                        tierIndex = index,
                        sectionId = section.Id,
                        outroDialogue = Story($"{section.Id}/tier_{index}"),
                        tasks = tier.Select(task => Task(section, task, index)),
                    }
            ),
        };

    /// <summary>
    /// The id leaves out the tier, so a verb and target may be paired only once in a section. The
    /// story ids leave out the section too, so the same task in two sections tells the same
    /// stories.
    /// </summary>
    private object Task(SectionDescription section, TaskDescription task, int tier)
    {
        var verb = task.Type.ToString().ToLowerInvariant();
        return new
        {
            id = $"{section.Id}_{verb}_{task.Target.Id}",
            tierIndex = tier,
            sectionId = section.Id,
            taskType = task.Type,
            targetStructure = task.Target.Id,
            introDialogue = Story($"{task.Target.Id}/before_{verb}"),
            outroDialogue = Story($"{task.Target.Id}/after_{verb}"),
        };
    }

    /// <summary>A story is told if one has been written under the id of the occasion.</summary>
    private string? Story(string occasion) => library.Contains(typeof(DialogueStory), occasion) ? occasion : null;
}
