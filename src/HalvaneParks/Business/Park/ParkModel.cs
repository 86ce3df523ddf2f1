using Tamsik.Content;

namespace HalvaneParks.Business;

/// <summary>The land that the player is in, and the notes that one scene leaves for the next.</summary>
public sealed class ParkModel : DataAsset
{
    public event Action<LandId>? CurrentLandChanged;
    private bool _wasOutOfLivesInMatch3;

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
        get => TakeFlag(ref _wasOutOfLivesInMatch3);
        set => _wasOutOfLivesInMatch3 = value;
    }

    /// <summary>For deciding whether to show the popups that consume it.</summary>
    public bool PeekWasOutOfLivesInMatch3 => _wasOutOfLivesInMatch3;

    public bool SkipLogoAnims { get; set; }

    public void OverrideCurrentLand(LandId landId) => Model.CurrentLandId = landId;

    private static bool TakeFlag(ref bool flag)
    {
        var wasSet = flag;
        flag = false;
        return wasSet;
    }
}
