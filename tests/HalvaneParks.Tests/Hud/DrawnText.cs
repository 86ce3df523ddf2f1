using Tamsik.Objects;
using Tamsik.Text;
using Tamsik.UI;

namespace HalvaneParks.Tests.Hud;

/// <summary>A text as its label draws it, laid out within the panel that holds it.</summary>
internal static class DrawnText
{
    /// <summary>The size at which the label draws the text, and on how many lines.</summary>
    public static (float Size, int Lines) Lay(Label label, string text, SceneObject root)
    {
        label.Text = text;
        // A box that grows with its text settles once the text has taken its size.
        Layout.Rebuild(root.Transform);
        Layout.Rebuild(root.Transform);
        label.Rebuild();
        var characters = label.Characters;
        var shown = Enumerable.Range(0, characters.Count).Where(i => !characters[i].IsWhiteSpace).ToList();
        if (shown.Count == 0)
            return (label.FontSize, 1);
        var corners = label.Vertices.ToArray();
        var first = shown[0];
        var lines = shown.Select(i => MathF.Round(corners[4 * i].Y)).Distinct().Count();
        return ((corners[4 * first + 1].Y - corners[4 * first].Y) / characters[first].Scale, lines);
    }
}
