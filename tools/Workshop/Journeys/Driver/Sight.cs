using System.Numerics;
using Tamsik;
using Tamsik.Objects;
using Tamsik.Text;
using Tamsik.UI;
using Tamsik.UI.Canvases;
using Tamsik.UI.Controls;

namespace Workshop.Journeys;

/// <summary>What a player can see and reach of the UI. A panel is known by its object's name, which is its id.</summary>
internal static class Sight
{
    private const float FaintestAlpha = 0.5f;

    private static readonly Vector2[] AimPoints =
    [
        new(0.5f, 0.5f),
        new(0.25f, 0.5f),
        new(0.75f, 0.5f),
        new(0.5f, 0.25f),
        new(0.5f, 0.75f),
    ];

    /// <summary>The visible objects of this name, anywhere.</summary>
    public static IEnumerable<SceneObject> Named(string name) =>
        Scenes.AllObjects().Where(candidate => IsNamed(candidate, name) && IsVisible(candidate));

    /// <summary>The visible objects in a panel that have this name, or a label with this text.</summary>
    public static IEnumerable<SceneObject> Within(string panel, string nameOrText) =>
        Scenes
            .AllObjects()
            .Where(candidate => IsNamed(candidate, panel))
            .SelectMany(root => root.Subtree(includeInactive: false))
            .Where(part =>
                (IsNamed(part, nameOrText) || part.GetComponent<Label>()?.Text == nameOrText) && IsVisible(part)
            );

    public static IEnumerable<string> Texts(SceneObject root) =>
        root.GetComponentsInChildren<Label>()
            .Where(label => label.Text.Length > 0 && IsVisible(label.SceneObject))
            .Select(label => label.Text);

    /// <summary>The size of the letters that a label draws, against its style's, and on how many lines it draws them.</summary>
    public static (float Share, int Lines) Lettering(Label label)
    {
        var characters = label.Characters;
        var shown = Enumerable.Range(0, characters.Count).Where(i => !characters[i].IsWhiteSpace).ToList();
        if (shown.Count == 0)
            return (1, 0);
        var corners = label.Vertices.ToArray();
        var first = shown[0];
        var size = (corners[4 * first + 1].Y - corners[4 * first].Y) / characters[first].Scale;
        return (size / label.FontSize, shown.Select(i => MathF.Round(corners[4 * i].Y)).Distinct().Count());
    }

    /// <summary>A point of the screen at which a tap presses the object's own control, one inside it, or the one around it.</summary>
    public static Vector2? PointToPress(SceneObject target)
    {
        var controls = target
            .GetComponentsInChildren<Control>()
            .DefaultIfEmpty(target.GetComponentInParent<Control>())
            .OfType<Control>();
        foreach (var control in controls.Where(control => control.Responds))
        {
            var area = control.RectTransform.ScreenRect;
            foreach (
                var point in AimPoints
                    .Select(share => area.Min + area.Size * share)
                    .Where(new Rect(Vector2.Zero, Screen.Size).Contains)
            )
                if (Pointers.PressTargetAt(point) == control)
                    return point;
        }
        return null;
    }

    /// <summary>What is on the screen, for the message of a failed journey.</summary>
    public static string Describe()
    {
        var reachable = Scenes
            .FindAll<Control>()
            .Where(control => PointToPress(control.SceneObject) is not null)
            .Select(control => control.Transform.Path);
        var texts = Scenes.AllObjects().Where(candidate => candidate.Transform.Parent is null).SelectMany(Texts);
        return $"""
              scenes: {string.Join(", ", Scenes.Loaded.Select(scene => scene.Name))}
              in the middle: {Pointers.HitAt(Screen.Size / 2)?.Transform.Path}
              can be pressed: {string.Join(", ", reachable.Take(30))}
              texts: {string.Join(" | ", texts.Take(40))}
            """;
    }

    private static bool IsNamed(SceneObject candidate, string name) =>
        candidate.Name.StartsWith(name, StringComparison.Ordinal)
        && candidate.Name.AsSpan(name.Length) is "" or "(Clone)";

    private static bool IsVisible(SceneObject candidate) => CanvasGroup.AlphaOf(candidate.Transform) >= FaintestAlpha;
}
