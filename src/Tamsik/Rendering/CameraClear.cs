namespace Tamsik.Rendering;

/// <summary>What a camera shows where it draws nothing.</summary>
public enum CameraClear
{
    Color,
    Sky,

    /// <summary>The picture of the cameras before it, which it draws over whatever their depth.</summary>
    Depth,
    Nothing,
}
