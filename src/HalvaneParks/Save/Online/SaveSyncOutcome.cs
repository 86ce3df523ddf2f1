namespace HalvaneParks.Save.Online;

/// <summary>What becomes of the two copies of the park at the boot.</summary>
public enum SaveSyncOutcome
{
    /// <summary>They hold the same play, or the server's copy is not known this session: nothing to do.</summary>
    Nothing,

    /// <summary>The server holds no copy, or an older one of this park: the device's goes up.</summary>
    SendLocal,

    /// <summary>The device's copy is an older one of the server's, or holds no play at all: the server's comes down.</summary>
    TakeOnline,

    /// <summary>Both moved since they were last in step, or the server's was changed by hand: the player chooses.</summary>
    Ask,
}
