namespace CorvexNet.Framework.Experimental;

/// <summary>A prototype whose clones are told something of the chain they join.</summary>
public interface ICloneable<in T>
{
    object Clone(T argument);
}
