/*
 * Tests the on-screen horde counter in full game runs. The first test drives a level by hand
 * through turned civilians, a death and two captures, and records after each event what the
 * counter, the horde and the progress cell show, ending at the win summary. The second writes
 * numbers straight into the text and checks that they fit the layout. Find, which fetches a
 * component from the active scene, is also used by other tests.
 */
using Engine;
using StandardAssets;

namespace Game.Tests;

public class HordeCounterTests
{
    // Two bases far from the leader and from each other: only the test turns anyone.
    private const string TwoBases = """
        {
          "ground": [ { "center": [0, 0], "size": [60, 60] } ],
          "playerStart": [0, -20],
          "bases": [
            { "prefab": "building", "level": 1, "position": [-14, 16],
              "people": [ { "peopleIndex": 0, "position": [-2, 0] }, { "peopleIndex": 1, "position": [0, 0] },
                          { "peopleIndex": 3, "position": [2, 0] } ] },
            { "prefab": "truck", "level": 2, "position": [14, 16],
              "people": [ { "peopleIndex": 0, "position": [0, -4] } ] } ]
        }
        """;

    /// <summary>
    /// A record, so that the whole list of moments is compared by value in one assert and a failure
    /// shows the event by its name.
    /// </summary>
    private sealed record Moment(string After, int Counter, int Horde, string Text, bool Popping, bool Flashing,
        bool CellPopping);

    [Fact]
    public void The_counter_shows_the_horde_through_gains_deaths_and_a_capture_popping_up_and_flashing_down_and_the_cell_pops()
    {
        using var run = new GameRun();
        FixtureLevel.Install(run, TwoBases);
        run.BootToMenu().StartPlay();
        run.StepFrames(30);
        var counter = Find<HordeCounter>(run);
        var first = Level.scr!.bases[0];
        var second = Level.scr.bases[1];
        var moments = new List<Moment>();
        // Two frames after the act the effects are under way but not yet over, which is when they
        // are sampled. The pop is seen as a body scale above 1.01, the flash as a drop in the
        // number's green.
        void Then(string after, Action act)
        {
            act();
            run.StepFrames(2);
            moments.Add(new Moment(after, counter.Shown, Player.scr!.zombies.Count, counter.number!.Content,
                counter.body!.LocalScale.X > 1.01f, counter.number.Color.G < 0.9f,
                Progression.scr!.zones[0].completedObject!.Transform.LocalScale.X is > 0f and < 0.99f));
            // Long enough for a pop or a flash to settle before the next moment.
            run.StepFrames(40);
        }
        // The expected counts need people[0] to be a fresh civilian on every call: three calls on
        // the first base turn its three people and capture it.
        void Turn(PeopleBase b) => b.people[0].BecomeZombie();

        Then("start", () => { });
        Then("one turned", () => Turn(first));
        Then("another turned", () => Turn(first));
        Then("a follower died", () => Player.scr!.zombies[0].GetDamage(1000));
        Then("the first base captured", () => Turn(first));
        Then("a while later", () => { });

        Assert.Equal(
        [
            new("start", 0, 0, "0", false, false, false),
            new("one turned", 1, 1, "1", true, false, false),
            new("another turned", 2, 2, "2", true, false, false),
            new("a follower died", 1, 1, "1", false, true, false),
            new("the first base captured", 2, 2, "2", true, false, true),
            new("a while later", 2, 2, "2", false, false, false),
        ], moments);

        // The second base holds one person, so this turn captures it and wins the level.
        Turn(second);
        run.StepFrames(60);
        Assert.True(run.PanelShown(PanelType.win));
        var summary = Find<WinSummary>(run).GetComponent<TextElement>()!.Content;
        int seconds = (int)Level.scr!.gameTime;
        // Three civilians turned, one follower died and one more turned, so 3 are left; 4 matches
        // all the people in the level. The seconds are cut to a whole number.
        Assert.Equal(RunState.Current.localization.Text(TextKeys.WinSummary, 3, 4, 0, seconds), summary);
    }

    [Fact]
    public void The_number_stays_on_one_line_right_of_the_icon_and_inside_its_pill_up_to_thousands()
    {
        using var run = new GameRun();
        // Real glyph widths are needed here, since the test compares text sizes with rectangles.
        run.Runtime.Ui.Fonts.Register(FontLibrary.DefaultFontName, ShippedFont.Font);
        run.BootToMenu().StartPlay();
        // Past the panel's pop-in, so every part is at its full size.
        run.StepFrames(90);
        var counter = Find<HordeCounter>(run);
        var number = counter.number!;
        var pill = counter.GetComponent<RectTransform>()!.GetCanvasRect();
        var icon = counter.body!.Find("Icon")!.GetComponent<RectTransform>()!.GetCanvasRect();
        var room = number.GetComponent<RectTransform>()!;
        var misfits = new List<string>();
        foreach (string shown in (string[])["0", "88", "888", "5000"])
        {
            number.Content = shown;
            var size = number.LaidOutSize;
            var rect = room.GetCanvasRect();
            // Up to three digits must keep the full font size; a fourth may shrink the text, but
            // it must still fit its rectangle.
            if (size.X > rect.Width || size.Y > rect.Height || rect.X < icon.XMax || rect.XMax > pill.XMax
                || shown.Length <= 3 && number.UsedFontSize < number.FontSize)
                misfits.Add($"{shown}: {size} at {number.UsedFontSize} in {rect}, icon {icon}, pill {pill}");
        }
        // And the pill ends short of the level line beside it, at its widest.
        var line = run.Runtime.Scenes.Active.Roots
            .SelectMany(root => root.GetComponentsInChildren<GetCurrentLevel>(includeInactive: true))
            .Single(level => level.textType == GetCurrentLevel.TextType.level).GetComponent<TextElement>()!;
        line.Content = RunState.Current.localization.Text(TextKeys.Level, TextKeys.Level.Widest);
        // The line is centred on its rectangle, so its text starts half its laid-out width left of
        // the centre.
        float lineStart = line.GetComponent<RectTransform>()!.GetCanvasRect().Center.X - line.LaidOutSize.X * 0.5f;
        if (pill.XMax > lineStart)
            misfits.Add($"the pill ends at {pill.XMax}, the level line starts at {lineStart}");
        Assert.True(misfits.Count == 0, string.Join("\n", misfits));
    }

    /// <summary>
    /// Single throws on none or on more than one, so T must occur exactly once in the active scene.
    /// Inactive objects count, which lets hidden panels be found.
    /// </summary>
    internal static T Find<T>(GameRun run) where T : Component =>
        run.Runtime.Scenes.Active.Roots.SelectMany(root => root.GetComponentsInChildren<T>(includeInactive: true)).Single();
}
