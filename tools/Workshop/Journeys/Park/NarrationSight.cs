using System.Numerics;
using HalvaneParks.Gameplay.UI;
using Tamsik;
using Tamsik.Text;
using Tamsik.UI;
using Tamsik.UI.Canvases;
using Tamsik.UI.Graphics;

namespace Workshop.Journeys;

/// <summary>Where a narration's bubble stands, against the popup that it speaks over.</summary>
internal static class NarrationSight
{
    // What a bubble's soft edge and a picture's may share without either being hidden.
    private const float Touch = 2;

    /// <summary>
    /// The bubble on view covers no picture or text of the panel, such as its goals, their counts or its boosters: only
    /// the panel's frame and its veil lie beneath it.
    /// </summary>
    /// <param name="moment">What is on the screen, for the failure's message.</param>
    public static void ExpectClearOf(string panel, string moment)
    {
        var popup = UIManager.Instance.Get(panel) ?? throw new JourneyFailure($"at {moment} no {panel}");
        var bubbles = Scenes
            .FindAll<DialogueBubble>()
            .Where(bubble => bubble.SceneObject.ActiveInHierarchy)
            .Select(bubble => bubble.RectTransform.ScreenRect)
            .ToList();
        Expect.That(bubbles.Count > 0, $"a narration's bubble on view at {moment}");
        var frame = popup.Transform.Find("Frame");
        var shown = popup
            .SceneObject.GetComponentsInChildren<Graphic>()
            .Where(graphic =>
                graphic.SceneObject.ActiveInHierarchy
                && graphic.Transform != frame
                && CanvasGroup.AlphaOf(graphic.Transform) > 0.01f
                && graphic is Label or Image { Sprite: not null }
            );
        foreach (var graphic in shown)
        {
            var area = graphic.RectTransform.ScreenRect;
            if (area.Width >= Screen.Size.X - 1 && area.Height >= Screen.Size.Y - 1)
                continue;
            foreach (var bubble in bubbles.Where(bubble => Overlap(bubble, area)))
                throw new JourneyFailure(
                    $"at {moment} the narration from {bubble.Min} to {bubble.Max} covers {graphic.Transform.Path} from "
                        + $"{area.Min} to {area.Max}, on a screen of {Screen.Size}"
                );
        }
    }

    private static bool Overlap(Rect a, Rect b) =>
        Vector2.LessThanAll(a.Min, b.Max - new Vector2(Touch))
        && Vector2.LessThanAll(b.Min + new Vector2(Touch), a.Max);
}
