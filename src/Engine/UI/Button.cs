namespace Engine;

/// <summary>
/// A control that calls its actions when clicked: pressed and released over it. It needs a touch-catching graphic on
/// its object or below it. <see cref="OnPress"/> and <see cref="OnRelease"/> are there for feedback such as a press
/// animation; other components on the object may also take the pointer events themselves.
/// </summary>
public sealed class Button : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public List<Action> OnClick { get; set; } = new();
    public List<Action> OnPress { get; set; } = new();
    public List<Action> OnRelease { get; set; } = new();

    /// <summary>Off: the button still catches touches but does nothing with them.</summary>
    public bool Interactable { get; set; } = true;

    [CloneIgnore] private bool _pressed;

    public bool IsPressed => _pressed && IsActiveAndEnabled;

    /// <summary>Runs the click actions as if the button had been clicked.</summary>
    public void Click()
    {
        if (Interactable)
            Invoke(OnClick);
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (!Interactable)
            return;
        _pressed = true;
        Invoke(OnPress);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (!_pressed)
            return;
        _pressed = false;
        Invoke(OnRelease);
    }

    public void OnPointerClick(PointerEventData eventData) => Click();

    protected internal override void OnDisable() => _pressed = false;

    // A copy, so an action that edits the list (or reloads the scene) cannot break the loop.
    private void Invoke(List<Action> actions)
    {
        if (actions.Count == 0)
            return;
        var snapshot = ListPool<Action>.Rent();
        snapshot.AddRange(actions);
        foreach (var action in snapshot)
        {
            try
            {
                action();
            }
            catch (Exception e)
            {
                Log.Error($"A button action on '{SceneObject.HierarchyPath()}' failed: {e}");
            }
        }
        ListPool<Action>.Return(snapshot);
    }
}
