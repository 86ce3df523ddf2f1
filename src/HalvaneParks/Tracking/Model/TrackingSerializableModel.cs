/*
 * Holds plain counters, flags and lists that other code writes directly, in three groups with
 * different lifetimes. The figures of one level are wiped by ResetM3LevelTracking, which
 * TrackingModel.SetForLevel calls before it fills them in. The session and device figures last
 * until Reset, which also wipes the level's. The tracked level, its attempts and the seed counts
 * survive both and are restarted by TrackingModel.StartLevelTracking. A new property therefore
 * needs a line in the method that matches its lifetime. Several lists run in parallel and must
 * grow together.
 */
using Tamsik.Content;

namespace HalvaneParks.Tracking;

/// <summary>The saved analytics state: the session, the level being played or last played, and the devices seen.</summary>
public sealed partial class TrackingSerializableModel
{
    [Stored("_idfaAttemptCount")]
    public int IDFAAttemptCount { get; set; }

    [Stored]
    public UDateTime LastAttemptTime { get; set; } = new();

    [Stored]
    public bool HasSeenNativePopup { get; set; }

    /// <summary>
    /// Starts as true and is put back to true by Reset, so a fresh state has no end event waiting;
    /// starting a level leaves it alone.
    /// </summary>
    [Stored]
    public bool EndEventSent { get; set; } = true;

    [Stored]
    public long FirstDailySessionTime { get; set; }

    [Stored]
    public bool IsFirstDailySession { get; set; }

    [Stored]
    public string EndReason { get; set; } = "Close";

    [Stored]
    public double SessionTimeMinutes { get; set; }

    [Stored]
    public int OfflineCount { get; set; }

    [Stored]
    public int OfflinePopupCount { get; set; }

    [Stored]
    public bool IsOffline { get; set; }

    [Stored]
    public int TutorialStepsCompleted { get; set; }

    [Stored]
    public int TutorialsCompleted { get; set; }

    [Stored]
    public string LastTutorialCompleted { get; set; } = "";

    [Stored]
    public List<PlaytimeContext> PlayTimePerUiContext { get; set; } = [];

    [Stored("_skanConversionValue")]
    public int SKANConversionValue { get; set; }

    /// <summary>
    /// True means nothing is left to report. ResetM3LevelTracking turns it false as a level begins,
    /// and Reset turns it back to true.
    /// </summary>
    [Stored]
    public bool EventSent { get; set; } = true;

    /// <summary>
    /// Stays "0" for a level without data, since SetForLevel then skips the step that fills it.
    /// </summary>
    [Stored]
    public string FileName { get; set; } = "0";

    [Stored]
    public string Guid { get; set; } = "0";

    [Stored]
    public string LevelType { get; set; } = "0";

    /// <summary>
    /// A reset writes "close", so a level that is left before any other result is written reads as
    /// closed.
    /// </summary>
    [Stored]
    public string Result { get; set; } = "0";

    [Stored]
    public int CoinsReward { get; set; }

    [Stored]
    public int Version { get; set; }

    [Stored]
    public int GeneratorSeedId { get; set; }

    [Stored]
    public int UtilitySeedId { get; set; }

    [Stored("_metagameSeedId")]
    public int MetaGameSeedId { get; set; }

    [Stored]
    public int TotalMoves { get; set; }

    /// <summary>
    /// Follows the level's move counter through the handler set up in SetForLevel; ExtraMovesUsed
    /// reads it while it is above 0.
    /// </summary>
    [Stored]
    public int RemainingMoves { get; set; }

    [Stored]
    public int ExtraMovesBought { get; set; }

    [Stored]
    public int ExtraMovesCost { get; set; }

    [Stored]
    public int BoostersUsed { get; set; }

    [Stored]
    public bool LineBombBoosterUsed { get; set; }

    [Stored]
    public bool RainbowFruitBoosterUsed { get; set; }

    [Stored]
    public bool DoublePlaneBoosterUsed { get; set; }

    [Stored]
    public int LevelStreakStep { get; set; }

    [Stored]
    public int LevelStreakBonusPlane { get; set; }

    [Stored]
    public int LevelStreakBonusLiner { get; set; }

    [Stored]
    public int LevelStreakBonusBomb { get; set; }

    [Stored]
    public int LevelStreakBonusRainbowBall { get; set; }

    [Stored]
    public int BoostersBoughtCost { get; set; }

