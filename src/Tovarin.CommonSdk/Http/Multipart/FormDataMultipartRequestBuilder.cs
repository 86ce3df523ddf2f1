using System.Text;
using Tovarin.CommonSdk.Extensions;

namespace Tovarin.CommonSdk.Http;

public sealed class FormDataMultipartRequestBuilder : AbstractMultipartRequestBuilder<FormDataMultipartRequestBuilder>
{
    private FormDataMultipartRequestBuilder(Uri uri)
        : base(MultipartSubtype.FormData, uri) { }

    public static FormDataMultipartRequestBuilder Create(Uri uri) => new(uri);

    public static FormDataMultipartRequestBuilder Create(string uri) => new(new Uri(uri));

    public FormDataMultipartRequestBuilder FormField(string name, string contentType, byte[] bytes, string? fileName) =>
        Part(contentType, bytes).Header("Content-Disposition", Disposition(name, fileName));

    public FormDataMultipartRequestBuilder FormField(
        string name,
        string contentType,
        Stream stream,
        string? fileName
    ) => FormField(name, contentType, stream.ToByteArray() ?? [], fileName);

    public FormDataMultipartRequestBuilder StringFormField(string name, string text, string? fileName) =>
        FormField(name, "text/plain; charset=UTF-8", Encoding.UTF8.GetBytes(text), fileName);

    public FormDataMultipartRequestBuilder JsonFormField(string name, object? value, string? fileName) =>
        FormField(name, "application/json; charset=UTF-8", Encoding.UTF8.GetBytes(value.ToJson()), fileName);

    private static string Disposition(string name, string? fileName) =>
        "form-data; name=" + Quoted(name) + (fileName is null ? "" : "; filename=" + Quoted(fileName));
}
