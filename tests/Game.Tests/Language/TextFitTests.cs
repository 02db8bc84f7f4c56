/*
 * Measures the texts of the interface against the controls that show them, in both languages and
 * at two text sizes. Texts pairs each element with the keys it can show, and builds or opens what
 * is not in the menu scene. The test first checks that no key is left out, then writes each key's
 * widest content into its element and compares the laid-out size with what Room allows. The font
 * and the text size must be set before anything is measured.
 */
using System.Globalization;
using Engine;
using StandardAssets;

namespace Game.Tests;

public class TextFitTests
{
    // Every text of the interface with each key it shows: the controls of every panel (the shake switch both ways), the
    // tutorial's steps, the notes for the keys, the arrow indicator, the display over a base, and the lines of the
    // result screens and the menu's card with each text they can show.
    private static IEnumerable<(TextElement Element, TextKey Key)> Texts(GameRun run)
    {
        // ToList copies the roots before the indicator and the base display are created, and these
        // are then added by hand so the loop below searches them as well.
        var objects = run.Runtime.Scenes.Active.Roots.ToList();
        objects.Add(IndicatorPrefab.Build(IndicatorType.ARROW).SceneObject);
        var display = run.Runtime.CreateObject("Base");
        BaseDisplay.Build(display, 3f);
        objects.Add(display);
        // The question asked before quitting a level, in the dialog that asks it.
        var texts = RunState.Current.localization;
        GamePlatform.Current.AlertDialogs.Show(new AlertDialogRequest(texts.Text(TextKeys.QuitTitle), texts.Text(TextKeys.QuitMessage))
        {
            Positive = new AlertButton(texts.Text(TextKeys.QuitYes), null),
            Negative = new AlertButton(texts.Text(TextKeys.QuitNo), null),
        });
        // The dialog is a root of the keep-alive scene and not of the active one, so the loop over
        // objects would not reach it.
        var dialog = run.Runtime.Scenes.KeepAliveScene.Roots.Last(root => root.GetComponent<AlertDialogWindow>() is not null);
        var dialogTexts = dialog.GetComponentsInChildren<TextElement>(includeInactive: true).ToList();
        yield return (dialogTexts.First(t => t.SceneObject.Name == "Title"), TextKeys.QuitTitle);
        yield return (dialogTexts.First(t => t.SceneObject.Name == "Message"), TextKeys.QuitMessage);
        // A button's object is named after its caption, so the name is put together from the text
        // in the run's language, and the label is found through its parent.
        yield return (dialogTexts.First(t => t.Transform.Parent!.SceneObject.Name == "Button " + texts.Text(TextKeys.QuitYes)), TextKeys.QuitYes);
        yield return (dialogTexts.First(t => t.Transform.Parent!.SceneObject.Name == "Button " + texts.Text(TextKeys.QuitNo)), TextKeys.QuitNo);
        var tutorial = GameManager.instance!.tutorialText!;
        // One element shows several keys at different times, so it is yielded once for each and
        // measured again with each text.
        yield return (tutorial, TextKeys.TutorialCatch);
        yield return (tutorial, TextKeys.TutorialCapture);
        yield return (tutorial, TextKeys.TutorialFirst);
        foreach (var root in objects)
        {
            // A label whose key is null is passed over; the keys it may show have to be yielded by
            // one of the other searches.
            foreach (var label in root.GetComponentsInChildren<LocalizedText>(includeInactive: true))
                if (label.key is { } key)
                    yield return (label.GetComponent<TextElement>()!, key);
            foreach (var note in root.GetComponentsInChildren<ScreenNote>(includeInactive: true))
                foreach (var key in (TextKey[])[TextKeys.NoteMuted, TextKeys.NoteUnmuted, TextKeys.NoteScreenshot])
                    yield return (note.text!.GetComponent<TextElement>()!, key);
            foreach (var controls in root.GetComponentsInChildren<SettingsControls>(includeInactive: true))
            {
                // The switches' other states, which their labels show only once pressed.
                yield return (controls.shakeLabel!.GetComponent<TextElement>()!, TextKeys.ShakeOff);
                yield return (controls.motionLabel!.GetComponent<TextElement>()!, TextKeys.MotionOn);
                yield return (controls.fullScreenLabel!.GetComponent<TextElement>()!, TextKeys.FullScreenOn);
                yield return (controls.frameCapLabel!.GetComponent<TextElement>()!, TextKeys.FrameCap);
                yield return (controls.frameCapLabel!.GetComponent<TextElement>()!, TextKeys.FrameCapNone);
                yield return (controls.vsyncLabel!.GetComponent<TextElement>()!, TextKeys.VSyncOn);
                yield return (controls.textSizeLabel!.GetComponent<TextElement>()!, TextKeys.TextSize);
                yield return (controls.coloursLabel!.GetComponent<TextElement>()!, TextKeys.ColoursSafe);
                yield return (controls.qualityLabel!.GetComponent<TextElement>()!, TextKeys.QualityLow);
                foreach (var key in (TextKey[])[TextKeys.KeyListening, TextKeys.KeyTaken, TextKeys.KeyKept, TextKeys.KeyNotLetter])
                    yield return (controls.keysMessage!.GetComponent<TextElement>()!, key);
            }
            foreach (var version in root.GetComponentsInChildren<VersionLabel>(includeInactive: true))
                yield return (version.text!, TextKeys.Version);
            foreach (var summary in root.GetComponentsInChildren<WinSummary>(includeInactive: true))
                yield return (summary.text!.GetComponent<TextElement>()!, TextKeys.WinSummary);
            foreach (var stars in root.GetComponentsInChildren<WinStars>(includeInactive: true))
            {
                foreach (var key in (TextKey[])[TextKeys.Cheer1, TextKeys.Cheer2, TextKeys.Cheer3])
                    yield return (stars.cheer!.GetComponent<TextElement>()!, key);
                yield return (stars.best!.GetComponent<TextElement>()!, TextKeys.Best);
            }
            foreach (var defeat in root.GetComponentsInChildren<DefeatSummary>(includeInactive: true))
            {
                yield return (defeat.progress!.GetComponent<TextElement>()!, TextKeys.LoseProgress);
                // Goes over the enum's values, so a cause added later is measured without a change
                // here.
                foreach (var cause in Enum.GetValues<DefeatCause>())
                    yield return (defeat.cause!.GetComponent<TextElement>()!, DefeatSummary.CauseText(cause));
            }
            foreach (var card in root.GetComponentsInChildren<MenuProgress>(includeInactive: true))
            {
                yield return (card.place!.GetComponent<TextElement>()!, TextKeys.MenuProgress);
                yield return (card.place!.GetComponent<TextElement>()!, TextKeys.MenuLoop);
                yield return (card.best!.GetComponent<TextElement>()!, TextKeys.Best);
                yield return (card.best!.GetComponent<TextElement>()!, TextKeys.MenuNotWon);
            }
            foreach (var line in root.GetComponentsInChildren<GetCurrentLevel>(includeInactive: true))
                yield return (line.GetComponent<TextElement>()!, line.textType switch
                {
                    GetCurrentLevel.TextType.levelCompleted => TextKeys.LevelCompleted,
                    GetCurrentLevel.TextType.levelFailed => TextKeys.LevelFailed,
                    _ => TextKeys.Level,
                });
        }
    }

