using Tamsik.Objects;

namespace HalvaneParks.Gameplay;

/// <summary>The level's boosters are chosen in the play popup before the level opens; this view takes itself away as soon as it is made.</summary>
public sealed class Match3PrematchBoostersUI : SceneBehaviour
{
    protected override void OnCreate() => DestroyComponent();
}
