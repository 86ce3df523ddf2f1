using Tamsik.Objects;

namespace HalvaneParks.Gameplay.UI;

/// <summary>The banner that shows a level's objectives as it begins.</summary>
public sealed class Match3ObjectiveUI : BannerUI
{
    public Transform ObjectivesBannerRoot { get; init; } = null!;
}
