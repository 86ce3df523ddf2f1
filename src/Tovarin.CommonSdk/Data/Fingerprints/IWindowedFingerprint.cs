namespace zq.data.rabinfingerprint.fingerprint;

/// <summary>A fingerprint over a sliding window, which also drops its oldest byte.</summary>
public interface IWindowedFingerprint<T> : IFingerprint<T>
{
    void popByte();
}
