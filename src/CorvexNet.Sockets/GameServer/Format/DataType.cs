namespace CorvexNet.Framework;

/// <summary>The one-byte tag in front of every game-server value. The numbers are the wire's and have gaps.</summary>
public enum DataType : byte
{
    Null = 0,
    Bool = 1,
    Byte = 2,
    Short = 3,
    Int = 4,
    Long = 5,
    UtfString = 8,
    Array = 17,
    Object = 18,
}
