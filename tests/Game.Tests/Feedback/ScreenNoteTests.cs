/*
 * Toggles the sound in a full run and records the on-screen note before, during and after its
 * showing time.
 */
using Engine;

namespace Game.Tests;

public class ScreenNoteTests
{
    [Fact]
    public void Muting_and_unmuting_each_show_a_short_note_that_then_goes()
    {
        // The language is fixed because the note's English wording is compared.
        using var run = new GameRun(language: Language.English);
        run.BootToMenu();
        var note = HordeCounterTests.Find<ScreenNote>(run);
        var text = note.text!.GetComponent<TextElement>()!;
        var seen = new List<(bool Shown, string Text)>();
        // A hidden box is recorded with empty text, so leftover wording in it does not matter.
        void Look() => seen.Add((note.box!.ActiveSelf, note.box.ActiveSelf ? text.Content : ""));

        Look();
        run.Runtime.Audio.Muted = true;
        run.StepFrames(2);
        Look();
        run.StepFrames((int)(ScreenNote.ShowSeconds * 60f) + 5);
        Look();
        run.Runtime.Audio.Muted = false;
        run.StepFrames(2);
        Look();

        Assert.Equal([(false, ""), (true, "SOUND OFF (M)"), (false, ""), (true, "SOUND ON (M)")], seen);
    }
}
