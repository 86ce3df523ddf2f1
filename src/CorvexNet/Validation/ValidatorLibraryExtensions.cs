namespace CorvexNet.Framework;

/// <summary>Validates requests, and responses whether or not they come in an envelope.</summary>
public static class ValidatorLibraryExtensions
{
    public static void Validate(this IValidatorLibrary library, IRequest request) => library.Validate((object)request);

    /// <summary>Call it as a static method: the library's own overload would otherwise take the envelope for the data.</summary>
    public static void Validate(this IValidatorLibrary library, IResponse? response)
    {
        switch (response)
        {
            case null:
                throw new CheckResponseException("Response is null");
            case IHttpPayload { DataObject: { } data }:
                library.Validate(data);
                break;
            case IHttpPayload { IsNullableData: false }:
                throw new CheckResponseException("Json Data parsing failed");
            case not IHttpPayload:
                library.Validate((object)response);
                break;
        }
    }
}
