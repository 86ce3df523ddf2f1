/*
 * Tries out the data of the listed events and mails by deserializing it into the game's own
 * classes and looking up what it names. An event's type id selects its class, and two overloads of
 * MistakesOf then call each other, one for an object's fields and one for a field's value, down
 * through nested objects and lists. A mail is flat and is converted to MailExtension in one go.
 * Both share one Names, built for each run, which looks up pictures, texts and products. The
 * converters are registered before any event is read.
 */
using System.Reflection;
using System.Runtime.InteropServices;
using Corvex.LiveOps.Serialization;
using CorvexNet.Kessim;
using CorvexNet.Localization;
using HalvaneParks.Business;
using HalvaneParks.LocalServices;
using HalvaneParks.LocalServices.Content;
using HalvaneParks.Network;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Tamsik;
using Tamsik.Content;
using Tamsik.Content.Yaml;

namespace Workshop.Check;

/// <summary>
/// The live events, offers and mails that the local services hand out are read by the game only once it has fetched
/// them, so each is read here as the game reads it: every field that an event sets is one of its class's and holds what
/// that field takes, and every text, picture, product and resource that an event or a mail names is the game's.
/// </summary>
internal sealed class ServicesCheck : IContentCheck
{
    /// <summary>
    /// Only classes that carry a GuidAttribute themselves are taken, since Type.GUID yields a
    /// generated value for the others. Two classes with the same id would make ToDictionary throw
    /// when this class is first used.
    /// </summary>
    private static readonly Dictionary<Guid, Type> EventTypes = typeof(OfferKessimEvent)
        .Assembly.GetTypes()
        .Where(type => type.IsAssignableTo(typeof(KessimEvent)) && type.IsDefined(typeof(GuidAttribute), false))
        .ToDictionary(type => type.GUID);

    /// <summary>
    /// Ignores case because Json.NET also falls back on a match without case when it fills
    /// properties. A property that cannot be written is left out, so a mail that sets one is told
    /// that the field is unknown.
    /// </summary>
    private static readonly Dictionary<string, PropertyInfo> MailFields = typeof(MailExtension)
        .GetProperties(BindingFlags.Public | BindingFlags.Instance)
        .Where(property => property.CanWrite)
        .ToDictionary(property => property.Name, StringComparer.OrdinalIgnoreCase);

    public IEnumerable<string> Mistakes(ContentLibrary content)
    {
        // Keep this ahead of the spreads below, which deserialize the events' fields.
        KessimSystem.RegisterKessimTypeConverters();
        // Built once and passed along, because it loads the text tables of each language.
        var names = new Names(content);
        return
        [
            .. content.All<EventListing>().SelectMany(listing => MistakesOf(listing, names)),
            .. content.All<MailListing>().SelectMany(mail => MistakesOf(mail, names)),
        ];
    }

    /// <summary>
    /// An event without data has nothing to check. If its type is not a GUID, or is one that no
    /// event class has, that is its only mistake, as its fields cannot be judged without a class.
    /// </summary>
    private static IEnumerable<string> MistakesOf(EventListing listing, Names names)
    {
        if (listing.Definition?["data"] is not { } data)
            return [];
        if (!Guid.TryParse(listing.Type, out var id) || !EventTypes.TryGetValue(id, out var type))
            return [Mistake(listing.Definition["type"]!, $"no event class of the game has the type {listing.Type}")];
        return MistakesOf(type, data, "data", names);
    }

    /// <summary>The fields of one object of the event, and those of the objects and lists that they hold.</summary>
    private static IEnumerable<string> MistakesOf(Type type, ContentNode map, string path, Names names)
    {
        if (map.Kind != NodeKind.Map)
            return [Mistake(map, $"{path}: {type.Name} is written as a map of its fields")];
        // The keys are the ids in the FieldAttribute, not the names of the C# fields, so the data
        // must use those ids.
        var fields = FieldHelper.GetFields(type).ToDictionary(field => field.GetCustomAttribute<FieldAttribute>()!.Id);
        // Starts from the entries that are written, so a field that the data leaves out is not
        // reported. The path grows with each step: the entry "price" under "data" becomes
        // "data.price".
        return map.Entries.SelectMany(entry =>
            fields.TryGetValue(entry.Key, out var field)
                ? MistakesOf(field, entry.Value, $"{path}.{entry.Key}", names)
                :
                [
                    Mistake(
                        entry.Value,
                        $"{path}: {type.Name} has no field {entry.Key}; it has {string.Join(", ", fields.Keys)}"
                    ),
                ]
        );
    }

    /// <summary>
    /// Reads the whole value first, nested objects included, and goes into its parts only if that
    /// succeeds.
    /// </summary>
    private static IEnumerable<string> MistakesOf(FieldInfo field, ContentNode node, string path, Names names)
    {
        object? value;
        // Any exception becomes a mistake at this node, so one unreadable value does not keep the
        // other fields from being checked.
        try
        {
            value = SerializationParser.Deserialize(
                field.FieldType,
                KessimHelper.ToJson(Untyped.Read(node, null!).Value)
            );
        }
        catch (Exception failure)
        {
            return [Mistake(node, $"{path}: the game cannot read it as {field.FieldType.Name}: {failure.Message}")];
        }
        // For a List<T> this is T, the class against which each item is checked below.
        var itemType = field.FieldType.IsGenericType ? field.FieldType.GenericTypeArguments[^1] : field.FieldType;
        // The first arm that fits decides, so a field whose name ends in ProductId is looked up as
        // a product before it can count as a text. Nested objects are checked against the declared
        // type, not the type of the value. List items are numbered from 0: the third item of
        // "data.tiers" is "data.tiers[2]". A null or a plain number has nothing to look up.
        return value switch
        {
            KessimSprite sprite => names.Picture(node, path, sprite.Guid),
            KessimLocalization text => names.Text(node, path, text.Id),
            string product when field.Name.EndsWith("ProductId", StringComparison.Ordinal) => names.Product(
                node,
                path,
                product
            ),
            string text when IsTextKey(field) => names.Text(node, path, text),
            KessimObject => MistakesOf(field.FieldType, node, path, names),
            System.Collections.IList when node.Kind == NodeKind.List && itemType.IsAssignableTo(typeof(KessimObject)) =>
                node.Items.SelectMany((item, at) => MistakesOf(itemType, item, $"{path}[{at}]", names)),
            _ => [],
        };
    }

