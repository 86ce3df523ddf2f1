namespace HalvaneParks.Gameplay.UI;

/// <summary>The side of the screen that a camera's size follows.</summary>
public enum UIScalingType
{
    None,
    Vertical,
    Horizontal,
}
