using System.Net.Http.Headers;
using CorvexNet.Protocols;
using CorvexNet.Requests;
using Newtonsoft.Json;
using Newtonsoft.Json.Serialization;

namespace CorvexNet.Framework.Implementation;

/// <inheritdoc cref="ISpringSerializer"/>
[Service(typeof(ISpringSerializer)), Service(typeof(ISpringSerializerControl))]
public sealed class SpringSerializer : ISpringSerializer, ISpringSerializerControl
{
    private readonly List<JsonConverter> _converters = [];
    private readonly JsonSerializer _serializer;

    public SpringSerializer() => _serializer = new JsonSerializer { ContractResolver = new HookResolver(this) };

    public void RegisterConverter(JsonConverter converter) =>
        _converters.Add(converter ?? throw new ArgumentNullException(nameof(converter)));

    public bool IsJsonObject(object? value) =>
        value is not null
        && _serializer.ContractResolver.ResolveContract(value.GetType())
            is JsonObjectContract
                or JsonDictionaryContract
                or JsonISerializableContract;

    public byte[] Serialize(object request)
    {
        if (HttpBodies.Of(request) is not { } view)
            return [];
        var bytes = new MemoryStream();
        using (var writer = bytes.CreateProtectingTextWriter())
            _serializer.Serialize(writer, view.Body);
        return bytes.ToArray();
    }

    public IHttpResponse Deserialize(RawHttpResponse rawHttpResponse, Type responseType)
    {
        ArgumentNullException.ThrowIfNull(responseType);
        return HttpBodies.MakeResponse(
            responseType,
            rawHttpResponse.Headers,
            bodyType => ReadBody(rawHttpResponse, bodyType)
        );
    }

    private object? ReadBody(RawHttpResponse rawHttpResponse, Type bodyType)
    {
        if (!rawHttpResponse.Headers.TryGetValue(HeaderNames.ContentType, out var header))
            throw new InvalidDataException("The response did not specify the content type.");
        if (!MediaTypeHeaderValue.TryParse(header, out var contentType))
            throw new InvalidDataException("The response contains an invalid content type.");
        var encoding = contentType.CharSet is null or "utf-8"
            ? EncodingPolyfill.UTF8NoBomThrow
            : Encoding.GetEncoding(contentType.CharSet);
        var bytes = rawHttpResponse.Response;
        return contentType.MediaType switch
        {
            "application/json" => _serializer.Deserialize(
                new StreamReader(new MemoryStream(bytes), encoding),
                bodyType
            ),
            "text/plain" => encoding.GetString(bytes),
            "application/octet-stream" => bytes,
            _ => throw new ArgumentOutOfRangeException(
                nameof(rawHttpResponse),
                $"Unable to parse the response's \"{header}\" content type."
            ),
        };
    }

    private void ModifyContract(Type type, JsonContract contract) =>
        contract.Converter = _converters.Find(converter => converter.CanConvert(type)) ?? contract.Converter;

    private sealed class HookResolver(SpringSerializer parent) : DefaultContractResolver
    {
        protected override JsonContract CreateContract(Type objectType)
        {
            var contract = base.CreateContract(objectType);
            parent.ModifyContract(objectType, contract);
            return contract;
        }
    }
}
