/*
 * Carries one record of a version 2 save as plain stored values, with no logic of its own. The key
 * passed to the base is the one under which SaveDataContentV2.Override swaps in a whole new
 * record. The initial values matter because a save without this item is converted from them.
 */
using Tamsik.Content;

namespace HalvaneParks.Business;

/// <summary>The resources and progress of a version 2 save.</summary>
public sealed class PlayerResourceSaveData() : BaseSaveData(ResourceModelsSaveData.ItemKey)
{
    [Stored]
    public int HardCurrency { get; set; }

    /// <summary>
    /// Starts at 1, unlike the other counts here, which start at 0.
    /// </summary>
    [Stored]
    public int Life { get; set; } = 1;

    [Stored]
    public int SoftCurrency { get; set; }

    [Stored]
    public int EventCurrency { get; set; }

    [Stored]
    public int LandKeyCount { get; set; }

    [Stored]
    public int BombRocketBooster { get; set; }

    [Stored]
    public int RainbowBallBooster { get; set; }

    [Stored]
    public int DoublePlaneBooster { get; set; }

    [Stored]
    public int HammerTool { get; set; }

    [Stored]
    public int SledgeHammerTool { get; set; }

    [Stored]
    public int GloveTool { get; set; }

    /// <summary>
    /// The three times start as instances, not null, so a fresh record can be read without a null
    /// check.
    /// </summary>
    [Stored]
    public UDateTime NextLifeRefillTime { get; set; } = new();

    [Stored]
    public UDateTime InfiniteLifeTime { get; set; } = new();

    [Stored]
    public UDateTime LoseLifeTime { get; set; } = new();

    [Stored]
    public int CurrentLevel { get; set; }

    [Stored]
    public int CurrentEndGameLevel { get; set; }

    [Stored]
    public bool IsEndGameProgressionActive { get; set; }

    [Stored]
    public bool IsEndGameCompleted { get; set; }

    /// <summary>
    /// This list and the others start empty, so a fresh record can be enumerated at once.
    /// </summary>
    [Stored]
    public List<ViewedRBIntro> ViewedRBIntrosId { get; set; } = [];

    [Stored]
    public List<long> ReadMailList { get; set; } = [];

    [Stored]
    public List<UnlockedLand> UnlockedLandList { get; set; } = [];

    [Stored]
    public List<LandId> RecentlySelectedLandIdList { get; set; } = [];

    /// <summary>
    /// Has no initializer, so a fresh record holds the default value of LandId.
    /// </summary>
    [Stored]
    public LandId CurrentLandId { get; set; }

    [Stored]
    public bool PendingParade { get; set; }

    [Stored]
    public bool PendingFireworks { get; set; }

    [Stored]
    public int ParkLevel { get; set; }

    [Stored]
    public int ParkExp { get; set; }

    [Stored]
    public bool FtueCompleted { get; set; }

    /// <summary>
    /// Both version texts start empty, not null.
    /// </summary>
    [Stored]
    public string LastSunsetVersion { get; set; } = "";

    [Stored]
    public string LastGameVersion { get; set; } = "";

    [Stored]
    public List<string> CompletedFtueThresholdList { get; set; } = [];

    [Stored]
    public int FailedRxIntOperations { get; set; }

    [Stored]
    public long EpochTimeStamp { get; set; }
}
