namespace Tamsik.Navigation;

/// <summary>The kinds of ground. An area mask has the bit of each number that it admits.</summary>
public enum NavArea
{
    Walkable,
    CastWalkable,
}
