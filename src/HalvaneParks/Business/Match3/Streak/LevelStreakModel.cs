/*
 * Tracks the winning streak and turns it into the special pieces for the next level.
 * OnFirstMoveMade marks a level as begun, and OnMatch3Success or OnMatch3Failed settles it and
 * moves the streak; ValidateLevelStreak settles one left open. The steps in LevelStreakData
 * translate a number of wins into a step, and the step into its pieces and pictures. Of the
 * methods that change the state, only SetUnlockAsShown saves by itself.
 */
using Match3Engine.Services;
using Tamsik.Content;

namespace HalvaneParks.Business;

/// <summary>The levels won in a row, and the special pieces with which they start the next one.</summary>
public sealed class LevelStreakModel : DataAsset, ILevelStreakBonuses
{
    private int _updateDelta;
    /// <summary>
    /// The last state reported to tracking. It starts as false, so the first read that finds the
    /// streak unlocked sends an event.
    /// </summary>
    private bool _isActive;

    public LevelStreakSerializableModel Model { get; set; } = new();

    public int CurrentLevelStreak => Model.CurrentLevelStreak;
    public int MaximumLevelStreak => Steps.Sum(step => step.NbOfLevelsForStep);
    public bool CanShowUnlock => IsUnlocked && !Model.UnlockShown;
    /// <summary>
    /// Two steps are the minimum, because the first is only the start and the second is the first
    /// that can be won.
    /// </summary>
    public bool StreakBonusExists => (Data.ActiveInEndGame || !IsInEndGame) && Steps.Count >= 2 && IsUnlocked;

    /// <summary>Whether the unlock had been announced when the save was loaded.</summary>
    public bool UnlockShown { get; private set; }

    /// <summary>The streak's last change, for the bar to animate. Reading clears it.</summary>
    public int UpdateDelta
    {
        get
        {
            var delta = _updateDelta;
            _updateDelta = 0;
            return delta;
        }
    }
    public bool IsUnlocked
    {
        get
        {
            // CurrentLevel + 1 is the level counted from 1. With an unlock at 31, a CurrentLevel
            // of 30 unlocks the streak and 29 does not.
            var isActive = IsInEndGame || BridgeRefs.PlayerDataHelper.CurrentLevel.Value + 1 >= Data.LevelStreakUnlock;
            // Reading this property can send a tracking event, also when it is read through
            // CanShowUnlock or StreakBonusExists. The comparison limits that to one event per
            // change.
            if (isActive != _isActive)
            {
                _isActive = isActive;
                BridgeRefs.Match3TrackingFacade.TriggerLevelStreakActiveStateChange(isActive);
            }
            return isActive;
        }
    }

    private static LevelStreakData Data => BridgeRefs.LevelStreakData;
    private static List<LevelStreakStepData> Steps => Data.StreakSteps;
    private static bool IsInEndGame => BridgeRefs.PlayerDataHelper.IsEndGameProgressionActive.Value;

    public void Initialize()
    {
        // Copied once, so a later SetUnlockAsShown leaves it as it was. Model must hold the loaded
        // save before this runs.
        UnlockShown = Model.UnlockShown;
        _updateDelta = 0;
    }

    public void Save() => BridgeRefs.SaveSystem.SaveAllLocal();

    public void SetUnlockAsShown()
    {
        Model.UnlockShown = true;
        Save();
    }

    public void OnFirstMoveMade()
    {
        if (IsUnlocked)
            Model.FirstMoveDone = true;
    }

    public void OnMatch3Success()
    {
        Model.FirstMoveDone = false;
        // At the maximum the streak stays put and no win is reported, though the level still
        // counts as settled.
        if (CurrentLevelStreak >= MaximumLevelStreak || !IsUnlocked)
            return;
        MoveTo(CurrentLevelStreak + 1);
        BridgeRefs.Match3TrackingFacade.TriggerLevelStreakWin(CurrentLevelStreak);
    }

    public void OnMatch3Failed()
    {
        if (!IsUnlocked)
            return;
        // With a FailureOption of 1, a player on step 3 keeps 2 steps. The result can be negative,
        // and Take then yields nothing, so the streak falls to 0.
        var stepsKept = Data.FailureOption >= 1 ? GetNbOfStreakStepsAvailable() - Data.FailureOption : 0;
        Model.FirstMoveDone = false;
        // Converts the kept steps back into wins, leaving out the start. If the steps take 0, 1, 2
        // and 3 wins, keeping 2 gives 1 + 2 = 3, and wins beyond that step are lost.
        MoveTo(Steps.Skip(1).Take(stepsKept).Sum(step => step.NbOfLevelsForStep));
        BridgeRefs.Match3TrackingFacade.TriggerLevelStreakFailed();
    }

    /// <summary>Counts a level that was begun and never settled as lost.</summary>
    public void ValidateLevelStreak()
    {
        if (Model.FirstMoveDone)
            OnMatch3Failed();
    }

    /// <summary>The index of the last step passed, which is -1 before the first; 0 when there is no bonus.</summary>
    public int GetNbOfStreakStepsAvailable() => StreakBonusExists ? LastStepPassed(CurrentLevelStreak) : 0;

