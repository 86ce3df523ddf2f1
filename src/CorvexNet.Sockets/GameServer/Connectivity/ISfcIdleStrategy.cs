namespace CorvexNet.Framework;

/// <summary>What an idle connection does.</summary>
public interface ISfcIdleStrategy
{
    void Invoke();
}
