using System.Text.Json.Nodes;
using HalvaneParks.LocalServices;
using HalvaneParks.LocalServices.Collector;
using HalvaneParks.LocalServices.SdkSettings;
using HalvaneParks.Tracking;
using Tamsik;

namespace Workshop.Journeys;

/// <summary>What the game's analytics leave behind: the product-analytics files and the collector of the local services.</summary>
internal static class AnalyticsSteps
{
    public static AnalyticsCollector Collector(this Player player) => player.Launch.Services.Get<AnalyticsCollector>();

    public static SdkSettingsService SdkSettings(this Player player) =>
        player.Launch.Services.Get<SdkSettingsService>();

    /// <summary>The collected events of one schema, oldest first.</summary>
    public static List<JsonNode> Collected(this Player player, int schemaId) =>
        [
            .. player
                .Collector()
                .Events.Where(collected => collected.SchemaId == schemaId)
                .Select(collected => JsonNode.Parse(collected.Json)!),
        ];

    /// <summary>The properties of the events that the product-analytics client has written, oldest first.</summary>
    public static List<JsonNode> Logged(string? name = null)
    {
        var file = Sink(ProductAnalyticsClient.EventsFile);
        return File.Exists(file)
            ?
            [
                .. File.ReadLines(file)
                    .Select(line => JsonNode.Parse(line)!)
                    .Where(logged => name is null || (string?)logged["display_name"] == name)
                    .Select(logged => logged["event_properties"]!),
            ]
            : [];
    }

    /// <summary>The user properties that the product-analytics client holds now.</summary>
    public static JsonNode User() => JsonNode.Parse(File.ReadAllText(Sink(ProductAnalyticsClient.UserFile)))!;

    /// <summary>The files that the publisher's SDK keeps until the collector has them.</summary>
    public static string[] Queued(string dataFolder, string folder)
    {
        var path = Path.Combine(dataFolder, "com.tovarin.zq", "Tovarin.AnalyticsSdk", folder);
        return Directory.Exists(path) ? Directory.GetFiles(path) : [];
    }

    /// <summary>Minimises the window while the clocks run on, as they do for a player who comes back later.</summary>
    public static async Task StayInTheBackground(this Player player, int seconds)
    {
        Application.SetPaused(true);
        await player.Wait(seconds);
        Application.SetPaused(false);
        await player.Frame();
    }

    public static string Text(this JsonNode? node) => node?.ToString() ?? "-";

    private static string Sink(string file) =>
        Path.Combine(Application.PersistentDataPath, ProductAnalyticsClient.FolderName, file);
}
