/*
 * Bridges the untyped interface to typed overrides: subclasses implement the two abstract methods,
 * and values are cast to T on the way in.
 */
namespace CorvexNet.Framework;

/// <inheritdoc cref="ISfcCustomSerializer"/>
public abstract class SfcCustomSerializer<T> : ISfcCustomSerializer
{
    public GameServerMap Serialize(object? value) => Serialize((T)value!);

    object? ISfcCustomSerializer.Deserialize(GameServerMap map) => Deserialize(map);

    public abstract GameServerMap Serialize(T value);

    public abstract T Deserialize(GameServerMap map);
}
