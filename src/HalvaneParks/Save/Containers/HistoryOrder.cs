namespace HalvaneParks.Save.Containers;

/// <summary>How one copy of the park stands to another.</summary>
public enum HistoryOrder
{
    /// <summary>Both hold the same play.</summary>
    Same,

    /// <summary>This copy holds all the other's play, and more.</summary>
    Ahead,

    /// <summary>The other holds all of this copy's play, and more.</summary>
    Behind,

    /// <summary>Each holds play that the other lacks: both moved since they were last in step.</summary>
    Apart,
}
