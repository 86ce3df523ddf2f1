/*
 * Answers the game's remote data in two steps: the manifest command turns requested categories and
 * keys into hashes, and the content command turns hashes back into values. Describing an item is
 * also what records its value, so content can only answer hashes that a manifest has produced
 * since the start. Both tables are held in memory only.
 */
using System.Collections.Concurrent;
using CorvexNet.GameData;
using HalvaneParks.LocalServices.Content;

namespace HalvaneParks.LocalServices.Endpoints;

/// <summary>Remote game data: values that are asked for by key, then fetched by hash.</summary>
public sealed class GameDataItems(ServiceContent content) : IEndpointFamily
{
    private const string AnyKey = "*";

    private readonly ConcurrentDictionary<Guid, object> _valuesByHash = new();
    /// <summary>
    /// Looked up by exact key before the content's own items, so a change set for "*" does not
    /// reach other keys.
    /// </summary>
    private readonly ConcurrentDictionary<(string Category, string Key), Untyped> _changed = new();

    /// <summary>Replaces one item, as an operator would; the change holds until the backend stops.</summary>
    public void Set(string category, string key, object value) => _changed[(category, key)] = new(value);

    public void Map(Gateway gateway)
    {
        gateway.Command<
            IReadOnlyDictionary<string, IReadOnlyDictionary<string, string>>,
            IReadOnlyDictionary<string, IReadOnlyDictionary<string, GamedataManifestContent>>
        >(
            "gamedata/manifest",
            (_, wanted) =>
                wanted.ToDictionary(category => category.Key, category => Describe(category.Key, category.Value.Keys))
        );
        // Unknown hashes are left out of the answer. Entries are never removed, so a hash that
        // passes the check can still be read.
        gateway.Command<IReadOnlySet<Guid>, IReadOnlyDictionary<Guid, object>>(
            "gamedata/content",
            (_, hashes) =>
                hashes.Where(_valuesByHash.ContainsKey).ToDictionary(hash => hash, hash => _valuesByHash[hash])
        );
    }

    private IReadOnlyDictionary<string, GamedataManifestContent> Describe(string category, IEnumerable<string> keys)
    {
        var items = content.Settings.GameData.GetValueOrDefault(category, []);
        var described = new Dictionary<string, GamedataManifestContent>();
        foreach (var key in keys)
        {
            var item =
                _changed.GetValueOrDefault((category, key))
                ?? items.GetValueOrDefault(key)
                ?? items.GetValueOrDefault(AnyKey);
            // A key with no change, no item and no "*" item is missing from the manifest.
            if (item is null)
                continue;
            // The game tells items apart by their hashes, so equal values must not share one.
            var hash = new Guid(
                SHA256.HashData(Encoding.UTF8.GetBytes($"{category}/{key}={SorventSerializer.ToJson(item.Value)}"))[
                    ..16
                ]
            );
            // A changed value gets a new hash, while the old hash goes on answering the old value.
            _valuesByHash[hash] = item.Value;
            described[key] = new(hash);
        }
        return described;
    }
}
