namespace Match3Engine;

/// <summary>An icon for an objective that no single piece kind stands for.</summary>
public enum SpecialElementUIType
{
    None,
    LineBreaker,
    BombLinerCombo,
    Explosions,
    BothSuds,
}
