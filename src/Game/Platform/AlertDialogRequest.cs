/// <summary>
/// An alert dialog to show: a title, a message, up to three buttons and a callback for every close. Pressing any
/// button closes the dialog, runs that button's action, then <see cref="OnDismiss"/>; cancelling runs only the latter.
/// </summary>
public sealed record AlertDialogRequest(string Title, string Message)
{
    public AlertButton? Positive { get; init; }
    public AlertButton? Neutral { get; init; }
    public AlertButton? Negative { get; init; }
    public Action? OnDismiss { get; init; }
}
