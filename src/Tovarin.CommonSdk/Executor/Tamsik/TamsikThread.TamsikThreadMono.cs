using Tamsik;
using Tamsik.Objects;

namespace Tovarin.CommonSdk.Executor.Tamsik;

public sealed partial class TamsikThread
{
    /// <summary>The dispatcher's pump: an engine component that outlives scene loads.</summary>
    public sealed class TamsikThreadMono : SceneBehaviour
    {
        private volatile TamsikThread? _me;
        private int _frameCounter;

        public TamsikThread? Me
        {
            get => _me;
            set => _me = value;
        }

        /// <summary>Starts a routine on this component in the next pump.</summary>
        public void ExecuteCoroutine(IEnumerator<Wait> routine) => Me?.ExecuteInUpdate(() => StartRoutine(routine));

        protected override void OnCreate() => SceneObject.KeepAcrossScenes();

        protected override void Update()
        {
            if (_me is not { } me)
                return;
            _frameCounter = (_frameCounter + 1) % me._framesPerCheck;
            if (_frameCounter == 0)
                me.Pump();
        }
    }
}
