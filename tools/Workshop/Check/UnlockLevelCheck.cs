using HalvaneParks.Business;
using Match3Engine;
using Tamsik.Content;
using Tamsik.Content.Yaml;

namespace Workshop.Check;

/// <summary>
/// A level written for a tool's or a booster's unlock (its <c>writtenFor</c>) is the level at which the roadmap unlocks
/// it. The roadmap counts levels by their place, so a level put in before it moves the unlock onto the level before.
/// </summary>
internal sealed class UnlockLevelCheck : IContentCheck
{
    private static readonly string[] Kinds = ["boosters", "tools"];

    public IEnumerable<string> Mistakes(ContentLibrary content) =>
        content
            .All<RoadmapData>()
            .SelectMany(roadmap => Mistakes(roadmap.Definition!, roadmap.ChapterList, content.All<LevelData>()));

    /// <param name="roadmap">A roadmap as it is written, with its <c>boosters</c> and <c>tools</c>.</param>
    /// <param name="chapters">Its chapters.</param>
    /// <param name="levels">Every level written.</param>
    public static IReadOnlyList<string> Mistakes(
        ContentNode roadmap,
        ChapterListData chapters,
        IEnumerable<LevelData> levels
    )
    {
        var unlocks = (
            from kind in Kinds
            from entry in roadmap[kind]?.Entries ?? []
            select (entry.Key, Node: entry.Value["unlockLevel"])
        ).ToDictionary(unlock => unlock.Key, unlock => unlock.Node);
        // A level listed twice is the order check's to tell; it is written for its first place.
        var places = chapters
            .PlayedLevels.Select((level, index) => (level.Name, Place: index + 1))
            .DistinctBy(played => played.Name)
            .ToDictionary(played => played.Name, played => played.Place);

        var mistakes = new List<string>();
        foreach (var level in levels)
        {
            if (level.Definition?[LevelData.WrittenForKey] is not { } writtenFor)
                continue;
            if (writtenFor.Text is not { } name || !unlocks.TryGetValue(name, out var unlock))
            {
                mistakes.Add(
                    writtenFor
                        .Error(
                            $"{level.Name} is written for {writtenFor}, which {roadmap.File}:{roadmap.Line} does not unlock; "
                                + $"name one of {string.Join(", ", unlocks.Keys)}"
                        )
                        .Message
                );
                continue;
            }
            // A level in no chapter is the order check's to tell.
            if (!places.TryGetValue(level.Name, out var place))
                continue;
            if (unlock is null || !int.TryParse(unlock.Text, out var unlockLevel) || unlockLevel != place)
                mistakes.Add(
                    writtenFor
                        .Error(
                            $"{level.Name}, written for the {name}, is level {place}, but the {name} unlocks at level "
                                + $"{unlock?.Text ?? "none"} ({unlock?.File ?? roadmap.File}:{unlock?.Line ?? roadmap.Line}): "
                                + $"a level put in or taken out before it moved the unlock; set its unlockLevel to {place}"
                        )
                        .Message
                );
        }
        return mistakes;
    }
}
