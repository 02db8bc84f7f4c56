using Engine;

namespace StandardAssets;

public sealed partial class LoadScript
{
    /// <summary>Loads the game scene in one go behind a fade to black once the count reaches zero.</summary>
    public sealed class DirectlyLoad : Component
    {
        private bool _requested;

        protected override void OnCreate()
        {
            loadScript?.AddLoadEnd(Load);
            loadProgress = 1f;
        }

        protected override void OnFirstFrame() => FadeScript.StartFade(false, null);

        // The count can touch zero more than once; the game scene is asked for once.
        public void Load()
        {
            if (_requested)
                return;
            _requested = true;
            FadeScript.StartFade(true, () =>
            {
                SA.LoadScene(1);
                EventScript.LoadSceneFinished();
            });
        }

        // Gone with the boot scene, it must not answer a later count of zero.
        protected override void OnDestroy() => loadScript?.RemoveLoadEnd(Load);
    }
}
