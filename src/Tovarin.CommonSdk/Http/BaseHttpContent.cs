namespace Tovarin.CommonSdk.Http;

/// <summary>Content with a byte body.</summary>
public abstract class BaseHttpContent : BaseHttpContent<byte[]>
{
    public override string BodyAsString() => BodyConverter(Body);
}
