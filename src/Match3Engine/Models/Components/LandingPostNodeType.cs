namespace Match3Engine;

/// <summary>The sides of a landing post that a track reaches.</summary>
[Flags]
public enum LandingPostNodeType
{
    None = 0,
    Top = 1,
    Right = 2,
    Bottom = 4,
    Left = 8,
}
