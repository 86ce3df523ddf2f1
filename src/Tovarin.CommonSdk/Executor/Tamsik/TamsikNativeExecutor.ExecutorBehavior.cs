using Tamsik;
using Tamsik.Objects;

namespace Tovarin.CommonSdk.Executor.Tamsik;

public sealed partial class TamsikNativeExecutor
{
    /// <summary>Receives the native side's answers; it outlives scene loads.</summary>
    public sealed class ExecutorBehavior : SceneBehaviour
    {
        private volatile TamsikNativeExecutor? _me;

        public TamsikNativeExecutor? Me
        {
            get => _me;
            set => _me = value;
        }

        public void ReceiveNativeMessage(string? message) => _me?.Receive(message);

        protected override void OnCreate() => SceneObject.KeepAcrossScenes();
    }
}
