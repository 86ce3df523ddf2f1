using Tamsik.Content;
using Tamsik.Objects;
using Tamsik.Physics;

namespace HalvaneParks.Gameplay;

/// <summary>The ground of a section, which takes taps until the section is owned.</summary>
public sealed class SectionSlot : SceneBehaviour
{
    [Stored]
    private string _sectionId = null!;

    [Stored]
    private Collider? _collider;

    /// <summary>Null until the slot has started.</summary>
    public SectionData? SectionData { get; private set; }

    public void UpdateColliderStatus()
    {
        if (BridgeRefs.ParkDataHelper.IsSectionOwned(SectionData))
            _collider?.Enabled = false;
    }

    protected override void Start()
    {
        SectionData = BridgeRefs.ParkDataHelper.GetSectionData(_sectionId);
        _collider ??= GetComponentInChildren<Collider>();
        UpdateColliderStatus();
    }
}
