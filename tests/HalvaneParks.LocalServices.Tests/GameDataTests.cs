/*
 * Checks that an operator's change to a game data item reaches what the game fetches and is gone
 * after a restart, with the untouched key "1" showing the unchanged value.
 */
using CorvexNet.GameData;
using HalvaneParks.LocalServices.Endpoints;

namespace HalvaneParks.LocalServices.Tests;

public sealed class GameDataTests
{
    private const string Switches = "AMPLITUDE_EVENT_KEYS";

    [Fact]
    public void An_operators_change_to_an_item_holds_until_the_backend_stops()
    {
        using var rig = Rig.Online();
        rig.Backend.Get<GameDataItems>().Set(Switches, "0", false);

        Assert.Equal((false, true), (Fetch(rig, "0"), Fetch(rig, "1")));
        rig.Restart();
        Assert.Null(rig.Open());
        Assert.True(Fetch(rig, "0"));
    }

    /// <summary>
    /// Takes two calls: the manifest gives the hash for the key, and the content is then asked for
    /// by that hash; the cast fails unless the value is a boolean.
    /// </summary>
    private static bool Fetch(Rig rig, string key)
    {
        var gameData = rig.Get<IGameData>();
        var manifest = rig.Ok(
            gameData.GetManifestAsync(
                new Dictionary<string, IReadOnlyDictionary<string, string>>
                {
                    [Switches] = new Dictionary<string, string> { [key] = "" },
                }
            )
        );
        var hash = manifest[Switches][key].Hash;
        return (bool)rig.Ok(gameData.GetContentAsync(new HashSet<Guid> { hash }))[hash];
    }
}
