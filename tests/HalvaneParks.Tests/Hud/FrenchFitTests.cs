using System.Text.Json;
using System.Text.RegularExpressions;
using HalvaneParks.Gameplay.UI;
using Tamsik.Content;
using Tamsik.Hosting;
using Tamsik.Objects;
using Tamsik.Text;
using Tamsik.UI;
using Tamsik.UI.Controls;
using static HalvaneParks.Tests.Hud.DrawnText;

namespace HalvaneParks.Tests.Hud;

/// <summary>
/// Every text that a screen names by its key, in French, in its own box on the narrowest screen: French runs longer
/// than English, and a box that only just holds the English shrinks the French far below the texts around it.
/// </summary>
public sealed partial class FrenchFitTests : IDisposable
{
    // A French text may shrink to this share of the size at which the English stands, as long as it keeps this share
    // of its style's size: below both it reads as a fault beside its neighbours.
    private const float ShareOfTheEnglish = 0.8f;
    private const float ShareOfItsSize = 0.75f;

    private const string Screen43 = """
        narrowest_screen: !Template
          rect: fill
          Canvas:
          CanvasScaler: { referenceResolution: [1920, 1080], matchWidthOrHeight: 1 }
        """;

    private readonly HeadlessHost _host = new(
        new EngineOptions
        {
            Content = new ContentLibrary(typeof(BridgeRefs).Assembly)
                .AddFolder(ContentLibrary.DefaultFolder, "dev")
                .AddYaml(Screen43),
        }
    );

    public void Dispose()
    {
        Screen.WindowSize = Screen.DefaultSize;
        _host.Dispose();
    }

    [Fact]
    public void Each_french_text_stands_near_the_size_of_its_english_on_a_4_3_screen()
    {
        Screen.WindowSize = new(1024, 768);
        var (english, french) = (TextsIn("en"), TextsIn("fr"));
        var screen = ContentLibrary.Current.Get<Template>("narrowest_screen").Instantiate();
        _host.Step();

        var shrunk = new List<string>();
        foreach (var id in ContentLibrary.Current.IdsOf<Template>().Where(id => id != "narrowest_screen").Order())
        {
            SceneObject made;
            try
            {
                made = ContentLibrary.Current.Get<Template>(id).Instantiate(screen.Transform);
            }
            catch (Exception)
            {
                continue;
            }
            foreach (var text in made.GetComponentsInChildren<DynamicTMProText>(includeInactive: true))
            {
                if (text.Text is not { } written || !written.StartsWith("loc:", StringComparison.Ordinal))
                    continue;
                var key = written["loc:".Length..];
                if (!english.TryGetValue(key, out var inEnglish) || !french.TryGetValue(key, out var inFrench))
                    continue;
                var label = text.Label;
                var hidden = Shown(text.Transform, made.Transform);
                var (en, fr) = (
                    Lay(label, Variable().Replace(inEnglish, "12"), made),
                    Lay(label, Variable().Replace(inFrench, "12"), made)
                );
                hidden.ForEach(node => node.SetActive(false));
                var where = $"{id}/{PathOf(text.Transform, made.Transform)} {key}";
                if (fr.Size < ShareOfTheEnglish * en.Size - 0.5f && fr.Size < ShareOfItsSize * label.FontSize)
                    shrunk.Add($"{where}: {fr.Size:0} against {en.Size:0}");
                if (
                    label.Transform.Parent?.SceneObject.GetComponent<Button>() is not null
                    && en.Lines == 1
                    && fr.Lines > 1
                )
                    shrunk.Add($"{where}: a button's words on {fr.Lines} lines");
            }
            made.Destroy();
        }

        Assert.True(shrunk.Count == 0, string.Join("\n", shrunk));
    }

    // A text that its screen shows later, such as a flag over a new chapter, is laid out as it will be then.
    private static List<SceneObject> Shown(Transform transform, Transform root)
    {
        var hidden = new List<SceneObject>();
        for (var node = transform; node is not null; node = node == root ? null : node.Parent)
        {
            if (!node.SceneObject.ActiveSelf)
            {
                node.SceneObject.SetActive(true);
                hidden.Add(node.SceneObject);
            }
        }
        return hidden;
    }

    private static string PathOf(Transform transform, Transform root) =>
        transform == root || transform.Parent is null
            ? ""
            : $"{PathOf(transform.Parent, root)}/{transform.SceneObject.Name}".TrimStart('/');

    private static Dictionary<string, string> TextsIn(string language) =>
        Directory
            .EnumerateFiles(
                Path.Combine(ContentLibrary.DefaultFolder, "text"),
                $"{language}.json",
                SearchOption.AllDirectories
            )
            .Concat(Directory.EnumerateFiles(Path.Combine(ContentLibrary.DefaultFolder, "text", language), "*.json"))
            .SelectMany(file => JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(file))!)
            .ToDictionary();

    [GeneratedRegex(@"\$\{[A-Z_0-9]+\}")]
    private static partial Regex Variable();
}
