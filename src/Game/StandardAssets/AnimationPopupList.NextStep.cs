using System.Collections;
using Engine;

namespace StandardAssets;

public sealed partial class AnimationPopupList
{
    /// <summary>The pause before the next group, then the group: one per list, started again for every step.</summary>
    private sealed class NextStep(AnimationPopupList list) : IEnumerator
    {
        private static readonly Wait Pause = Wait.RealSeconds(StepSeconds);
        private int _stage;

        public object? Current => _stage == 1 ? Pause : null;

        public NextStep Begin()
        {
            _stage = 0;
            return this;
        }

        public bool MoveNext()
        {
            if (_stage == 0)
            {
                _stage = 1;
                return true;
            }
            if (_stage != 1)
                return false;
            // The group shown may start the next step on this same object at once; nothing here may follow it.
            _stage = 2;
            list.ActivateElement();
            return false;
        }

        public void Reset() => _stage = 0;
    }
}
