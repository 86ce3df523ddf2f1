using System.Numerics;
using CorvexNet.Localization;
using HalvaneParks.Gameplay.UI;
using HalvaneParks.Gameplay.UI.Scaling;
using Tamsik.Animation;
using Tamsik.Content;
using Tamsik.Hosting;
using Tamsik.Objects;
using Tamsik.Text;
using Tamsik.UI;
using Tamsik.UI.Canvases;
using Tamsik.UI.Controls;
using Tamsik.UI.Graphics;
using Tamsik.UI.Scrolling;
using static HalvaneParks.Tests.Hud.ScreenBoxes;

namespace HalvaneParks.Tests.Hud;

/// <summary>
/// Every panel and popup of the game, on a scene's canvas at the shapes of screen that players bring, with no bars: each
/// button and each text that it shows, and the card, ribbon or bubble that a text is drawn on, lies whole within the
/// window and within the sides of its list, and a popup's lie clear of the HUD's counters, which the game may keep
/// drawn above it (the gems above the shop, the lives above their offer). A window narrower than the game shows the
/// picture that it draws between bars.
/// </summary>
public sealed class PanelFitTests : IDisposable
{
    private static readonly string[] Counters =
    [
        UIPanelId.HUD_LIFE,
        UIPanelId.HUD_SOFT_CURRENCY,
        UIPanelId.HUD_HARD_CURRENCY,
        UIPanelId.HUD_DROPDOWN_BUTTON,
    ];

    // The store's own dialogs, which stand in for the platform's, are among them.
    private readonly HeadlessHost _host = new(
        new EngineOptions
        {
            Content = new ContentLibrary(
                typeof(BridgeRefs).Assembly,
                typeof(HalvaneParks.LocalServices.Platform.TestPurchaseDialog).Assembly
            ).AddFolder(ContentLibrary.DefaultFolder, "dev"),
        }
    );

    public PanelFitTests()
    {
        var tables = new SceneObject("Texts").AddComponent<LocalizationManager>();
        foreach (var id in ContentLibrary.Current.IdsOf<TextAsset>().Where(id => id.Split('/').Contains("en")))
            tables.Load(ContentLibrary.Current, id);
    }

    public void Dispose()
    {
        Screen.WindowSize = Screen.DefaultSize;
        _host.Dispose();
    }

