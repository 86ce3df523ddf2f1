namespace Tovarin.CommonSdk.Http;

public sealed class HttpServiceTimeoutException() : HttpServiceException("The operation timed out");
