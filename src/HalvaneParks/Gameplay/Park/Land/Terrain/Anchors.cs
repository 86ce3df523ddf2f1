using Tamsik.Objects;

namespace HalvaneParks.Gameplay;

/// <summary>Finds the markers that say where things stand. A marker's name contains the name of what it is for.</summary>
internal static class Anchors
{
    public static Transform? FindAnchor(this Transform? master, string name) =>
        master?.Children.FirstOrDefault(child => child.IsAnchorFor(name));

    public static bool IsAnchorFor(this Transform marker, string name) =>
        marker.Name.Contains(name, StringComparison.Ordinal);

    public static void MoveTo(this Transform moved, Transform anchor) =>
        moved.SetPositionAndRotation(anchor.Position, anchor.Rotation);
}
