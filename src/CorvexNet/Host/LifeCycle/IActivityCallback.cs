namespace CorvexNet.Framework;

/// <summary>Receives the platform's life-cycle callbacks: onNewIntent, onStart, onResume, onPause and onStop.</summary>
public interface IActivityCallback
{
    void Invoke(string methodName);
}