    [Stored]
    public int LineBombBoosterBought { get; set; }

    [Stored]
    public int RainbowFruitBoosterBought { get; set; }

    [Stored]
    public int DoublePlaneBoosterBought { get; set; }

    [Stored]
    public int ToolsUsed { get; set; }

    [Stored]
    public int HammersUsed { get; set; }

    [Stored]
    public int SledgeHammersUsed { get; set; }

    [Stored]
    public int GlovesUsed { get; set; }

    [Stored]
    public int ToolsBoughtCost { get; set; }

    [Stored]
    public int HammersBought { get; set; }

    [Stored]
    public int SledgeHammersBought { get; set; }

    [Stored]
    public int GlovesBought { get; set; }

    [Stored]
    public int MovesRemainingPreFrenzy { get; set; }

    [Stored]
    public int RechargeableBoostersReceived { get; set; }

    /// <summary>
    /// Counts purchases from 1 and has to be raised before SetExtraMovesObjectivesLeft runs, which
    /// writes to the slot one below it.
    /// </summary>
    [Stored]
    public int ExtraMovesAttempt { get; set; }

    /// <summary>
    /// Each entry updates its own Completed through an event, so the list needs no refresh during
    /// play.
    /// </summary>
    [Stored]
    public List<TrackingModel.Objective> Objectives { get; set; } = [];

    /// <summary>
    /// Slot 0 belongs to the first purchase. The list can be shorter than ExtraMovesAttempt,
    /// because a purchase with nothing missing adds no slot until a later one pads the gap.
    /// </summary>
    [Stored]
    public List<int> ExtraMovesObjectivesLeft { get; set; } = [];

    [Stored]
    public int Reshuffles { get; set; }

    [Stored]
    public int Cascades { get; set; }

    [Stored]
    public int NbOfCascadeMatches { get; set; }

    [Stored]
    public double LevelTime { get; set; }

    [Stored]
    public double TutorialTime { get; set; }

    [Stored]
    public double PlayTime { get; set; }

    [Stored]
    public List<TrackingModel.TurnAction> TurnActions { get; set; } = [];

    [Stored("_turnTimesList")]
    public List<float> TurnTime { get; set; } = [];

    /// <summary>
    /// Each entry is the sum of the entries at the same index in the three lists below.
    /// </summary>
    [Stored]
    public List<int> TurnObjectivesLeft { get; set; } = [];

    [Stored]
    public List<int> TurnObjective1Remaining { get; set; } = [];

    [Stored]
    public List<int> TurnObjective2Remaining { get; set; } = [];

    [Stored]
    public List<int> TurnObjective3Remaining { get; set; } = [];

    /// <summary>
    /// Left alone by both resets, so the attempts can go on counting over repeated plays of the
    /// level.
    /// </summary>
    [Stored]
    public int TrackingLevel { get; set; }

    [Stored]
    public int Attempts { get; set; }

    /// <summary>
    /// Has one entry per distinct seed, as AddSeedAttempt raises the count of a known one instead
    /// of adding it again.
    /// </summary>
    [Stored]
    public List<SeedAttempt> GeneratorSeedAttempts { get; set; } = [];

    [Stored]
    public List<SeedAttempt> UtilitySeedAttempts { get; set; } = [];

    [Stored]
    public List<SeedAttempt> MetagameSeedAttempts { get; set; } = [];

    [Stored]
    public List<SeedComboAttempt> SeedComboAttempts { get; set; } = [];

    [Stored]
    public bool IsEndGameLevel { get; set; }

    [Stored]
    public int Screen { get; set; }

    [Stored]
    public string PlaybackSessionJson { get; set; } = "0";

    /// <summary>
    /// This and the six lists after it describe recorded actions: entry i of each belongs to action
    /// i, so none may be added to, cut or cleared alone.
    /// </summary>
    [Stored]
    public List<int> PlaybackSessionMove1X { get; set; } = [];

    [Stored]
    public List<int> PlaybackSessionMove1Y { get; set; } = [];

    [Stored]
    public List<int> PlaybackSessionMove2X { get; set; } = [];

    [Stored]
    public List<int> PlaybackSessionMove2Y { get; set; } = [];

    [Stored]
    public List<bool> PlaybackSessionMidCascade { get; set; } = [];

    [Stored]
    public List<int> PlaybackSessionMidCascadeTicks { get; set; } = [];

