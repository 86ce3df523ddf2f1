namespace Tamsik.UI.Canvases;

/// <summary>Where a canvas lies.</summary>
public enum CanvasMode
{
    /// <summary>Over everything that the cameras draw. World space is screen pixels.</summary>
    Overlay,

    /// <summary>Fills its camera's view at a distance, sorted among that camera's sprites.</summary>
    Camera,

    /// <summary>An object of the scene like any other.</summary>
    World,
}
