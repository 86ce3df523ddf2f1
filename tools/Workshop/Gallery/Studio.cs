using System.Numerics;
using CorvexNet.Localization;
using Tamsik;
using Tamsik.Animation;
using Tamsik.Animation.States;
using Tamsik.Content;
using Tamsik.Desktop.Hosting;
using Tamsik.Hosting;
using Tamsik.Models;
using Tamsik.Objects;
using Tamsik.Rendering;
using Tamsik.Sprites;
using Tamsik.UI;
using Tamsik.UI.Canvases;

namespace Workshop.Gallery;

/// <summary>The engine on a stepped clock with a hidden window: stage something, then capture it.</summary>
internal sealed class Studio : IDisposable
{
    private const float FramingMargin = 1.25f;

    private readonly GameWindow _window = new("Gallery", Screen.DefaultSize, isHidden: true);
    private readonly List<string> _pictures = [];
    private readonly List<string> _magenta = [];

    public Studio(string folder)
    {
        (Folder, Host) = (folder, new HeadlessHost(Content));
        _window.Seen += (rgba, width, height) =>
        {
            if (PureMagenta.Find(rgba, width) is { } pixel)
                _magenta.Add(PureMagenta.Describe(pixel, width, height));
        };
    }

    public ContentLibrary Content { get; } = WorkshopContent.Open();
    public HeadlessHost Host { get; }
    public string Folder { get; set; }

    /// <summary>The files captured so far.</summary>
    public IReadOnlyList<string> Pictures => _pictures;

    /// <summary>The captured files that hold pure magenta, each with where.</summary>
    public List<string> Magenta { get; } = [];

    /// <summary>Destroys everything in the loaded scenes.</summary>
    public static void Clear()
    {
        foreach (
            var root in Scenes
                .AllObjects(includeInactive: true)
                .Where(found => found.Transform.Parent is null && found.Scene != Scenes.Persistent)
                .ToList()
        )
            root.DestroyImmediate();
    }

    /// <summary>Makes an overlay canvas with a meadow for a background.</summary>
    public Transform AddCanvas()
    {
        var canvas = Content.Get<Template>("kit/canvas").Instantiate().Transform;
        canvas.RequireComponent<Canvas>().SortingOrder = int.MinValue;
        Content.Get<Template>("kit/backdrop").Instantiate(canvas);
        return canvas;
    }

    /// <summary>Shows a template by itself: UI on a canvas, anything else before a camera.</summary>
    /// <param name="plain">Leaves out the game's own behaviours, which may need the whole game around them.</param>
    public SceneObject Stage(string id, bool plain = false)
    {
        Clear();
        EnglishTexts.Load();
        var template = Content.Get<Template>(id);
        var parent = template.Prototype.Transform is RectTransform ? AddCanvas() : null;
        var staged = template.Instantiate(parent, plain ? RemoveGameBehaviours : null);
        staged.SetActive(true);
        if (parent is not null || Camera.All.Count > 0)
            return staged;
        if (staged.GetComponentsInChildren<ModelRenderer>() is [_, ..] models)
            ModelStage.Surround(this, models);
        else
            AddCameraFacing(staged);
        return staged;
    }

    /// <summary>Adds a template's objects under a staged one, without the game's behaviours.</summary>
    public SceneObject AddPlain(string id, Transform parent) =>
        Content.Get<Template>(id).Instantiate(parent, RemoveGameBehaviours);

    /// <summary>Lets things settle for some seconds, then writes NAME.png.</summary>
    public string Capture(string name, float seconds = 1)
    {
        Host.Run(MathF.Max(seconds, Host.FrameSeconds));
        var path = Path.Combine(Folder, name.Trim('/').Replace('/', '-') + ".png");
        _window.SaveScreenshot(path);
        _pictures.Add(path);
        Magenta.AddRange(_magenta.Select(found => $"{path} holds {found}"));
        _magenta.Clear();
        return path;
    }

    /// <summary>Adds a picture drawn by other means to those captured.</summary>
    public void Keep(string path) => _pictures.Add(path);

    public void Dispose()
    {
        Host.Dispose();
        _window.Dispose();
    }

    private static void RemoveGameBehaviours(Transform root)
    {
        foreach (var behaviour in root.GetComponentsInChildren<SceneBehaviour>(includeInactive: true))
        {
            if (behaviour is not DynamicTextMono && behaviour.GetType().Assembly != typeof(Engine).Assembly)
                behaviour.DestroyComponentImmediate();
        }
        // A state machine or a player whose clips call the game's behaviours would call into nothing; the template is
        // shown at rest.
        foreach (var animator in root.GetComponentsInChildren<Animator>(includeInactive: true))
        {
            if (CallsBehaviours(animator.Controller))
                animator.DestroyComponentImmediate();
        }
        foreach (var player in root.GetComponentsInChildren<ClipPlayer>(includeInactive: true))
        {
            if (player.Clips.Values.Append(player.Clip).Any(clip => clip is { Events.Count: > 0 }))
                player.DestroyComponentImmediate();
        }
    }

    private static bool CallsBehaviours(AnimatorController? controller) =>
        controller is not null
        && (controller.States.Values.Any(clip => clip is { Events.Count: > 0 }) || CallsBehaviours(controller.Overlay));

    private static void AddCameraFacing(SceneObject subject)
    {
        var corners = subject
            .GetComponentsInChildren<SpriteRenderer>()
            .SelectMany(sprite => new[] { sprite.Bounds.Min, sprite.Bounds.Max });
        var bounds = Bounds.Around([.. corners, new Vector3(-1, -1, 0), new Vector3(1, 1, 0)]);
        var camera = new SceneObject("Camera") { Tag = Camera.MainTag }.AddComponent<Camera>();
        camera.IsOrthographic = true;
        camera.OrthographicSize = MathF.Max(bounds.Size.Y, bounds.Size.X / Screen.Aspect) / 2 * FramingMargin;
        camera.Background = Color.FromBytes(0x3b, 0x47, 0x90);
        camera.Transform.Position = bounds.Center with { Z = -50 };
    }
}
