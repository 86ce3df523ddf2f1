using HalvaneParks.Business;
using Match3Engine;
using Tamsik;
using Tamsik.Content;
using Tamsik.Content.Yaml;

namespace Workshop.Check;

/// <summary>
/// Each number in the content that counts levels is the place of the level written for it, which says so in its
/// <c>writtenFor</c>: a booster's or a tool's unlock, the streak's, the levels that the end game replays, and the first
/// level of each loading tip. Numbers count places, so a level put in or taken out before one moves what it counts onto
/// another level, while the level written for it moves on and tells. A tip forced at a level must have a picture for
/// the level that is there now.
/// </summary>
internal sealed class LevelNumberCheck : IContentCheck
{
    /// <summary>The keys that count levels outside a roadmap's unlocks, and what their numbers do.</summary>
    private static readonly (string Key, string Does)[] CountingKeys =
    [
        ("levelStreakUnlock", "unlocks at"),
        ("endGameProgression", "replays"),
        ("unlockedAtLevel", "is first shown at"),
    ];

    private static readonly string[] UnlockKinds = ["boosters", "tools"];

    public IEnumerable<string> Mistakes(ContentLibrary content)
    {
        var tips = content.All<LoadingTipData>().ToList();
        var counted = content
            .All<LevelStreakData>()
            .Concat<DataAsset>(content.All<EndGameProgressionData>())
            .Concat(tips)
            .Select(asset => (asset.Name, asset.Definition!))
            .ToList();
        var levels = content.All<LevelData>().ToList();
        return content
            .All<RoadmapData>()
            .SelectMany(roadmap =>
                Mistakes(roadmap.Definition!, counted, roadmap.ChapterList, levels)
                    .Concat(tips.SelectMany(tip => ForcedTipMistakes(tip, roadmap.ChapterList)))
            )
            .Distinct();
    }

    /// <param name="roadmap">A roadmap as it is written, with its <c>boosters</c> and <c>tools</c>.</param>
    /// <param name="counted">The other assets that count levels, each under its id, as they are written.</param>
    /// <param name="chapters">The roadmap's chapters.</param>
    /// <param name="levels">Every level written.</param>
    public static IReadOnlyList<string> Mistakes(
        ContentNode roadmap,
        IEnumerable<(string Name, ContentNode Definition)> counted,
        ChapterListData chapters,
        IEnumerable<LevelData> levels
    )
    {
        var counts = Counts(roadmap, counted).DistinctBy(count => count.Name).ToDictionary(count => count.Name);
        var played = chapters.PlayedLevels.Select(level => level.Name).ToList();
        // A level listed twice is the order check's to tell; it is written for its first place.
        var places = played
            .Select((name, index) => (Name: name, Place: index + 1))
            .DistinctBy(level => level.Name)
            .ToDictionary(level => level.Name, level => level.Place);

        var mistakes = new List<string>();
        var writtenFor = counts.Keys.ToDictionary(name => name, _ => new List<WrittenFor>());
        foreach (var level in levels)
        foreach (var name in NamesWrittenFor(level))
        {
            if (name.Text is not { } id || !writtenFor.TryGetValue(id, out var those))
            {
                mistakes.Add(
                    name.Error(
                        $"{level.Name} is written for {name}, which counts no level; name one of "
                            + string.Join(", ", counts.Keys)
                    ).Message
                );
                continue;
            }
            // A level in no chapter is the order check's to tell; it counts as written for it, at no place.
            those.Add(new(level.Name, name, places.GetValueOrDefault(level.Name)));
        }

        foreach (var count in counts.Values)
            mistakes.AddRange(count.Mistakes(writtenFor[count.Name], played));
        return mistakes;
    }

    /// <summary>
    /// Each level at which the tip is forced is one that it has a picture for, as a tip about the level's booster
    /// gauge has only for a level that carries one. Where one is not, the tip is moved to the nearest level that it has
    /// a picture for and is not forced at already (the later of two as near, as a level put in before it moves it on),
    /// or taken off where there is none.
    /// </summary>
    public static IEnumerable<string> ForcedTipMistakes(LoadingTipData tip, ChapterListData chapters)
    {
        var levels = chapters.PlayedLevels.ToList();
        var fitting = Enumerable
            .Range(1, levels.Count)
            .Where(played => tip.GetTipPrefabReference(levels[played - 1]) is not null)
            .ToList();
        var numbers = (tip.Definition?["forcedAtLevelNumber"]?.Items ?? [])
            .Select(number => (Where: number, Place: int.TryParse(number.Text, out var place) ? place : (int?)null))
            .Where(number => number.Place is not null)
            .Select(number => (number.Where, Place: number.Place!.Value))
            .ToList();
        var unfit = numbers.Where(number => !fitting.Contains(number.Place)).ToList();
        if (unfit.Count == 0)
            yield break;
        // Where no level is left for one, it is taken off.
        var setTo = numbers.Select(number => (int?)number.Place).ToList();
        foreach (var (index, number) in numbers.Index().Where(number => !fitting.Contains(number.Item.Place)))
            setTo[index] = fitting
                .Where(place => !setTo.Contains(place))
                .OrderBy(place => Math.Abs(place - number.Place))
                .ThenByDescending(place => place)
                .Select(place => (int?)place)
                .FirstOrDefault();
        foreach (var (where, place) in unfit)
        {
            var level = place >= 1 && place <= levels.Count ? levels[place - 1] : null;
            yield return where
                .Error(
                    $"{tip.Name} is shown before level {place}, {Holding(level?.Name)}, and has no picture for it: "
                        + "a level put in or taken out before it moved it; the levels that it has a picture for are "
                        + $"{string.Join(", ", fitting)}; set its forcedAtLevelNumber to [{string.Join(", ", setTo.OfType<int>().Order())}]"
                )
                .Message;
        }
    }

