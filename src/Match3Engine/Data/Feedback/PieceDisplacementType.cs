namespace Match3Engine;

/// <summary>How the view pushes aside the pieces around an explosion.</summary>
public enum PieceDisplacementType
{
    None = 0,
    Liner = 1,
    RadialSmall = 2,
    RadialMedium = 3,
    RadialLarge = 4,
    Hammer = 5,
}
