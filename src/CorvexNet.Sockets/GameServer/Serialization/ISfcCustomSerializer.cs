namespace CorvexNet.Framework;

/// <summary>Writes and reads a type, and its subclasses, as a map of its own making.</summary>
public interface ISfcCustomSerializer
{
    GameServerMap Serialize(object? value);
    object? Deserialize(GameServerMap map);
}
