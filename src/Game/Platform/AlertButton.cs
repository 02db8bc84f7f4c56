/// <summary>One button of an alert dialog: its label and what pressing it does (after the dialog has closed).</summary>
public sealed record AlertButton(string Label, Action? OnPress);
