namespace Tovarin.CommonSdk.Http;

public sealed class MixedMultipartRequestBuilder : AbstractMultipartRequestBuilder<MixedMultipartRequestBuilder>
{
    private MixedMultipartRequestBuilder(Uri uri)
        : base(MultipartSubtype.Mixed, uri) { }

    public static MixedMultipartRequestBuilder Create(Uri uri) => new(uri);

    public static MixedMultipartRequestBuilder Create(string uri) => new(new Uri(uri));
}
