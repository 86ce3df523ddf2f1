using System.Text.RegularExpressions;
using HalvaneParks.Gameplay;
using HalvaneParks.Gameplay.UI;
using Tamsik;
using Tamsik.Content;
using Tamsik.Objects;

namespace Workshop.Check;

/// <summary>
/// Every behaviour that the game's code looks up on a view is carried by a template of that kind of view, and every
/// behaviour written for a view is carried by some template or added by the code. A behaviour that nothing carries is
/// looked up in vain: the view it was written for silently does without it.
/// </summary>
internal sealed partial class ViewBehaviourCheck(string contentFolder) : IContentCheck
{
    public ViewBehaviourCheck()
        : this(ContentLibrary.DefaultFolder) { }

    /// <summary>The file in which a piece's view looks up the behaviours that some kinds of piece have.</summary>
    private const string PieceLookups = "PieceView.cs";

    private static readonly string GameFolder = Path.Combine("src", "HalvaneParks");

    /// <summary>
    /// Behaviours that no view of the game places, each for the reason given above its group. A new behaviour is
    /// never added here: the list only shrinks, and an entry that a template now carries must leave it.
    /// </summary>
    private static readonly HashSet<string> NotYetPlaced =
    [
        // Developer aids, which remove their own object the moment they are enabled; the developer build's panels
        // are the game's cheats.
        "MetaGameCheatsController",
        "NetworkCheatsController",
        "ParkGraphicDebugController",
        "PlayerResourcesCheatsController",
        // Nothing to do on a view: no fields and no behaviour, or it removes itself when it is made.
        "Match3PrematchBoostersUI",
        "MenuSoundController",
        "RewardItemUI",
        "SectionNavigationController",
        // Written for a view that no screen of the game shows, or with operations that nothing calls, so that a
        // template carrying it would show the player nothing: no banner of a level is a cheering one, the event bar
        // has no challenge slot, no panel that opens has land tabs, no flow fills a card's front, and nothing reads a
        // tutorial text's position.
        "CardFrontUI",
        "CheeringBannerUI",
        "HudEventBarChallengeSlotUI",
        "LandButtonUI",
        "TutorialTextPosition",
        // Small helpers left to whichever template wants them, which no screen of the game asks for: a timed or a
        // children's self-destructor, a shader timer, an on and off switcher, and the loader's helpers that add a
        // template under the canvases, where the interface's manager makes every panel itself.
        "AutoDestroy",
        "DestroyChild",
        "PrefabInstantiator",
        "ShaderPropertySetter",
        "SwitcherUI",
        "UIHelper",
        // Called from the events of animation clips, and no clip of the game's figures or effects names them.
        "AnimationEvent",
        "AnimationParticleEventTriggerer",
        "AnimationSequenceLauncher",
        "ParticleSystemSFXObserver",
        "VfxAttachPoint",
        "VfxTriggerer",
        // Meant for objects that no land, cell or screen has: decorative crowds beside structures, effects switched
        // by the time of day, a gravity decoration in a cell, a difficulty look on a screen's element, park objects
        // that a tutorial step points at by their model.
        "DayCycleVfxToggle",
        "GravityVisualsRotator",
        "LevelVisualColorSelector",
        "LevelVisualImageSelector",
        "StructureCrowdVisibility",
        "TutorialHighlightableScale",
        "TutorialInteractable",
        // Done by another behaviour: the park's sound source plays the menus' one-shots, the meet and greet of a dock
        // drives both animators itself, the figures' eyes are joints that their motions move, the board and the
        // screens fit the window by their own scalers, and the news panel opens its links in the system's browser.
        "BrowserPopup",
        "EyeController",
        "MeetCast",
        "MenuSoundSource",
        "OrthographicCameraAdjuster",
        "UICameraScaler",
        "WebViewContent",
    ];

