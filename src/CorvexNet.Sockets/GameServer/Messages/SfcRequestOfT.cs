/*
 * Holds the typed answer of a request and decides whether what came back counts as a success. An
 * answer from the server enters through OnResponseReceived, where Check records an error before
 * the typed value is stored; SetResponse puts in a value without that check and clears the error
 * instead.
 */
namespace CorvexNet.Framework;

/// <summary>A request whose answer is a <typeparamref name="T"/>.</summary>
public abstract class SfcRequest<T> : SfcRequest
    where T : SfcResponse
{
    public T? Response { get; private set; }

    public override object BodyObject => this;
    public override Type RawResponseType => typeof(T);

    public override object? GetResponse() => Response;

    public override void SetResponse(object? response)
    {
        // The cast lets null through but throws on another type, before the error or the flags are
        // touched.
        Response = (T?)response;
        ClearError();
        IsRunning = false;
        IsCancelled = false;
    }

    public override void OnSent() { }

    public override void OnResponseReceived(SfcResponse? response)
    {
        Check(response);
        // A wrong type becomes null here, while an invalid T is still stored next to the error
        // that Check set.
        Response = response as T;
        IsRunning = false;
        IsCancelled = false;
    }

    public override bool IsValid() => true;

    public override void Initialize()
    {
        Response = null;
        base.Initialize();
    }

    private void Check(SfcResponse? response)
    {
        switch (response)
        {
            case null:
                SetError(new RequestException(this, "Response is null."));
                break;
            // The guard must run before typed.Error is read, because IsValid itself fills Error
            // when the server sent an error id.
            case T typed when !typed.IsValid():
                SetError(new RequestInvalidResponseException(this, "Response is invalid.", typed.Error));
                break;
            case T:
                break;
            default:
                SetError(new RequestException(this, "Response type does not match."));
                break;
        }
    }
}
