/*
 * Holds the tuning numbers and piece lists of the match-3 game, and answers the lookups that need
 * a search or a fallback. Searches by level type or level number take the first matching row, so
 * order decides between duplicates. A missing star or penalty row is logged and read as 0, whereas
 * a missing move override is an ordinary case and gives 0 silently. The nested classes are the
 * rows of these lists.
 */
using Tamsik.Content;

namespace Match3Engine;

/// <summary>The numbers and piece lists that tune the match-3 game.</summary>
public sealed class Match3BalanceData : DataAsset
{
    public float BombRadius { get; init; } = 2.5f;

    /// <summary>The kinds that a booster, a streak bonus or the frenzy may turn into a special piece.</summary>
    public List<ElementData> ReplaceableElementDataList { get; init; } = [];
    public List<ElementData> FrenzyPhaseElements { get; init; } = [];
    /// <summary>
    /// Paired by index with FrenzyPhaseElements, so an element added or removed there needs the
    /// same change here.
    /// </summary>
    public List<int> FrenzyPhaseElementsWeights { get; init; } = [];

    /// <summary>Every colour. A long frenzy brings in those that the level lacks, so that it ends.</summary>
    public List<ElementData> AllGeneratorElements { get; init; } = [];

    /// <summary>
    /// The component properties marked null! have no default and must come from the content;
    /// TargetOverrideComponentData alone may be absent.
    /// </summary>
    public ResistanceComponentData BasicResistanceComponentData { get; init; } = null!;
    public SpawnAntigravityComponentData SpawnAntigravityComponentData { get; init; } = null!;
    public SpawnInvincibilityComponentData SpawnInvincibilityComponentData { get; init; } = null!;
    public TargetOverrideComponentData? TargetOverrideComponentData { get; init; }
    public CarpetCarrierComponentData CarpetCarrierComponentData { get; init; } = null!;

    /// <summary>What planes aim at, the most wanted tier first.</summary>
    public List<ElementDataList> TargetPriorities { get; init; } = [];

    public List<ElementData> LinerBoosterElementDataList { get; init; } = [];
    public List<ElementData> BombBoosterElementDataList { get; init; } = [];
    public List<ElementData> RainbowBallBoosterElementDataList { get; init; } = [];
    public List<ElementData> PlaneBoosterElementDataList { get; init; } = [];
    public ExplosionData HammerExplosionData { get; init; } = null!;
    public ExplosionData SledgehammerExplosionData { get; init; } = null!;

    public List<LevelTypeStarMapping> StarsPerDifficultyList { get; init; } = [];
    public List<LevelTypeList> EndGameLevelTypeSequence { get; init; } = [];
    public List<LevelTypeEndGameDifficultyMapping> EndGameDifficultyMappings { get; init; } = [];
    public List<LevelIndexDifficultyOverrideMapping> LevelIndexDifficultyOverrideMappings { get; init; } = [];
    public int EndGameSeed { get; init; }

    public int SuggestBoosterFailedAttempsInterval { get; init; } = 3;
    public float HintAnimationFrequency { get; init; } = 5;
    /// <summary>
    /// Indexed by graphical tier, counted from 0.
    /// </summary>
    public List<int> FrenzyFramesToSkipByGraphicalTier { get; init; } = [];

    /// <summary>
    /// A result of 0 can mean either a row that says 0 or no row at all; only the log tells them
    /// apart.
    /// </summary>
    public int GetNbOfStarsForLevel(LevelType type)
    {
        if (StarsPerDifficultyList.Find(mapping => mapping.LevelType == type) is { } found)
            return found.StarValue;
        Trace.LogError($"Star count is not properly configured for level type: {type}");
        return 0;
    }

    /// <summary>
    /// Works like the star lookup, on its own list: a level type needs a row in both.
    /// </summary>
    public int GetEndGameMovePenalityForLevelType(LevelType type)
    {
        if (EndGameDifficultyMappings.Find(mapping => mapping.LevelType == type) is { } found)
            return found.MovePenality;
        Trace.LogError($"End Game Difficulty is not properly configured for level type: {type}");
        return 0;
    }

    /// <summary>The moves of a level in the end game; 0 when it has no override.</summary>
    public int GetMoveOverrideForLevel(int level) =>
        LevelIndexDifficultyOverrideMappings.Find(mapping => mapping.Level == level)?.Moves ?? 0;

    /// <summary>
    /// Callers must be ready for null. The draw comes from the generator passed in, so it advances
    /// that generator's sequence.
    /// </summary>
    public ElementData? GetRandomFrenzyPhaseElement(RewindableRandom rnd)
    {
        // Zip would silently drop the unpaired tail of the longer list, so unequal lists are
        // rejected before anything is drawn.
        if (FrenzyPhaseElements.Count != FrenzyPhaseElementsWeights.Count)
        {
            Trace.LogError("Number of frenzy elements != number of frenzy weights");
            return null;
        }
        var draw = rnd.Next(0, FrenzyPhaseElementsWeights.Sum());
        foreach (var (kind, weight) in FrenzyPhaseElements.Zip(FrenzyPhaseElementsWeights))
        {
            draw -= weight;
            if (draw <= 0)
                return kind;
        }
        return null;
    }

    /// <summary>
    /// A tier past the end of the list uses the last entry: with three entries, tier 5 logs an
    /// error and gets the third.
    /// </summary>
    public int GetFramesSkippedInFrenzy(int graphicalTier)
    {
        if (graphicalTier < FrenzyFramesToSkipByGraphicalTier.Count)
            return FrenzyFramesToSkipByGraphicalTier[graphicalTier];
        Trace.LogError("Graphical tier is higher than the list of frenzy frames to skip per graphical tier!");
        // An empty list gives 0, so no frames are skipped.
        return FrenzyFramesToSkipByGraphicalTier.LastOrDefault();
    }

    /// <summary>
    /// LevelType is the search key, so a second row for the same type has no effect.
    /// </summary>
    public sealed class LevelTypeStarMapping
    {
        public LevelType LevelType { get; init; }
        public int StarValue { get; init; }
    }

    public sealed class LevelTypeEndGameDifficultyMapping
    {
        public LevelType LevelType { get; init; }
        public int MovePenality { get; init; }
    }

    /// <summary>
    /// Level is matched exactly, so each overridden level needs its own row.
    /// </summary>
    public sealed class LevelIndexDifficultyOverrideMapping
    {
        public int Level { get; init; }
        public int Moves { get; init; }
    }

    public sealed class LevelTypeList
    {
        public List<LevelType> LevelTypes { get; init; } = [];
    }
}
