using System.Numerics;
using Tamsik.Objects;

namespace HalvaneParks.Tests.Hud;

/// <summary>What the layout tests say of the boxes that widgets are drawn in, in screen pixels.</summary>
internal static class ScreenBoxes
{
    /// <summary>Whether the two share more than an edge.</summary>
    public static bool Overlap(Rect a, Rect b) =>
        a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y;

    public static Rect Union(Rect a, Rect b) => Rect.FromCorners(Vector2.Min(a.Min, b.Min), Vector2.Max(a.Max, b.Max));

    public static string Of(Rect box) => $"{box.Min.X:0},{box.Min.Y:0} to {box.Max.X:0},{box.Max.Y:0}";

    /// <summary>The names from below the root down to the object, as a template names its children.</summary>
    public static string PathOf(Transform transform, Transform root) =>
        transform == root || transform.Parent is null
            ? ""
            : $"{PathOf(transform.Parent, root)}/{transform.SceneObject.Name}".TrimStart('/');
}
