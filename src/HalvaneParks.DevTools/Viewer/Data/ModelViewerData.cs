/*
 * Holds the model viewer's switches, shadow distances and control speeds, and the joined list of
 * characters. The speeds are kept in working units, and the GetDisplayed methods turn them into
 * fractions of their maximum. InitCharacterDataList has to run after the guest and cast lists are
 * filled, because it joins what they hold at that moment.
 */
namespace HalvaneParks.Tools.Viewer;

/// <summary>The model viewer's lists and settings; the settings panel changes them while the viewer runs.</summary>
public sealed class ModelViewerData : ViewerData
{
    /// <summary>
    /// Also scales the orbit in CameraController, so changing it alters how far a drag turns the
    /// camera.
    /// </summary>
    public const float MaxRotationSpeed = 10000;
    public const float MaxZoomSpeed = 500;
    public const float MaxSpinSpeed = 1;

    public bool ShowCharacterInventory { get; set; } = true;
    public bool ShowBuildingInventory { get; set; } = true;
    public bool ShowFreeCamButton { get; set; }
    public bool ResetRotation { get; set; }
    public bool ResetPosition { get; set; }
    public bool PlayAnimations { get; set; }
    public bool ResetSpin { get; set; }
    public bool EnablePostprocessorBloom { get; set; }
    public bool EnablePostprocessorDoF { get; set; }
    public bool StartWithLand { get; set; } = true;
    public float CharacterLandDistanceShadow { get; set; } = 200;
    public float CharacterLoadingDockDistanceShadow { get; set; } = 40;
    public float LandDistanceShadow { get; set; } = 200;
    public float LoadingDockDistanceShadow { get; set; } = 40;
    public float RotationSpeed { get; set; } = 5000;
    public float ZoomSpeed { get; set; } = 250;
    public float SpinSpeed { get; set; } = 0.5f;

    /// <summary>
    /// Stays null until InitCharacterDataList has found a guest or cast entry to join.
    /// </summary>
    public CharacterDataList? CharacterDataList { get; private set; }

    public float GetMaxRotationSpeed() => MaxRotationSpeed;

    public float GetMaxZoomSpeed() => MaxZoomSpeed;

    public float GetMaxSpinSpeed() => MaxSpinSpeed;

    /// <summary>
    /// The default speed gives 5000 / 10000 = 0.5.
    /// </summary>
    public float GetDisplayedRotationSpeed() => RotationSpeed / MaxRotationSpeed;

    public float GetDisplayedZoomSpeed() => ZoomSpeed / MaxZoomSpeed;

    public float GetDisplayedSpinSpeed() => SpinSpeed / MaxSpinSpeed;

    /// <summary>Joins the guests and then the cast members into one list, once.</summary>
    public void InitCharacterDataList()
    {
        // A joined list that has entries is kept, so models added to the source lists later don't
        // appear in it. With both sources empty nothing is built, and a later call can still do
        // it.
        if (CharacterDataList is { Count: > 0 } || (GuestDataList.Count == 0 && CastDataList.Count == 0))
            return;
        var list = new CharacterDataList();
        foreach (var model in GuestDataList.Concat(CastDataList))
            if (model is not null)
                list.Add(model);
        CharacterDataList = list;
    }
}