    public IEnumerable<string> Mistakes(ContentLibrary content)
    {
        var behaviours = typeof(AppleBasketElementComponent)
            .Assembly.GetTypes()
            .Where(type => type.IsSubclassOf(typeof(SceneBehaviour)))
            .GroupBy(type => type.Name)
            .ToDictionary(group => group.Key, group => group.First());
        var trees = ObjectTreeCheck
            .Objects(content)
            .GroupBy(found => found.Tree.Name)
            .ToDictionary(group => group.Key, group => group.Select(found => found.Object).ToList());
        var carried = trees
            .Values.SelectMany(objects => objects)
            .SelectMany(each => each.Components)
            .Select(component => component.GetType())
            .ToHashSet();
        // A template may also be written in place, as the value of a field, where no tree of its own is built.
        carried.UnionWith(
            Directory
                .EnumerateFiles(contentFolder, "*.yaml", SearchOption.AllDirectories)
                .SelectMany(File.ReadLines)
                .Where(line => !line.TrimStart().StartsWith('#'))
                .SelectMany(line => ComponentKey().Matches(line))
                .Select(found => found.Groups[1].Value)
                .Where(behaviours.ContainsKey)
                .Select(name => behaviours[name])
        );
        var added = SourceText
            .InCode(AddedInCode())
            .Select(use => use.Match.Groups[1].Value)
            .Where(behaviours.ContainsKey)
            .Select(name => behaviours[name])
            .ToHashSet();
        bool IsMade(Type type) => carried.Concat(added).Any(type.IsAssignableFrom);
        var lookups = SourceText
            .InCode(LookUp())
            .Where(use => use.Place.StartsWith(GameFolder, StringComparison.Ordinal))
            .Where(use => behaviours.ContainsKey(use.Match.Groups["type"].Value))
            .Where(use => !NotYetPlaced.Contains(use.Match.Groups["type"].Value))
            .ToList();

        foreach (var (place, match, line) in lookups)
        {
            var wanted = behaviours[match.Groups["type"].Value];
            var file = Path.GetFileName(place[..place.LastIndexOf(':')]);
            var looker = OnItsOwnView(line, match) ? behaviours.GetValueOrDefault(ClassAt(place) ?? "") : null;
            var views = looker is null ? [] : TemplatesCarrying(trees, looker);
            if (file == PieceLookups && !PieceTemplates(content).Any(id => Carries(trees, id, wanted)))
                yield return $"{place}: a piece's view looks up {wanted.Name}, and no piece's template carries it";
            else if (!IsMade(wanted))
                yield return $"{place}: the code looks up {wanted.Name}, and no template carries it";
            else if (file != PieceLookups && views.Count > 0 && !views.Any(id => Carries(trees, id, wanted)))
                yield return $"{place}: {looker!.Name} looks up {wanted.Name} on its view, and no template that "
                    + $"carries {looker.Name} carries it ({string.Join(", ", views)})";
        }

        var resources = new UIResources();
        foreach (var (place, match, _) in SourceText.InCode(PanelLookUp()))
        {
            if (
                behaviours.GetValueOrDefault(match.Groups["type"].Value) is { } wanted
                && resources.GetAssetRefEntry(match.Groups["id"].Value) is { } entry
                && !Carries(trees, entry.Template.Key, wanted)
            )
                yield return $"{place}: the panel {match.Groups["id"].Value} is looked up as {wanted.Name}, "
                    + $"and its template {entry.Template.Key} does not carry it";
        }

        var declared = SourceText
            .InCode(Declaration())
            .Where(found => found.Place.StartsWith(GameFolder, StringComparison.Ordinal))
            .GroupBy(found => found.Match.Groups[1].Value)
            .ToDictionary(group => group.Key, group => group.First().Place);
        foreach (var type in behaviours.Values.Where(type => !type.IsAbstract).OrderBy(type => type.Name))
        {
            var place = declared.GetValueOrDefault(type.Name, type.FullName!);
            if (IsMade(type) && NotYetPlaced.Contains(type.Name))
                yield return $"{place}: {type.Name} is carried by a template now; take it off the check's list of "
                    + "behaviours not yet placed";
            else if (!IsMade(type) && !NotYetPlaced.Contains(type.Name))
                yield return $"{place}: {type.Name} is written for a view, and no template carries it nor does the "
                    + "code add it";
        }
        foreach (var name in NotYetPlaced.Where(name => !behaviours.ContainsKey(name)))
            yield return $"the check's list of behaviours not yet placed names {name}, which is no behaviour of the game";
    }

    /// <summary>
    /// Whether a look-up is made on the looking behaviour's own view, with no receiver or through its own object,
    /// rather than on another object that the code holds.
    /// </summary>
    private static bool OnItsOwnView(string line, Match match)
    {
        var before = line[..match.Index].TrimEnd();
        if (!before.EndsWith('.') && !before.EndsWith("?."))
            return true;
        var receiver = Receiver().Match(before.TrimEnd('.', '?')).Groups[1].Value.Replace("?", "");
        return receiver is "this" or "base" or "SceneObject" or "Transform" or "this.SceneObject" or "this.Transform";
    }

    /// <summary>The name of the innermost class declared above the place, as "file:line", in its file.</summary>
    private static string? ClassAt(string place)
    {
        var colon = place.LastIndexOf(':');
        var lines = File.ReadLines(Path.Combine(SourceText.Root, place[..colon])).Take(int.Parse(place[(colon + 1)..]));
        return lines.Select(line => Declaration().Match(line)).LastOrDefault(found => found.Success)?.Groups[1].Value;
    }

    /// <summary>The templates that carry the behaviour on one of their objects.</summary>
    private static List<string> TemplatesCarrying(Dictionary<string, List<SceneObject>> trees, Type behaviour) =>
        [.. trees.Keys.Where(id => Carries(trees, id, behaviour)).Order(StringComparer.Ordinal)];

    private static bool Carries(Dictionary<string, List<SceneObject>> trees, string id, Type wanted) =>
        trees.TryGetValue(id, out var objects)
        && objects.Exists(each => each.Components.Any(component => wanted.IsInstanceOfType(component)));

    /// <summary>The templates that the board makes pieces' views from.</summary>
    private static IEnumerable<string> PieceTemplates(ContentLibrary content) =>
        content
            .All<ElementVisualDataDictionary>()
            .SelectMany(looks => looks.Looks.Values)
            .Select(look => look.VisualReference.Key)
            .Distinct();

    [GeneratedRegex(
        @"\b(?:GetComponent|GetComponents|GetComponentInChildren|GetComponentsInChildren|GetComponentInParent|GetComponentsInParent|RequireComponent|TryGetComponent)<(?<type>\w+)>"
    )]
    private static partial Regex LookUp();

    [GeneratedRegex(
        @"\b(?:Get|TryGetOrInstantiateAsync|GetOrInstantiate\w*)<(?<type>\w+)>\(\s*UIPanelId\.(?<id>[A-Z0-9_]+)"
    )]
    private static partial Regex PanelLookUp();

    [GeneratedRegex(@"(?:^|[{,])\s*([A-Z]\w*)(?:#\d+)?:")]
    private static partial Regex ComponentKey();

    [GeneratedRegex(@"([\w.?]+)\s*$")]
    private static partial Regex Receiver();

    [GeneratedRegex(@"\bAddComponent<(\w+)>")]
    private static partial Regex AddedInCode();

    [GeneratedRegex(
        @"^\s*(?:public|internal|private|protected)?\s*(?:sealed\s+|abstract\s+|partial\s+|static\s+)*class\s+(\w+)"
    )]
    private static partial Regex Declaration();
}
