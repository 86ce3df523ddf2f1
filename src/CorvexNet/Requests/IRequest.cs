namespace CorvexNet.Framework;

/// <summary>Anything the dispatcher can send.</summary>
public interface IRequest
{
    IRoute? Route { get; }
}