    /// <summary>
    /// Holds the action type cast to int, so changing those numbers would change the meaning of
    /// records already saved. Its length serves as the action count.
    /// </summary>
    [Stored]
    public List<int> PlaybackSessionActionTypes { get; set; } = [];

    [Stored]
    public int PerformanceBonus { get; set; }

    [Stored]
    public int LevelTypeBonus { get; set; }

    [Stored]
    public int PerformanceBonusCap { get; set; }

    [Stored]
    public int PerformanceBonusCapEndGame { get; set; }

    [Stored]
    public int LevelEndBonusCap { get; set; }

    [Stored]
    public int NbMidCascadeMoves { get; set; }

    [Stored]
    public int DeltaLives { get; set; }

    /// <summary>
    /// Counts pieces destroyed both in and out of a frenzy; the matching frenzy counter below holds
    /// the part that fell in one.
    /// </summary>
    [Stored]
    public int NbDestroyBasicPieceA { get; set; }

    [Stored]
    public int NbDestroyBasicPieceB { get; set; }

    [Stored]
    public int NbDestroyBasicPieceC { get; set; }

    [Stored]
    public int NbDestroyBasicPieceD { get; set; }

    [Stored]
    public int NbDestroyBasicPieceE { get; set; }

    [Stored]
    public int NbDestroyBasicPieceF { get; set; }

    [Stored]
    public int NbDestroyInFrenzyBasicPieceA { get; set; }

    [Stored]
    public int NbDestroyInFrenzyBasicPieceB { get; set; }

    [Stored]
    public int NbDestroyInFrenzyBasicPieceC { get; set; }

    [Stored]
    public int NbDestroyInFrenzyBasicPieceD { get; set; }

    [Stored]
    public int NbDestroyInFrenzyBasicPieceE { get; set; }

    [Stored]
    public int NbDestroyInFrenzyBasicPieceF { get; set; }

    [Stored]
    public int NbDestroySpecialPlane { get; set; }

    [Stored]
    public int NbDestroySpecialLiner { get; set; }

    [Stored]
    public int NbDestroySpecialBomb { get; set; }

    [Stored]
    public int NbDestroySpecialRainbowBall { get; set; }

    [Stored]
    public int NbDestroyInFrenzySpecialPlane { get; set; }

    [Stored]
    public int NbDestroyInFrenzySpecialLiner { get; set; }

    [Stored]
    public int NbDestroyInFrenzySpecialBomb { get; set; }

    [Stored]
    public int NbDestroyInFrenzySpecialRainbowBall { get; set; }

    /// <summary>
    /// The ten combo counters cover each pairing of the four special pieces once, 4 alike and 6
    /// mixed, so a plane combined with a liner belongs in NbComboLinerPlane whichever comes first.
    /// </summary>
    [Stored]
    public int NbComboLinerLiner { get; set; }

    [Stored]
    public int NbComboLinerPlane { get; set; }

    [Stored]
    public int NbComboLinerBomb { get; set; }

    [Stored]
    public int NbComboLinerRainbow { get; set; }

    [Stored]
    public int NbComboBombBomb { get; set; }

    [Stored]
    public int NbComboBombPlane { get; set; }

    [Stored]
    public int NbComboBombRainbow { get; set; }

    [Stored]
    public int NbComboPlanePlane { get; set; }

    [Stored]
    public int NbComboPlaneRainbow { get; set; }

    [Stored]
    public int NbComboRainbowBallRainbowBall { get; set; }

    [Stored]
    public string LastDeviceUsed { get; set; } = "";

    /// <summary>
    /// Order matters: GetDeviceOrder derives a device's number from its place, so entries must not
    /// be sorted or removed singly.
    /// </summary>
    [Stored]
    public List<string> UniqueDeviceIdList { get; set; } = [];

    /// <summary>
    /// Appends without looking for the id, unlike the method of this name in TrackingModel, which
    /// also skips blanks and notes the last device; callers need an id not yet listed.
    /// </summary>
    public void AddUniqueDeviceId(string deviceId) => UniqueDeviceIdList.Add(deviceId);

