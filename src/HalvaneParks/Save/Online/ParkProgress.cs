using HalvaneParks.Save.Containers;

namespace HalvaneParks.Save.Online;

/// <summary>How far a copy of the park has come: what the player is shown of it, and what a recommendation goes by.</summary>
/// <param name="Level">The match-3 level reached, counted from 0.</param>
public sealed record ParkProgress(int ParkLevel, int Lands, int Buildings, int Level, long LastPlayed)
{
    /// <summary>A new player's: nothing that a choice could lose.</summary>
    public bool IsNone => ParkLevel <= 1 && Lands == 0 && Buildings == 0 && Level == 0;

    public static ParkProgress Of(SaveDataContentV3 save)
    {
        var progression = save.ParkProgressionModelsSaveData.PlayerProgressionModel;
        return new(
            progression.ParkProgressionData.Level,
            progression.UnlockedLandsList.Count,
            progression.StructureList.Sum(land => land?.List?.Structures?.Count ?? 0),
            progression.LevelProgressionModel.CurrentLevel,
            save.ParkHistory.LastPlayed
        );
    }

    /// <summary>More park levels, then lands, then buildings, then match-3 levels; of two alike, the one played last.</summary>
    public bool IsAheadOf(ParkProgress other) =>
        (ParkLevel, Lands, Buildings, Level, LastPlayed).CompareTo(
            (other.ParkLevel, other.Lands, other.Buildings, other.Level, other.LastPlayed)
        ) > 0;

    /// <summary>Whether this copy holds anything that the other lacks, by count.</summary>
    public bool MayHoldMoreThan(ParkProgress other) =>
        ParkLevel > other.ParkLevel || Lands > other.Lands || Buildings > other.Buildings || Level > other.Level;
}
