using Engine;

namespace StandardAssets;

/// <summary>
/// Brings a panel's contents in group by group, one group every 0.125 s of real time, from the moment the panel is
/// shown. An animate-only list starts over at every showing; a list with break points is shown once, stops after each
/// break-point group until released (<see cref="RemoveLastBreakPoint"/>) and carries on where it stopped when the
/// panel comes back.
/// </summary>
public sealed partial class AnimationPopupList : Component
{
    public const float StepSeconds = 0.125f;

    public bool onlyAnimationList = true;
    public Parent? parentList = new();

    /// <summary>The lists waiting at a break point, the most recent last.</summary>
    public static List<AnimationPopupList> breakPoints => RunState.Current.popupBreakPoints;

    private int currentIndex;
    // A panel's groups come in while play runs: the steps and their notes are made before it.
    [CloneIgnore] private readonly NextStep _nextStep;
    private static readonly string[] StepNotes = Enumerable.Range(0, 32).Select(i => "cure" + i).ToArray();

    public AnimationPopupList() => _nextStep = new NextStep(this);

    public int CurrentIndex => currentIndex;

    private int GroupCount => parentList?.childList?.Count ?? 0;

    protected override void OnEnable()
    {
        if (onlyAnimationList)
            ActivateElementOld();
        else
            ActivateElement();
    }

    protected override void OnDisable()
    {
        // A step still pending would show a group of a hidden (or merely switched-off) list.
        StopAllRoutines();
        if (onlyAnimationList)
        {
            DisableAllChildrenOld();
            currentIndex = 0;
        }
        else
        {
            DisableAllChildren();
        }
    }

    // A list that goes with its scene must not stay on the stack for a later release to reach.
    protected override void OnDestroy() => breakPoints.RemoveAll(list => list == this);

    private void ActivateElementOld()
    {
        if (currentIndex >= GroupCount)
            return;
        if (parentList!.childList![currentIndex]?.child is { } group)
            ShowGroup(group);
        currentIndex++;
        RunRoutine(_nextStep.Begin());
    }

    private void ActivateElement()
    {
        if (currentIndex >= GroupCount)
            return;
        Log.Info(currentIndex < StepNotes.Length ? StepNotes[currentIndex] : "cure" + currentIndex);
        var entry = parentList!.childList![currentIndex];
        if (entry?.child is { } group)
        {
            bool isBreakPoint = entry.isBreakPoint;
            entry.activated = true;
            ShowGroup(group);
            if (isBreakPoint)
            {
                AddBreakPoint();
                Log.Info("ret");
                return;
            }
        }
        currentIndex++;
        RunRoutine(_nextStep.Begin());
    }

    private void ShowGroup(List<SceneObject?> group)
    {
        foreach (var element in group)
        {
            if (element is null || element.IsDestroyed)
                Log.Warning("SA: AnimationPopupList - Null GameObject");
            else
                element.SetActive(true);
        }
    }

    private void DisableAllChildrenOld()
    {
        foreach (var entry in parentList?.childList ?? [])
            HideGroup(entry?.child);
    }

    // Groups already shown stay up, so a list with break points never has to show them again.
    private void DisableAllChildren()
    {
        foreach (var entry in parentList?.childList ?? [])
            if (entry is { activated: false })
                HideGroup(entry.child);
    }

    private static void HideGroup(List<SceneObject?>? group)
    {
        if (group is null)
            return;
        foreach (var element in group)
            if (element is { IsDestroyed: false })
                element.SetActive(false);
    }

    public void AddBreakPoint() => breakPoints.Add(this);

    /// <summary>Shows the next group at once (and the rest in turn) if this list is on screen; otherwise nothing.</summary>
    public void RemoveBreakPoint()
    {
        if (SceneObject.ActiveInHierarchy)
            ActivateElement();
    }

    /// <summary>Lets the most recently stopped list go on; meant for a button.</summary>
    public static void RemoveLastBreakPoint()
    {
        if (breakPoints.Count == 0)
            return;
        var list = breakPoints[^1];
        list.currentIndex++;
        list.RemoveBreakPoint();
        // If the group just shown is itself a break point, the list was pushed again: that new entry goes, so the list
        // stays on the stack once, waiting at its next break point.
        breakPoints.RemoveAt(breakPoints.Count - 1);
    }
}
