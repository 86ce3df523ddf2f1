/*
 * Loads one content library for the whole test run and hands out its rules, pieces and levels by
 * id.
 */
using Tamsik.Content.Yaml;

namespace Match3Engine.Tests;

/// <summary>The game's pieces and rules, without the rest of its content.</summary>
internal static class Pieces
{
    /// <summary>
    /// Must stay above Rules, whose initializer reads it: static members are set in textual order.
    /// </summary>
    private static readonly ContentLibrary Shared = Load();

    public static Match3Rules Rules { get; } = Shared.Get<Match3Rules>("match3_rules");

    public static IReadOnlyList<LevelData> StressLevels => Shared.All<LevelData>("stress_");

    public static ElementData Kind(string id) => Shared.Get<ElementData>(id);

    public static LevelData Level(string id) => Shared.Get<LevelData>(id);

    /// <summary>A level from the YAML of its fields.</summary>
    public static LevelData Parse(string yaml) => Shared.Read<LevelData>(ContentNode.Parse(yaml, "test.yaml"));

    /// <summary>
    /// The legend is added by itself, without the levels beside it. Stress and Fixtures are read
    /// from the test's output folder, so the build has to copy them there.
    /// </summary>
    private static ContentLibrary Load() =>
        new ContentLibrary(typeof(LevelData).Assembly)
            .AddFolder(Path.Combine(ContentLibrary.DefaultFolder, "pieces"))
            .AddYaml(File.ReadAllText(Path.Combine(ContentLibrary.DefaultFolder, "levels", "legend.yaml")))
            .AddFolder(Path.Combine(AppContext.BaseDirectory, "Stress"))
            .AddFolder(Path.Combine(AppContext.BaseDirectory, "Fixtures"));
}