    /// <summary>
    /// Counts the lists and not the pieces in them: one list of 1 piece and one of 3 count as 2.
    /// </summary>
    public int GetNbOfStreakBonusAvailable() => GetCurrentStreakBonusList_Copy().Count;

    /// <summary>
    /// Leaves out the start, so four entries count as 3 steps.
    /// </summary>
    public int GetTotalAmountOfSteps() => StreakBonusExists ? Steps.Count - 1 : 0;

    public LevelStreakStepData? GetLevelStreakStepByLevelStreak(int levelStreak) =>
        GetLevelStreakStepByIndex(LastStepPassed(levelStreak));

    /// <summary>
    /// An index out of range gives null, including the -1 that LastStepPassed returns before the
    /// first step.
    /// </summary>
    public LevelStreakStepData? GetLevelStreakStepByIndex(int index) =>
        StreakBonusExists ? Steps.ElementAtOrDefault(index) : null;

    /// <summary>
    /// Only the outer list is new. The inner lists belong to the step's data, so changing one
    /// changes the bonus for later readers too.
    /// </summary>
    public List<List<ElementData>> GetCurrentStreakBonusList_Copy() =>
        [.. GetLevelStreakStepByLevelStreak(CurrentLevelStreak)?.SpecialPiecesBonus ?? []];

    /// <summary>That step's bonus, whether or not the streak is unlocked.</summary>
    public List<List<ElementData>> GetCurrentStreakBonusList_Copy(int stepIndex) =>
        [.. Steps.ElementAtOrDefault(stepIndex)?.SpecialPiecesBonus ?? []];

    /// <summary>The first step that brings exactly these pieces, or 0.</summary>
    public int GetStreakStepFromBonusList(List<List<ElementData>>? streakBonusList) =>
        Math.Max(
            0,
            Steps.FindIndex(step =>
                step.SpecialPiecesBonus.Count == streakBonusList?.Count
                && step.SpecialPiecesBonus.Zip(streakBonusList).All(pair => pair.First.SequenceEqual(pair.Second))
            )
        );

    public AssetReference<Sprite>? GetCurrentCharacterSprite(bool useFirstStepAsDefault) =>
        GetCharacterSprite(CurrentLevelStreak, useFirstStepAsDefault);

    /// <summary>
    /// The default steps in both when there is no step and when the step has no picture. It can
    /// itself be null.
    /// </summary>
    public AssetReference<Sprite>? GetCharacterSprite(int levelStreak, bool useFirstStepAsDefault) =>
        GetLevelStreakStepByLevelStreak(levelStreak)?.CharacterSpriteRef
        ?? (useFirstStepAsDefault ? GetDefaultCharacterSprite() : null);

    public AssetReference<Sprite>? GetDefaultCharacterSprite() => GetLevelStreakStepByIndex(0)?.CharacterSpriteRef;

    /// <summary>
    /// A null list becomes an empty one, and a piece without a mapping becomes
    /// LevelStreakBonusType.None.
    /// </summary>
    public List<List<LevelStreakBonusType>> ConvertStreakBonusList(List<List<ElementData>>? streakBonusList) =>
        streakBonusList?.ConvertAll(pieces => pieces.ConvertAll(Data.GetLevelStreakTypeForElementData)) ?? [];

    public List<List<int>> ConvertToStreakBonusTypeListToIntList(List<List<LevelStreakBonusType>> bonusTypes) =>
        bonusTypes.ConvertAll(types => types.ConvertAll(type => (int)type));

    /// <summary>
    /// The engine can trade bonus lists for a step number here and get them back from
    /// GetBonusLists. Steps with equal bonuses share the lowest index, which still leads to the
    /// same pieces.
    /// </summary>
    int ILevelStreakBonuses.GetStep(List<List<ElementData>>? bonusLists) => GetStreakStepFromBonusList(bonusLists);

    List<List<ElementData>> ILevelStreakBonuses.GetBonusLists(int step) => GetCurrentStreakBonusList_Copy(step);

    /// <summary>
    /// Adds up the wins until they exceed the streak. For steps that take 0, 1, 2 and 3 wins the
    /// totals are 0, 1, 3 and 6, so a streak of 4 stops at index 3 and returns 2.
    /// </summary>
    private static int LastStepPassed(int levelStreak)
    {
        var winsNeeded = 0;
        for (var index = 0; index < Steps.Count; index++)
        {
            winsNeeded += Steps[index].NbOfLevelsForStep;
            if (levelStreak < winsNeeded)
                return index - 1;
        }
        // The streak covers the whole total, so the last step is reached; with no steps this is
        // -1.
        return Steps.Count - 1;
    }

    private void MoveTo(int streak)
    {
        // Must come before the assignment, which overwrites the old streak: going from 6 to 3
        // gives -3. A change not yet read is replaced and not added to.
        _updateDelta = streak - CurrentLevelStreak;
        Model.CurrentLevelStreak = streak;
    }
}
