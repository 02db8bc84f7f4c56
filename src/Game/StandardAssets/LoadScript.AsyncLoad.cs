using System.Collections;
using Engine;

namespace StandardAssets;

public sealed partial class LoadScript
{
    /// <summary>
    /// Loads the game scene in the background while the boot scene shows, and lets it replace the boot scene once the
    /// count reaches zero and the screen has faded to black.
    /// </summary>
    /// <remarks>
    /// The background load starts at this loader's first frame, beside the opening fade, rather than after it: the
    /// count can reach zero before the opening fade ends (the closing fade then replaces it), and the closing fade's
    /// callback must always find a load to activate. Allowing activation early is safe: the scene switches as soon as
    /// it is ready, never before.
    /// </remarks>
    public sealed class AsyncLoad : Component
    {
        public SceneLoadOperation? asyncLoad;
        private bool _activationAllowed;
        private bool _requested;

        protected override void OnCreate()
        {
            Log.Info("SA: Loading async");
            loadScript?.AddLoadEnd(Load);
        }

        protected override void OnFirstFrame()
        {
            FadeScript.StartFade(false, null);
            BeginBackgroundLoad();
        }

        private void BeginBackgroundLoad()
        {
            if (asyncLoad is not null)
                return;
            StartRoutine(LoadYourAsyncScene());
            if (asyncLoad is not null)
                asyncLoad.AllowActivation = _activationAllowed;
        }

        private IEnumerator LoadYourAsyncScene()
        {
            asyncLoad = Runtime.Scenes.LoadInBackground(1);
            while (!asyncLoad.IsDone)
                yield return Wait.Frame;
        }

        // A load held before activation stops at 0.9, so the progress reaches exactly 1 when the scene is ready.
        protected override void OnLateFrame()
        {
            if (asyncLoad is not null)
                loadProgress = MathF.Min(1f, asyncLoad.Progress / 0.9f);
        }

        public void Load()
        {
            if (_requested)
                return;
            _requested = true;
            FadeScript.StartFade(true, () =>
            {
                _activationAllowed = true;
                if (asyncLoad is null)
                    BeginBackgroundLoad();
                else
                    asyncLoad.AllowActivation = true;
                EventScript.LoadSceneFinished();
            });
        }

        protected override void OnDestroy() => loadScript?.RemoveLoadEnd(Load);
    }
}
