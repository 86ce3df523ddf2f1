namespace CorvexNet.Framework;

/// <summary>Connects the game's game-server endpoint.</summary>
public interface ISfcConnectionService
{
    Task ConnectAsync();
}
