/*
 * Chooses the checker's context from the name of each loaded scene and starts a scan on a key
 * release. The base class reads the rules and hands the matching one to the scanners in
 * ChangeContext, so rules and scanners must be in place before the first context is set.
 */
using Tamsik.Objects;

namespace HalvaneParks.DevTools.Resources;

/// <summary>The game's resource checker: follows scene loads into its three contexts and scans when R is released.</summary>
public sealed class HalvaneResourceChecker : ResourceChecker
{
    private static readonly HashSet<string> BootstrapScenes = ["main"];
    private static readonly HashSet<string> ParkScenes =
    [
        "hestrin_lane",
        "brakkaland",
        "ostrelland",
        "ilmar_land",
        "pallun_land",
    ];
    private static readonly HashSet<string> Match3Scenes = ["match3"];

    protected override void OnCreate()
    {
        base.OnCreate();
        Scanners.Add(new AtlasScanner());
        Scenes.SceneLoaded += OnSceneLoaded;
        SceneObject.KeepAcrossScenes();
        // The active scene was loaded before the handler was joined, so it is passed in by hand.
        OnSceneLoaded(Scenes.Active, LoadSceneMode.Single);
    }

    protected override void OnDestroy() => Scenes.SceneLoaded -= OnSceneLoaded;

    protected override void Update()
    {
        if (Input.WasKeyReleased(Key.R))
            Scan();
    }

    private void OnSceneLoaded(Scene scene, LoadSceneMode mode)
    {
        var context =
            BootstrapScenes.Contains(scene.Name) ? "bootstrap"
            : ParkScenes.Contains(scene.Name) ? "park"
            : Match3Scenes.Contains(scene.Name) ? "match3"
            : null;
        // A scene in none of the sets leaves the current context and its rules in force.
        if (context is not null)
            ChangeContext(context);
    }
}
