namespace Match3Engine;

/// <summary>What a flying plane carries.</summary>
public enum PlaneType
{
    None = -1,
    Default = 0,
    Carpeted = 1,
    WithLiner = 2,
    CarpetedWithLiner = 3,
    WithBomb = 4,
    CarpetedWithBomb = 5,
}