    /// <summary>The texts of events are their keys in the tables, whatever the field's name says.</summary>
    private static bool IsTextKey(FieldInfo field) =>
        field.Name.EndsWith("Text", StringComparison.Ordinal)
        || field.Name.EndsWith("Title", StringComparison.Ordinal)
        || field.Name.EndsWith("Description", StringComparison.Ordinal);

    /// <summary>
    /// A mail without content gives no mistakes, and content that is not a map gives just one.
    /// </summary>
    private static IEnumerable<string> MistakesOf(MailListing mail, Names names)
    {
        if (mail.Definition?["content"] is not { } node)
            return [];
        var json = JToken.FromObject(Untyped.Read(node, null!).Value);
        if (json is not JObject fields)
            return [Mistake(node, "content: a mail's content is a map of its fields")];
        // Json.NET skips unknown members by default, so they are sought by hand. They are
        // collected before the conversion so that they are reported even if it fails.
        var unknown = fields
            .Properties()
            .Where(field => !MailFields.ContainsKey(field.Name))
            .Select(field =>
                Mistake(
                    node[field.Name] ?? node,
                    $"content: a mail has no field {field.Name}; it has {string.Join(", ", MailFields.Keys)}"
                )
            )
            .ToList();
        MailExtension extension;
        try
        {
            // CreateDefault takes on the settings in JsonConvert.DefaultSettings, if there are
            // any.
            extension = json.ToObject<MailExtension>(JsonSerializer.CreateDefault())!;
        }
        catch (JsonException failure)
        {
            return [.. unknown, Mistake(node, $"content: the game cannot read it: {failure.Message}")];
        }
        // Json.NET accepts any whole number for an enum, so MailType needs a test of its own. An
        // absent or empty header image is passed over, while a title or body is passed over only
        // when null. A reward needs a known key and an amount of at least 1. Where a node may be
        // absent, the mistake points at the whole content instead.
        return
        [
            .. unknown,
            .. (
                Enum.IsDefined(extension.MailType)
                    ? (string[])[]
                    :
                    [
                        Mistake(
                            node["MailType"] ?? node,
                            $"content.MailType: {(int)extension.MailType} is no kind of mail"
                        ),
                    ]
            ),
            .. extension.HeaderImageGUID is { Length: > 0 } header
                ? names.Picture(node["HeaderImageGUID"]!, "content.HeaderImageGUID", header)
                : [],
            .. extension.Title is { } title ? names.Text(node["Title"]!, "content.Title", title) : [],
            .. extension.Body is { } body ? names.Text(node["Body"]!, "content.Body", body) : [],
            .. (extension.Rewards ?? [])
                .Where(reward =>
                    !SorventResourceTypes.SorventResourceTypesDictionary.ContainsKey(reward.Key) || reward.Value <= 0
                )
                .Select(reward =>
                    Mistake(
                        node["Rewards"] ?? node,
                        $"content.Rewards: {reward.Key} {reward.Value} is not a positive amount of a resource that "
                            + $"the game knows, one of {string.Join(", ", SorventResourceTypes.SorventResourceTypesDictionary.Keys)}"
                    )
                ),
        ];
    }

    /// <summary>
    /// Takes only the text of the error and throws nothing, so the check goes on to further
    /// mistakes.
    /// </summary>
    private static string Mistake(ContentNode node, string expectation) => node.Error(expectation).Message;

    /// <summary>What the services' data may name of the game's.</summary>
    private sealed class Names(ContentLibrary content)
    {
        private readonly HashSet<string> _sprites = [.. content.IdsOf<Sprite>()];
        private readonly Dictionary<LanguageId, Dictionary<string, string>> _texts = TextKeyCheck.KeysByLanguage(
            content
        );

        public IEnumerable<string> Picture(ContentNode node, string path, string id) =>
            _sprites.Contains(id) ? [] : [Mistake(node, $"{path}: there is no picture {id}")];

        /// <summary>A reference ("loc:KEY") is one that every check of the content's texts sees; a bare key is not.</summary>
        public IEnumerable<string> Text(ContentNode node, string path, string text)
        {
            if (text.StartsWith("loc:", StringComparison.Ordinal))
                return [];
            // KeysByLanguage stores its keys in upper case, so the key must be converted alike:
            // "shop_title" is found as "SHOP_TITLE".
            var key = text.ToUpperInvariant();
            // Gives one mistake for each language without the key, so a key missing in three
            // languages is reported three times.
            return _texts
                .Where(language => !language.Value.ContainsKey(key))
                .Select(language => Mistake(node, $"{path}: the text {key} is missing in {language.Key}"));
        }

        public IEnumerable<string> Product(ContentNode node, string path, string id) =>
            content.Find<ProductListing>(id) is null ? [Mistake(node, $"{path}: no product {id} is listed")] : [];
    }
}