    [Theory]
    [InlineData(1280, 1024)]
    [InlineData(1024, 768)]
    [InlineData(1152, 864)]
    [InlineData(1440, 900)]
    [InlineData(1440, 960)]
    [InlineData(1280, 720)]
    [InlineData(1366, 768)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1080)]
    // A tall window shows the game across its width at the narrowest shape, between bars.
    [InlineData(900, 1600)]
    public void What_a_panel_shows_lies_whole_in_the_window_and_a_popups_clear_of_the_counters(int width, int height)
    {
        Screen.WindowSize = new(width, height);
        var scene = ContentLibrary.Current.Get<Template>("scene_ui").Instantiate();
        var canvas = scene.Transform.Find("MatchHeight")!;
        _host.Step();
        if (Screen.Aspect < Screen.NarrowestAspect)
        {
            Screen.WindowSize = new(width, (int)MathF.Round(width / Screen.NarrowestAspect));
            _host.Step();
        }

        var counters = Counters.Select(id => ContentLibrary.Current.Get<Template>(id).Instantiate(canvas)).ToList();
        counters.ForEach(counter => counter.SetActive(true));
        _host.Step(2);
        var covered = counters.Select(Extent).ToList();

        var faults = new List<string>();
        if (Screen.Aspect < Screen.NarrowestAspect)
            faults.Add($"the window shows the game between bars, as if it were {Screen.NarrowestAspect:0.###}");
        var ids = PanelIds().ToList();
        Assert.Contains(UIPanelId.SHOP, ids);
        foreach (var id in ids)
        {
            var panel = ContentLibrary.Current.Get<Template>(id).Instantiate(canvas);
            panel.SetActive(true);
            Stock(id, panel);
            // The counters are drawn above the panel, as the game draws them above a popup that sells.
            counters.ForEach(counter => counter.Transform.SetAsLastSibling());
            _host.Run(1.2f);
            faults.AddRange(FaultsOf(id, panel, covered));
            panel.DestroyImmediate();
        }

        Assert.True(faults.Count == 0, $"at {width}x{height}:\n" + string.Join("\n", faults));
    }

    /// <summary>
    /// Puts in what the game fills a panel with: the shop's shelf holds a card of each size, and the live events' popup
    /// the most that one of its kinds shows.
    /// </summary>
    private static void Stock(string id, SceneObject panel)
    {
        if (id == UIPanelId.EVENT_POPUP)
        {
            var popup = panel.RequireComponent<EventPopupUI>();
            popup.SkipSkin();
            popup.InitTitleAndTextDescription(
                "loc:EVENT_POPUP_CONGRATULATIONS",
                "loc:EXCLUSIVE_SHOP_TOV_REWARD_COMPLETION_TEXT"
            );
            popup.InitReward(new EventPopupReward(EventPopupRewardType.Saluma));
            // As an intro's countdown stands: what it counts needs the game's clock.
            panel.Transform.Find("Frame/Content/Timer")!.SceneObject.SetActive(true);
            popup.Open();
        }
        if (id != UIPanelId.SHOP)
            return;
        var shelf = panel.Transform.Find("Frame/Slots/Content")!;
        var column = ContentLibrary.Current.Get<Template>("shop/offer_column").Instantiate(shelf);
        foreach (var card in new[] { "shop/offer_small", "shop/offer_small", "shop/offer_small" })
            ContentLibrary.Current.Get<Template>(card).Instantiate(column.Transform);
        ContentLibrary.Current.Get<Template>("shop/offer_large").Instantiate(shelf);
        ContentLibrary.Current.Get<Template>("shop/offer_double_wide").Instantiate(shelf);
    }

    private static IEnumerable<string> PanelIds() =>
        ContentLibrary
            .Current.IdsOf<Template>()
            .Where(id => !id.Any(char.IsLower) && !id.StartsWith("HUD_", StringComparison.Ordinal))
            .Order();

    private static IEnumerable<string> FaultsOf(string id, SceneObject panel, List<Rect> counters)
    {
        var isPopup = panel.Transform.Find("Dim") is not null && panel.Transform.Find("Frame") is not null;
        var seen = new HashSet<Transform>();
        foreach (var (node, box) in Shown(panel))
        {
            seen.Add(node);
            var name = $"{id}/{PathOf(node, panel.Transform)}";
            if (!Within(box, new Rect(0, 0, Screen.Width, Screen.Height), Axes.Both))
                yield return $"{name} at {Of(box)} runs out of the window";
            else if (ClippedBy(node) is { } list && !Within(box, list.Area, list.Across))
                yield return $"{name} at {Of(box)} is cut by its list at {Of(list.Area)}";
            else if (isPopup && counters.FirstOrDefault(counter => Overlap(box, counter)) is { Width: > 0 } counter)
                yield return $"{name} at {Of(box)} lies under a counter at {Of(counter)}";
        }
        if (panel.GetComponent<PopupFit>() is { } fit && IntoTheRow(fit) is > 0.5f and var reach)
            yield return $"{id}/Frame reaches {reach:0} px above the line below the HUD's row that its fit keeps";
        // A list cuts none of its pictures across its length, such as a card's ribbon standing out of its top.
        foreach (var image in panel.GetComponentsInChildren<Image>().Where(image => !seen.Contains(image.Transform)))
        {
            var box = image.RectTransform.ScreenRect;
            if (ClippedBy(image.Transform) is { } list && !Within(box, list.Area, list.Across))
                yield return $"{id}/{PathOf(image.Transform, panel.Transform)} at {Of(box)} is cut by its list";
        }
    }

    /// <summary>Each button and text that the panel shows, with where its picture or its letters are drawn.</summary>
    private static IEnumerable<(Transform Node, Rect Box)> Shown(SceneObject panel)
    {
        var window = Screen.Size;
        foreach (var button in panel.GetComponentsInChildren<Button>())
        {
            var box = button.RectTransform.ScreenRect;
            // A veil or a tap anywhere on the screen, not a control that the player looks for.
            if (box.Width >= window.X - 1 && box.Height >= window.Y - 1)
                continue;
            if (CanvasGroup.AlphaOf(button.Transform) > 0.01f)
                yield return (button.Transform, box);
        }
        // What a text or a button is drawn on, such as a card, a ribbon or a speech bubble, is seen whole as well;
        // a picture as large as the window is a backdrop.
        foreach (var image in panel.GetComponentsInChildren<Image>())
        {
            var box = image.RectTransform.ScreenRect;
            if (
                box.Width < window.X
                && box.Height < window.Y
                && CanvasGroup.AlphaOf(image.Transform) > 0.01f
                && image.SceneObject.GetComponentsInChildren<Label>().Any(label => label.Transform != image.Transform)
            )
                yield return (image.Transform, box);
        }
        foreach (var label in panel.GetComponentsInChildren<Label>())
        {
            if (CanvasGroup.AlphaOf(label.Transform) > 0.01f && Letters(label) is { } letters)
                yield return (label.Transform, letters);
        }
    }

    /// <summary>
    /// The mask that cuts what lies under it, and the directions in which it must hold it whole: a list's items may lie
    /// beyond its ends, to be scrolled to, but never beyond its sides.
    /// </summary>
    private static (Rect Area, Axes Across)? ClippedBy(Transform node)
    {
        for (var parent = node.Parent; parent is not null; parent = parent.Parent)
        {
            if (parent.SceneObject.GetComponent<Mask>() is null || parent is not RectTransform mask)
                continue;
            var scrolls = parent.SceneObject.GetComponent<ScrollView>()?.Axes ?? Axes.None;
            return (mask.ScreenRect, Axes.Both & ~scrolls);
        }
        return null;
    }

    private static Rect? Letters(Label label)
    {
        // A text that the game fills in later may take the whole of its box.
        if (label.Characters.Count == 0)
            return label.RectTransform.ScreenRect;
        var corners = label.Vertices;
        var (min, max) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
        for (var i = 0; i < label.Characters.Count; i++)
        {
            if (label.Characters[i].IsWhiteSpace || i >= label.MaxVisibleCharacters)
                continue;
            for (var corner = 4 * i; corner < 4 * i + 4; corner++)
            {
                var point = label.RectTransform.WorldToScreen(label.Transform.TransformPoint(corners[corner]));
                (min, max) = (Vector2.Min(min, point), Vector2.Max(max, point));
            }
        }
        return min.X > max.X ? null : new Rect(min, max - min);
    }

    /// <summary>
    /// How far a popup's frame, with the ribbon and whatever else stands out of it, reaches above the line below the HUD's
    /// row, wherever the frame is pinned: the fit moves the popup, and a frame pinned to its top edge has to move with it.
    /// </summary>
    private static float IntoTheRow(PopupFit fit)
    {
        var canvas = (RectTransform)fit.RectTransform.Parent!;
        var screen = canvas.ScreenRect;
        var line = screen.Center.Y + fit.Ceiling(canvas.Size) * screen.Height / canvas.Size.Y;
        var frame = fit.Transform.Find("Frame")!;
        var top = frame
            .Children.OfType<RectTransform>()
            // A picture that spins behind the frame reaches higher as it turns than where it is laid out.
            .Where(child =>
                child.SceneObject.ActiveSelf
                && child.GetComponent<ClipPlayer>() is not { IsPlaying: true, Clip.Loop: true }
            )
            .Append((RectTransform)frame)
            .Max(part => part.ScreenRect.Max.Y);
        return top - line;
    }

    /// <summary>What a counter draws in its row: its pill, and the icon and the plus that hang past its ends.</summary>
    private static Rect Extent(SceneObject counter)
    {
        var row = ((RectTransform)counter.Transform).ScreenRect;
        var boxes = counter
            .GetComponentsInChildren<Graphic>()
            .Where(graphic => graphic is not Label)
            .Select(graphic => graphic.RectTransform.ScreenRect)
            .ToList();
        var (left, right) = (boxes.Min(box => box.Min.X), boxes.Max(box => box.Max.X));
        return new Rect(left, row.Min.Y, right - left, row.Height);
    }

    private static bool Within(Rect box, Rect area, Axes along) =>
        ((along & Axes.Horizontal) == 0 || (box.Min.X >= area.Min.X - 0.5f && box.Max.X <= area.Max.X + 0.5f))
        && ((along & Axes.Vertical) == 0 || (box.Min.Y >= area.Min.Y - 0.5f && box.Max.Y <= area.Max.Y + 0.5f));
}