    private static string Holding(string? level) => level is null ? "which no chapter holds" : $"now {level}";

    private static IEnumerable<Count> Counts(
        ContentNode roadmap,
        IEnumerable<(string Name, ContentNode Definition)> counted
    )
    {
        foreach (var kind in UnlockKinds)
        foreach (var (name, unlock) in roadmap[kind]?.Entries ?? [])
            yield return unlock["unlockLevel"] is { } level
                ? new(name, "unlockLevel", "unlocks at", level)
                : new(name, "unlockLevel", "unlocks at", unlock);
        foreach (var (name, definition) in counted)
        foreach (var (key, does) in CountingKeys)
            if (definition[key] is { } numbers)
                yield return new(name, key, does, numbers);
    }

    /// <summary>What a level says it was written for: one name, or a list of them.</summary>
    private static IReadOnlyList<ContentNode> NamesWrittenFor(LevelData level) =>
        level.Definition?[LevelData.WrittenForKey] is not { } names ? []
        : names.Kind == NodeKind.List ? names.Items
        : [names];

    /// <summary>A level that says it was written for a count, and its place, or 0 where it is in no chapter.</summary>
    private sealed record WrittenFor(string Level, ContentNode Name, int Place);

    /// <summary>Numbers that count levels, under the name that a level's <c>writtenFor</c> gives them.</summary>
    /// <param name="Name">An unlock's name in its roadmap, or the id of an asset.</param>
    /// <param name="Key">The key that holds the numbers.</param>
    /// <param name="Does">What the numbers do, as "unlocks at".</param>
    /// <param name="Where">The number or the list of them, or, where there is none, what should hold it.</param>
    private sealed record Count(string Name, string Key, string Does, ContentNode Where)
    {
        private bool IsList => Where.Kind == NodeKind.List;

        private IReadOnlyList<ContentNode> Numbers =>
            IsList ? Where.Items
            : Where.Kind == NodeKind.Scalar ? [Where]
            : [];

        /// <summary>The levels written for it are those that it counts.</summary>
        public IEnumerable<string> Mistakes(IReadOnlyList<WrittenFor> writtenFor, IReadOnlyList<string> played)
        {
            var written = new List<(int Number, ContentNode Where)>();
            foreach (var number in Numbers)
                if (int.TryParse(number.Text, out var place))
                    written.Add((place, number));
                else
                    yield return number.Expected("a level's number, counted from 1").Message;
            var numbers = written.Select(number => number.Number).ToList();

            var places = writtenFor.Select(level => level.Place).Where(place => place > 0).Order().ToList();
            foreach (var level in writtenFor.Where(level => level.Place > 0 && !numbers.Contains(level.Place)))
                yield return level
                    .Name.Error(
                        $"{level.Level}, written for the {Name}, is level {level.Place}, but {Says(numbers)} "
                            + $"({Where.File}:{Where.Line}): a level put in or taken out before it moved it; {SetTo(places)}"
                    )
                    .Message;
            // Where as many levels are written for it as it counts, one that moved has told it.
            if (writtenFor.Count >= numbers.Count)
                yield break;
            foreach (var (number, where) in written.Where(number => !places.Contains(number.Number)))
                yield return where
                    .Error(
                        $"{Says([number])}, {Holding(number >= 1 && number <= played.Count ? played[number - 1] : null)}, "
                            + $"but no level says that it was written for it: add {Name} to the writtenFor of that level"
                    )
                    .Message;
        }

        private string Says(IReadOnlyList<int> numbers) =>
            numbers switch
            {
                [] => $"the {Name} {Does} no level",
                [var one] when !IsList => $"the {Name} {Does} level {one}",
                _ => $"the {Name} {Does} levels {string.Join(", ", numbers)}",
            };

        private string SetTo(IReadOnlyList<int> places) =>
            IsList ? $"set its {Key} to [{string.Join(", ", places)}]"
            : places is [var place] ? $"set its {Key} to {place}"
            : $"only one level may be written for it, and {places.Count} are";
    }
}
