using Tamsik.Objects;

namespace HalvaneParks.Gameplay;

/// <summary>Marks the joint of a character at which effects of one kind appear.</summary>
public sealed class VfxAttachPoint : SceneBehaviour
{
    public VfxAttachType Type { get; init; }
}
