namespace Match3Engine;

/// <summary>How hard a level is meant to be; it decides the stars and rewards.</summary>
public enum LevelType
{
    Tutorial,
    Relief,
    Average,
    Buildup,
    Wall,
    SuperWall,
}
