/// <summary>The native alert dialog: shows one modal dialog per request and reports how it closed.</summary>
public interface IAlertDialog
{
    void Show(AlertDialogRequest request);
}