    [Theory]
    [InlineData(Language.English, 100)]
    [InlineData(Language.Chinese, 100)]
    [InlineData(Language.English, 150)]
    [InlineData(Language.Chinese, 150)]
    public void Every_text_fits_its_control_on_one_line_with_its_widest_numbers(Language language, int textSize)
    {
        using var run = new GameRun(language: language).BootToMenu();
        // Widths depend on the glyphs, so the shipped font takes the default name before any text
        // is measured.
        run.Runtime.Ui.Fonts.Register(FontLibrary.DefaultFontName, ShippedFont.Font);
        (PlayerSettings.Of(run.Runtime) with { TextSize = textSize }).ApplyTo(run.Runtime);
        // Kept in a list because the last assertion, at size 150, looks in it for one style whose
        // used size is over 1.2 times its real one: a real size of 40 needs more than 48.
        var styles = run.Runtime.Scenes.Active.Roots
            .SelectMany(root => root.GetComponentsInChildren<TextScript>(includeInactive: true)).ToList();
        // The menu was booted before the text size was set, so each style is applied again, on
        // inactive panels too.
        foreach (var style in styles)
            style.Restyle();
        var localization = RunState.Current.localization;
        // ToList runs the iterator to its end, so the objects are all built and found before the
        // loop starts to overwrite contents.
        var texts = Texts(run).ToList();
        // Fails for a key that Texts does not yield: a new key needs its element added there, or
        // it would go unmeasured.
        Assert.Empty(TextKeys.All.Except(texts.Select(text => text.Key)));

        var misfits = new List<string>();
        foreach (var (element, key) in texts)
        {
            // Widest fills the key's number places, so the text is measured at the greatest length
            // its numbers are meant to give it.
            string content = localization.Text(key, key.Widest);
            element.Content = content;
            // With wrapping on, a text too wide for its control could break into lines and pass
            // the width check.
            element.Wrap = false;
            var size = element.LaidOutSize;
            var room = Room(element);
            if (size.X > room.Width || size.Y > room.Height)
                misfits.Add(string.Create(CultureInfo.InvariantCulture,
                    $"{key} \"{content}\" at {element.FontSize}: {size.X:0} x {size.Y:0} in {room.Width:0} x {room.Height:0} ({element.SceneObject.Name})"));
        }
        Assert.True(misfits.Count == 0, string.Join("\n", misfits));
        // The larger size is more than a label: what has room grows.
        if (textSize > 100)
            Assert.Contains(styles, style => style.GetComponent<TextElement>()!.UsedFontSize > style.realFontSize * 1.2f);
    }

    // A button's label has the button less its rounded ends: text running into a curve looks cut off.
    private static Rect Room(TextElement element)
    {
        // Anything but the label of a button with an image gets its own rectangle. For a button
        // 200 wide with a corner radius of 30, 200 - 2 * 30 leaves 140, so a label 180 wide is
        // allowed 140, while one 120 wide keeps its 120. The height is the label's own either way.
        var own = element.GetComponent<RectTransform>()!.Rect;
        var parent = element.Transform.Parent?.SceneObject;
        if (parent?.GetComponent<ButtonClick>() is null || parent.GetComponent<ImageElement>() is not { } face)
            return own;
        var button = parent.GetComponent<RectTransform>()!.Rect;
        return own with { Width = MathF.Min(own.Width, button.Width - 2f * face.CornerRadius) };
    }
}
