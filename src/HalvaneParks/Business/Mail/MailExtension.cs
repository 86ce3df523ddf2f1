namespace HalvaneParks.Business;

/// <summary>The JSON that a server mail carries: what kind of mail it is, what it gives and whom exactly it is for.</summary>
public sealed record MailExtension
{
    /// <summary>A text key that replaces the server's title, if the game has it.</summary>
    public string? Title { get; init; }

    /// <summary>A text key that replaces the server's body, if the game has it.</summary>
    public string? Body { get; init; }
    public string? SubHeader { get; init; }
    public MailType MailType { get; init; }
    public string? LinkURL { get; init; }
    public Dictionary<string, long>? Rewards { get; init; }
    public string? HeaderImageGUID { get; init; }
    public bool ShowTimer { get; init; } = true;

    /// <summary>While this is set, the conditions below are ignored.</summary>
    public bool TargetAllUsers { get; init; } = true;

    /// <summary>For new accounts only or, when false, for existing ones only.</summary>
    public bool TargetNewUsers { get; init; }
    public bool TargetPayingUsers { get; init; }

    /// <summary>The most, in cents, that a paying player may have spent; 0 for no limit.</summary>
    public int AmountSpent { get; init; }
    public bool TargetMatch3Level { get; init; }

    /// <summary>The level, counted from 1, that the player must have reached.</summary>
    public int Match3Level { get; init; }
    public bool TargetLandUnlocked { get; init; }
    public LandId LandUnlockedId { get; init; }

    public bool TargetsPlayer() =>
        TargetAllUsers
        || (
            TargetNewUsers == BridgeRefs.NetworkModel.IsNewAccount
            && (!TargetPayingUsers || Suits(BridgeRefs.NetworkModel.AmountSpent))
            && (
                !TargetMatch3Level
                || Match3Level <= BridgeRefs.PlayerProgressionModel.LevelProgressionModel.CurrentLevel.Value + 1
            )
            && (!TargetLandUnlocked || BridgeRefs.ParkDataHelper.IsLandUnlocked(LandUnlockedId))
        );

    private bool Suits(long spent) => spent != 0 && (AmountSpent <= 0 || spent <= AmountSpent);
}
