namespace HalvaneParks.Business;

/// <summary>The land that the player is in, and the notes that one scene leaves for the next.</summary>
public sealed class ParkModel : DataAsset
{
    public event Action<LandId>? CurrentLandChanged;
    public ParkSerializableModel Model { get; set; } = new();

    public LandId CurrentLand
    {
        get => Model.CurrentLandId;
        set
        {
            if (value == Model.CurrentLandId)
                return;
            Model.CurrentLandId = value;
            CurrentLandChanged?.Invoke(value);
        }
    }

    /// <summary>Reading clears it.</summary>
    public bool PlayedMatch3
    {
        get => TakeFlag(ref field);
        set;
    }

    /// <summary>Reading clears it.</summary>
    public bool CompletedMatch3
    {
        get => TakeFlag(ref field);
        set;
    }

    /// <summary>Reading clears it.</summary>
    public bool WasOutOfLivesInMatch3
    {
        get => TakeFlag(ref field);
        set;
    }

    public bool SkipLogoAnims { get; set; }

    public void OverrideCurrentLand(LandId landId) => Model.CurrentLandId = landId;

    private static bool TakeFlag(ref bool flag)
    {
        var wasSet = flag;
        flag = false;
        return wasSet;
    }
}
