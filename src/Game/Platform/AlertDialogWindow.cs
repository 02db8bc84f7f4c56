using Engine;

/// <summary>
/// The live in-window alert dialog: closes once, on a button or on Escape (a cancel), and then reports how.
/// </summary>
public sealed class AlertDialogWindow : Component
{
    private AlertDialogRequest? _request;
    private bool _closed;

    public AlertDialogRequest? Request => _request;
    public bool IsClosed => _closed;

    internal void Open(AlertDialogRequest request) => _request = request;

    /// <summary>Closes the dialog as if <paramref name="button"/> had been pressed (none: cancelled).</summary>
    public void Close(AlertButton? button)
    {
        if (_closed)
            return;
        _closed = true;
        Destroy(SceneObject);
        button?.OnPress?.Invoke();
        _request?.OnDismiss?.Invoke();
    }

    protected override void OnFrame()
    {
        if (Runtime.Input.WasPressed(Key.Escape))
            Close(null);
    }
}
