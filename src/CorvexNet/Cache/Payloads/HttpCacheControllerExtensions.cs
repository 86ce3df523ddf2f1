using CorvexNet.Protocols;

namespace CorvexNet.Framework;

/// <summary>Caches the data of answers that come in an envelope.</summary>
public static class HttpCacheControllerExtensions
{
    /// <summary>Wraps the cached data in a new envelope of the payload type.</summary>
    public static bool TryGetPayload(
        this IHttpCacheController controller,
        Type dataType,
        LoadCondition condition,
        object? request,
        Type payloadType,
        [NotNullWhen(true)] out IHttpPayload? payload
    )
    {
        payload = controller.TryGetPayload(dataType, condition, request, out var data)
            ? (IHttpPayload?)Activator.CreateInstance(payloadType, data)
            : null;
        return payload is not null;
    }

    /// <summary>Makes the whole response to a request from the cache.</summary>
    internal static bool TryAnswer(
        this IHttpCacheController controller,
        RequestInstruction instruction,
        LoadCondition condition,
        [NotNullWhen(true)] out IHttpResponse? response
    )
    {
        var payloadType = instruction.ResponseType.GenericTypeArguments[0];
        response = controller.TryGetPayload(
            payloadType.GenericTypeArguments[0],
            condition,
            BodyOf(instruction),
            payloadType,
            out var payload
        )
            ? HttpBodies.MakeResponse(instruction.ResponseType, ReadOnlyDictionary<string, string>.Empty, _ => payload)
            : null;
        return response is not null;
    }

    internal static void SaveAnswer(
        this IHttpCacheController controller,
        RequestInstruction instruction,
        IHttpPayload payload
    ) => controller.SavePayload(payload.DataType, BodyOf(instruction), payload.DataObject);

    private static object? BodyOf(RequestInstruction instruction) => ((IHttpWithBody)instruction.Request).Body;
}
