namespace Tamsik.Json;

/// <summary>For a record that keeps part of its state in a form that <see cref="EngineJson"/> cannot hold. Called at every depth.</summary>
public interface IJsonHooks
{
    void OnBeforeWrite();
    void OnAfterRead();
}
