using Engine;

namespace StandardAssets;

public sealed partial class AnimationPopupList
{
    /// <summary>One group of elements, shown together.</summary>
    [Serializable]
    public sealed class ChildList
    {
        public List<SceneObject?>? child = new();

        /// <summary>The list stops after showing this group.</summary>
        public bool isBreakPoint;

        /// <summary>Set once the group has been shown by a list with break points; never cleared.</summary>
        public bool activated;
    }

    /// <summary>The groups of a list, in showing order.</summary>
    [Serializable]
    public sealed class Parent
    {
        public List<ChildList?>? childList = new();
    }
}
