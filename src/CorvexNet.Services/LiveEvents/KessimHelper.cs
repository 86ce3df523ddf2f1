using System.Collections;
using System.Runtime.InteropServices;
using Corvex.LiveOps.Serialization;
using Corvex.Sorvent.Records;
using Newtonsoft.Json.Linq;

namespace CorvexNet.Kessim;

/// <summary>Makes the game's live events from what is scheduled. An event that cannot be made is logged and gives null.</summary>
public static class KessimHelper
{
    private static readonly ILogger Logger = Logging.GetLogger("Corvex.Kessim");

    public static Task<Dictionary<Guid, Type>> KessimEventTypes { get; } = Task.Run(FindEventTypesAsync);

    public static KessimEvent? FromScheduledEvent(IScheduledEvent scheduled, IKessimTimeProvider? timeProvider) =>
        Attempt(
            "Failed to create a new event from the IScheduledEvent.",
            () =>
            {
                var liveEvent = CreateEvent(Require.NotNull(scheduled));
                liveEvent?.SetTrackingInfo(scheduled);
                liveEvent?.SetTimeTables(scheduled, timeProvider);
                return liveEvent;
            }
        );

    public static KessimEvent? CreateEvent(IScheduleEventPayload payload) =>
        Attempt(
            "Failed to create a new event from the IScheduleEventPayload.",
            () =>
                CreateEvent(
                    payload.Type,
                    payload.Name,
                    ToJson(payload.Data ?? throw new InvalidOperationException("ScheduledEvent Data is null"))
                )
        );

    /// <summary>Blocks until the type scan has ended.</summary>
    public static KessimEvent? CreateEvent(Guid typeId, string name, JObject json) =>
        Attempt(
            "Failed to create a new event.",
            () =>
            {
                var type =
                    KessimEventTypes.GetAwaiter().GetResult().GetValueOrDefault(typeId)
                    ?? throw new InvalidOperationException("Type GUID is not in KessimEventTypes dictionary");
                var liveEvent = (KessimEvent)Activator.CreateInstance(type)!;
                SerializationParser.FromJsonOverwrite(json, liveEvent);
                liveEvent.Name = name;
                return liveEvent;
            }
        );

    public static KessimEventTrackingInfo GetTrackingInfo(KessimEvent liveEvent)
    {
        if (liveEvent.TrackingId.Split('/') is [var temporal, var schedule, var option])
            return new(temporal, schedule, option);
        Logger.LogWarning("The event TrackingID \"{0}\" is not formatted as expected.", liveEvent.TrackingId);
        return new("", liveEvent.TrackingId, "");
    }

    public static JObject ToJson(IReadOnlyDictionary<string, object> map) =>
        new(map.Select(entry => new JProperty(entry.Key, ToJson(entry.Value))));

    public static JToken ToJson(object? value) =>
        value switch
        {
            null => JValue.CreateNull(),
            IDictionary map => new JObject(
                map.Keys.Cast<object>().Select(key => new JProperty(TypeHelper.TextOf(key), ToJson(map[key])))
            ),
            IList list => new JArray(list.Cast<object?>().Select(ToJson)),
            _ => new JValue(value),
        };

    private static async Task<Dictionary<Guid, Type>> FindEventTypesAsync() =>
        (await Reflector.GetAllTypesAsync())
            .Where(type =>
                type.IsAssignableTo(typeof(KessimEvent)) && type.IsDefined(typeof(GuidAttribute), inherit: false)
            )
            .ToDictionary(type => type.GUID);

    private static KessimEvent? Attempt(string complaint, Func<KessimEvent?> create)
    {
        try
        {
            return create();
        }
        catch (Exception exception)
        {
            Logger.LogError(exception, complaint);
            return null;
        }
    }
}
