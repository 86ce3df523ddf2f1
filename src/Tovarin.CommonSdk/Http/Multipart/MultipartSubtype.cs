namespace Tovarin.CommonSdk.Http;

public enum MultipartSubtype
{
    Mixed = 0,
    FormData = 1,
}
