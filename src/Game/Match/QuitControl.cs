using Engine;
using StandardAssets;

/// <summary>
/// The QUIT controls of the menu and the pause screen. From the menu the game ends at once; while a level runs the
/// player is asked first, since the level in play is lost (the progress already saved is not).
/// </summary>
public sealed class QuitControl : Component
{
    /// <summary>Whether a confirmation is up, so a second press does not open another.</summary>
    public bool Asking { get; private set; }

    public void Quit()
    {
        if (!SA.IsGame)
        {
            Runtime.Quit();
            return;
        }
        if (Asking)
            return;
        Asking = true;
        var texts = RunState.Current.localization;
        GamePlatform.Current.AlertDialogs.Show(new AlertDialogRequest(texts.Text(TextKeys.QuitTitle), texts.Text(TextKeys.QuitMessage))
        {
            Positive = new AlertButton(texts.Text(TextKeys.QuitYes), Runtime.Quit),
            Negative = new AlertButton(texts.Text(TextKeys.QuitNo), null),
            OnDismiss = () => Asking = false,
        });
    }
}
