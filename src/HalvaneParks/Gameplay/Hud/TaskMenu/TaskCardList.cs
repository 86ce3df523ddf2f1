/*
 * Builds the cards for one land from its active section and tier, through the static Of. Tasks are
 * sorted as they are added, while sections keep the order in which they come and follow the tasks.
 * A dictionary leads from a task's card back to the task.
 */
namespace HalvaneParks.Gameplay.Hud.TaskMenu;

/// <summary>The cards of one tab of the task menu: the open tasks, cheapest first, and then the sections still to come.</summary>
public sealed class TaskCardList
{
    private readonly List<CardData> _cards = [];
    /// <summary>
    /// Filled only for task cards, so TaskOf gives null for the card of a section.
    /// </summary>
    private readonly Dictionary<CardData, TaskData> _tasks = [];

    public IReadOnlyList<CardData> Cards => _cards;

    /// <param name="sectionCompletedMode">Shows the card of the section that has just opened in place of its tasks.</param>
    public static TaskCardList Of(LandId land, bool sectionCompletedMode)
    {
        var list = new TaskCardList();
        // A land without an active tier gets an empty list, without even the sections still to
        // come.
        if (ActiveTierOf(land) is not var (section, tier))
            return list;
        if (sectionCompletedMode)
            list.AddSections([section]);
        else
            list.AddTasks(OpenTasks(section, tier));
        list.AddSections(SectionsToCome(section.Land));
        return list;
    }

    /// <summary>Null in a land where there is nothing to do.</summary>
    public static (SectionData Section, int Tier)? ActiveTierOf(LandId land) =>
        BridgeRefs.TasksDataHelper.GetActiveSectionInLand(land) is { } section
        && BridgeRefs.TasksDataHelper.GetActiveTierIndexInSection(section) is var tier and not TasksDataHelper.NoTier
            ? (section, tier)
            : null;

    public TaskData? TaskOf(CardData card) => _tasks.GetValueOrDefault(card);

    internal void AddTasks(IEnumerable<TaskData> tasks)
    {
        // Gathered apart so that the sort covers this batch only; a later call appends behind the
        // cards already there.
        List<CardData> cards = [];
        foreach (var task in tasks)
        {
            if (CardData.ForTask(task) is not { } card)
                continue;
            cards.Add(card);
            _tasks[card] = task;
        }
        // Cost decides first, then the kind, then the building type. A costume and a building that
        // both cost 100 stand in that order, behind anything that costs 50. Cards equal in all
        // three keep the order of their tasks, because the sort is stable.
        _cards.AddRange(cards.OrderBy(card => card.GetCost()).ThenBy(RankOfKind).ThenBy(RankOfBuilding));
    }

    private static IEnumerable<TaskData> OpenTasks(SectionData section, int tier) =>
        BridgeRefs
            .TaskSystemData.GetSectionTasks(section.Id)
            ?.Tasks.Where(task => task.TierIndex == tier && !BridgeRefs.TasksDataHelper.IsTaskCompleted(task))
        ?? [];

    private static IEnumerable<SectionData> SectionsToCome(LandId land) =>
        BridgeRefs
            .ParkDataHelper.GetAllLandSectionsInProgressionOrder(land)
            .Where(section => section.IsAvailable && !BridgeRefs.ParkDataHelper.IsSectionOwned(section));

    private static int RankOfKind(CardData card) =>
        card.Kind switch
        {
            CardData.Type.Cast => 0,
            CardData.Type.Costume => 1,
            CardData.Type.Building => 2,
            CardData.Type.Decoration => 3,
            _ => 4,
        };

    /// <summary>
    /// A card without structure data falls to the last rank, like any type not listed.
    /// </summary>
    private static int RankOfBuilding(CardData card) =>
        card.StructureData?.Type switch
        {
            StructureType.Attraction => 0,
            StructureType.Shop => 1,
            StructureType.Restaurant => 2,
            _ => 3,
        };

    /// <summary>
    /// Sections for which no card can be made come back as null, and OfType drops them.
    /// </summary>
    private void AddSections(IEnumerable<SectionData> sections) =>
        _cards.AddRange(sections.Select(CardData.Section).OfType<CardData>());
}