    /// <summary>Keeps only the tracked level and the attempts at it.</summary>
    public void Reset()
    {
        IDFAAttemptCount = OfflineCount = OfflinePopupCount = 0;
        TutorialStepsCompleted = TutorialsCompleted = SKANConversionValue = 0;
        LastAttemptTime = new();
        HasSeenNativePopup = IsFirstDailySession = IsOffline = false;
        EndEventSent = true;
        FirstDailySessionTime = 0;
        EndReason = "Close";
        SessionTimeMinutes = 0;
        LastTutorialCompleted = LastDeviceUsed = "";
        PlayTimePerUiContext.Clear();
        UniqueDeviceIdList.Clear();
        // Sets EventSent to false among the rest, so the assignment below must stay after it.
        ResetM3LevelTracking();
        // No level is under way, so the next start has none to report.
        EventSent = true;
    }

    /// <summary>
    /// Runs at the start of each level and within Reset. A property left out here carries its value
    /// into the next level, as the tracked level, the attempts and the seed counts do, so any new
    /// per-level figure has to be added.
    /// </summary>
    public void ResetM3LevelTracking()
    {
        EventSent = LineBombBoosterUsed = RainbowFruitBoosterUsed = false;
        DoublePlaneBoosterUsed = IsEndGameLevel = false;
        FileName = Guid = "0";
        LevelType = PlaybackSessionJson = "";
        Result = "close";
        CoinsReward = Version = GeneratorSeedId = 0;
        UtilitySeedId = TotalMoves = RemainingMoves = 0;
        ExtraMovesBought = ExtraMovesCost = BoostersUsed = 0;
        LevelStreakStep = LevelStreakBonusPlane = LevelStreakBonusLiner = 0;
        LevelStreakBonusBomb = LevelStreakBonusRainbowBall = BoostersBoughtCost = 0;
        LineBombBoosterBought = RainbowFruitBoosterBought = DoublePlaneBoosterBought = 0;
        ToolsUsed = HammersUsed = SledgeHammersUsed = 0;
        GlovesUsed = ToolsBoughtCost = HammersBought = 0;
        SledgeHammersBought = GlovesBought = MovesRemainingPreFrenzy = 0;
        RechargeableBoostersReceived = ExtraMovesAttempt = Reshuffles = 0;
        Cascades = NbOfCascadeMatches = Screen = 0;
        PerformanceBonus = LevelTypeBonus = PerformanceBonusCap = 0;
        PerformanceBonusCapEndGame = LevelEndBonusCap = NbMidCascadeMoves = 0;
        DeltaLives = NbDestroyBasicPieceA = NbDestroyBasicPieceB = 0;
        NbDestroyBasicPieceC = NbDestroyBasicPieceD = NbDestroyBasicPieceE = 0;
        NbDestroyBasicPieceF = NbDestroyInFrenzyBasicPieceA = NbDestroyInFrenzyBasicPieceB = 0;
        NbDestroyInFrenzyBasicPieceC = NbDestroyInFrenzyBasicPieceD = NbDestroyInFrenzyBasicPieceE = 0;
        NbDestroyInFrenzyBasicPieceF = NbDestroySpecialPlane = NbDestroySpecialLiner = 0;
        NbDestroySpecialBomb = NbDestroySpecialRainbowBall = NbDestroyInFrenzySpecialPlane = 0;
        NbDestroyInFrenzySpecialLiner = NbDestroyInFrenzySpecialBomb = NbDestroyInFrenzySpecialRainbowBall = 0;
        NbComboLinerLiner = NbComboLinerPlane = NbComboLinerBomb = 0;
        NbComboLinerRainbow = NbComboBombBomb = NbComboBombPlane = 0;
        NbComboBombRainbow = NbComboPlanePlane = NbComboPlaneRainbow = 0;
        NbComboRainbowBallRainbowBall = 0;
        // These are doubles and need a chain of their own, since a double can't be assigned to the
        // int properties above without a cast.
        LevelTime = TutorialTime = PlayTime = 0;
        // The lists are emptied in place, so a reference held elsewhere sees them empty rather
        // than keeping the old entries.
        Objectives.Clear();
        ExtraMovesObjectivesLeft.Clear();
        TurnActions.Clear();
        TurnTime.Clear();
        TurnObjectivesLeft.Clear();
        TurnObjective1Remaining.Clear();
        TurnObjective2Remaining.Clear();
        TurnObjective3Remaining.Clear();
        PlaybackSessionMove1X.Clear();
        PlaybackSessionMove1Y.Clear();
        PlaybackSessionMove2X.Clear();
        PlaybackSessionMove2Y.Clear();
        PlaybackSessionMidCascade.Clear();
        PlaybackSessionMidCascadeTicks.Clear();
        PlaybackSessionActionTypes.Clear();
    }
}
