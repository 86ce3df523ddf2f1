/*
 * Holds the ids by which scenes are loaded and compared, and gathers them in one list. SceneLoader
 * checks a name against that list to decide whether to remember its load.
 */
namespace HalvaneParks.Gameplay;

/// <summary>The ids of the game's scenes.</summary>
public static class SceneName
{
    public const string EMPTY = "empty";
    public const string MAIN = "main";
    public const string HESTRIN_LANE = "hestrin_lane";
    public const string OSTRELLAND = "ostrelland";
    public const string BRAKKALAND = "brakkaland";
    public const string VORLENLAND = "vorlenland";
    public const string ZEPHANLAND = "zephanland";
    public const string RUVANE_PIER = "ruvane_pier";
    public const string PALLUN_LAND = "pallun_land";
    public const string ILMAR_LAND = "ilmar_land";
    public const string SEBRIN_LAND = "sebrin_land";
    public const string MATCH3 = "match3";
    public const string MEMORY_TEST = "memory_check_scene";

    /// <summary>
    /// Builds a new list on each call, so a caller may change its own. A new id must be added here
    /// too, or SceneLoader will not keep its load and cannot unload it later.
    /// </summary>
    public static List<string> GetAllScenes() =>
        [
            EMPTY,
            MAIN,
            HESTRIN_LANE,
            OSTRELLAND,
            VORLENLAND,
            BRAKKALAND,
            ZEPHANLAND,
            ILMAR_LAND,
            SEBRIN_LAND,
            PALLUN_LAND,
            RUVANE_PIER,
            MATCH3,
            MEMORY_TEST,
        ];
}
