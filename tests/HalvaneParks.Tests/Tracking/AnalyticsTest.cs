/*
 * Gives the tracking tests a running analytics setup and a way to read back what it wrote.
 * Initialize and Activate are separate steps for the four managers, and StartAnalytics runs both
 * in that order. Tests then trigger events and read them through Events or Column, or read the
 * user's properties through User. All of this comes from files in the persistent data folder, so
 * it covers earlier sessions of the same test too, which RestartWithAnalytics relies on.
 */
using System.Text.Json.Nodes;
using HalvaneParks.Tests.Rules;
using HalvaneParks.Tracking;
using Tamsik.Hosting;

namespace HalvaneParks.Tests.Tracking;

/// <summary>The real rules with the real analytics on top, observed through the files that the client writes.</summary>
public abstract class AnalyticsTest : RulesTest
{
    protected static TrackingManagersReferences Managers =>
        Content.Get<TrackingManagersReferences>("tracking_managers");
    protected static TrackingProviderConfiguration Switches =>
        Content.Get<TrackingProviderConfiguration>("product_analytics_switches");
    protected static ApplicationTrackingFacade App => BridgeRefs.ApplicationTrackingFacade;

    /// <summary>
    /// The file is read anew on each access, so a stored result is a snapshot. Before the first
    /// event there may be no file, which counts as no lines.
    /// </summary>
    protected static List<string> Lines =>
        File.Exists(Sink(ProductAnalyticsClient.EventsFile))
            ? [.. File.ReadLines(Sink(ProductAnalyticsClient.EventsFile))]
            : [];

    /// <summary>
    /// With no names given, all events pass. The result holds only their event_properties, in the
    /// order in which they were logged.
    /// </summary>
    protected static List<JsonNode> Events(params string[] names) =>
        [
            .. Lines
                .Select(line => JsonNode.Parse(line)!)
                .Where(logged => names.Length == 0 || names.Contains((string?)logged["display_name"]))
                .Select(logged => logged["event_properties"]!),
        ];

    /// <summary>Some properties of an event or of the user, in one line.</summary>
    protected static string Read(JsonNode properties, params string[] keys) =>
        string.Join(' ', keys.Select(key => properties[key]?.ToString() ?? "-"));

    /// <summary>
    /// Gives one string for each matching event, so a missing property shows as "-" in its place
    /// and the other columns keep their position.
    /// </summary>
    protected static IEnumerable<string> Column(string eventName, params string[] keys) =>
        Events(eventName).Select(logged => Read(logged, keys));

    /// <summary>
    /// The template must be instantiated before the managers are initialized. Nothing is activated
    /// yet, so a test can stop between the two stages.
    /// </summary>
    protected static void InitializeAnalytics()
    {
        // Otherwise the connection checks resume on the test runner's context, and it waits for them after the last frame.
        SynchronizationContext.SetSynchronizationContext(MainThread.Context);
        Content.Get<Template>("analytics").Instantiate();
        Managers.ApplicationTrackingManager.Initialize();
        Managers.Match3TrackingManager.Initialize();
        Managers.MetagameTrackingManager.Initialize();
        Managers.HalvaneTrackingManager.Initialize();
    }

    protected static void StartAnalytics()
    {
        InitializeAnalytics();
        Managers.ApplicationTrackingManager.Activate();
        Managers.Match3TrackingManager.Activate();
        Managers.MetagameTrackingManager.Activate();
        Managers.HalvaneTrackingManager.Activate();
    }

    /// <summary>
    /// A frame runs first so that pending changes can reach the file. The file must exist by then,
    /// or the read throws.
    /// </summary>
    protected string User(params string[] keys)
    {
        Host.Step();
        return Read(JsonNode.Parse(File.ReadAllText(Sink(ProductAnalyticsClient.UserFile)))!, keys);
    }

    protected void RestartWithAnalytics()
    {
        Restart();
        StartAnalytics();
    }

    private static string Sink(string file) =>
        Path.Combine(Application.PersistentDataPath, ProductAnalyticsClient.FolderName, file);
}
