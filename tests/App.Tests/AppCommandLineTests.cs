/*
 * Checks how AppCommandLine turns typed arguments into AppOptions, or into refusals the user can
 * read. Parsing and reading are two steps: Parse gives a result that may hold errors, and Read
 * makes the options from it, so the helper here insists on an error-free parse in between. Refused
 * lines are checked on the parse result alone and never reach Read. The number of levels is handed
 * to the constructor, which lets the tests fix the level range without loading a game.
 */
namespace App.Tests;

public class AppCommandLineTests
{
    /// <summary>
    /// The upper bound of the level range. The refusal rows, the help text and the accepted values
    /// below spell out 12 and 13, so they have to change along with it.
    /// </summary>
    private const int Levels = 12;

    /// <summary>
    /// Asserts that the parse has no errors before reading it, so a line that is wrongly refused
    /// fails here with its error shown, not later as a puzzling option value.
    /// </summary>
    private static AppOptions Read(params string[] args)
    {
        var commandLine = new AppCommandLine(Levels);
        var parsed = commandLine.Parse(args);
        Assert.Empty(parsed.Errors);
        return commandLine.Read(parsed);
    }

    [Theory]
    [InlineData("--size 0x0", "--size needs WIDTHxHEIGHT")]
    [InlineData("--size 540", "--size needs WIDTHxHEIGHT")]
    [InlineData("--size 20000x10", "--size needs WIDTHxHEIGHT")]
    [InlineData("--frames -1", "--frames needs a whole number")]
    [InlineData("--frames 0", "--frames needs a whole number")]
    [InlineData("--horde x", "--horde needs a number of followers from 0 to 5000")]
    [InlineData("--horde 5001", "--horde needs a number of followers from 0 to 5000")]
    [InlineData("--level 0", "--level needs a level number from 1 to 12")]
    [InlineData("--level 13", "--level needs a level number from 1 to 12")]
    [InlineData("--level 99999", "--level needs a level number from 1 to 12")]
    [InlineData("--level 2147483647", "--level needs a level number from 1 to 12")]
    [InlineData("--overview 13 f.png", "--overview needs a level number from 1 to 12")]
    [InlineData("--overview 3 --autoplay", "")]
    [InlineData("--screenshot --autoplay", "--screenshot needs a file name; '--autoplay' is not one.")]
    [InlineData("--benchmark 0", "--benchmark needs a number of seconds above 0")]
    [InlineData("--seed 1.5", "--seed needs a whole number")]
    [InlineData("--frames", "")]
    [InlineData("--frobnicate", "")]
    [InlineData("--language fr", "--language needs en (English) or zh (Chinese).")]
    [InlineData("--screenshot shot\n.png", "--screenshot needs a file name without control characters")]
    [InlineData("--screenshot \u001b[2Jshot.png", "--screenshot needs a file name without control characters")]
    [InlineData("--screenshot shot\u202Egnp.exe", "--screenshot needs a file name without control characters")]
    [InlineData("--overview 3 top\r.png", "--overview needs a file name after the level number without control")]
    [InlineData("--overview 3 a.png --overview 4 b.png", "--overview is given once")]
    [InlineData("--overview 3 --overview a.png", "--overview is given more than once")]
    [InlineData("--level 3 --level 4", "")]
    [InlineData("--autoplay --autoplay", "--autoplay is given more than once")]
    [InlineData("--benchmark --benchmark", "--benchmark is given more than once")]
    public void A_bad_value_is_refused_with_a_message_naming_the_option(string line, string message)
    {
        // Splits at spaces only, so a line break or escape character stays inside its argument:
        // "--screenshot shot\n.png" becomes two arguments, the second with the line break in it. A
        // row therefore can't hold a value that contains a space.
        var parsed = new AppCommandLine(Levels).Parse(line.Split(' '));

        // Exactly one error is wanted, so a bad value that sets off a second complaint fails too.
        var error = Assert.Single(parsed.Errors);
        // Compares only the start of the message, which lets a row leave out the end of the
        // wording.
        Assert.StartsWith(message, error.Message, StringComparison.Ordinal);
        Assert.False(AppCommandLine.AsksForHelp(parsed));
    }

    [Fact]
    public void Every_option_reads_into_the_run_s_values()
    {
        // Level 12 and horde 5000 are the highest accepted values, the counterparts of the refused
        // 13 and 5001. The seed -7 must be read as a value although it starts with a dash like an
        // option.
        var options = Read("--headless", "--frames", "60", "--screenshot", "shot.png", "--size", "800x600", "--seed", "-7",
            "--autoplay", "--debug-view", "--debug-draw", "--level", "12", "--horde", "5000", "--developer",
            "--benchmark", "2.5", "--language", "zh");

        // Two separate instances are compared, so this needs AppOptions to compare by value.
        // Properties not listed keep their defaults, which also catches an option that spills into
        // a neighbour.
        Assert.Equal(new AppOptions
        {
            Headless = true, Frames = 60, ScreenshotPath = "shot.png", Width = 800, Height = 600, SizeGiven = true,
            Seed = -7, Autoplay = true, DebugView = true, DebugDraw = true, StartLevel = 12, HordeSize = 5000,
            Developer = true, BenchmarkSeconds = 2.5f, Language = Language.Chinese,
        }, options);
    }

    [Fact]
    public void Defaults_hold_without_options_and_the_optional_values_have_theirs()
    {
        Assert.Equal(new AppOptions(), Read());
        // The number of seconds may be left out: the option that follows must not be swallowed as
        // its value, and the default length applies.
        Assert.Equal(AppOptions.DefaultBenchmarkSeconds, Read("--benchmark", "--autoplay").BenchmarkSeconds);

        // An overview takes a level and a file name, and the file lands in ScreenshotPath. Its
        // picture is 1024 by 1024 unless a size is typed, and SizeGiven stays false because that
        // size was not asked for.
        var overview = Read("--overview", "3", "top.png");
        Assert.Equal((3, "top.png", 1024, 1024, false), (overview.OverviewLevel, overview.ScreenshotPath,
            overview.Width, overview.Height, overview.SizeGiven));
        // A typed size wins over the overview's own square one.
        var sized = Read("--overview", "12", "top.png", "--size", "300x200");
        Assert.Equal((12, 300, 200), (sized.OverviewLevel, sized.Width, sized.Height));
    }

    [Fact]
    public void The_version_is_asked_for_alone_and_is_not_a_run()
    {
        var commandLine = new AppCommandLine(Levels);
        var parsed = commandLine.Parse(["--version"]);
        Assert.True(commandLine.AsksForVersion(parsed));
        Assert.False(AppCommandLine.AsksForHelp(parsed));
        Assert.False(commandLine.AsksForVersion(commandLine.Parse(["--headless"])));
        // Combined with another option the version request is an error, even though "--frames 3"
        // is valid by itself.
        Assert.NotEmpty(commandLine.Parse(["--version", "--frames", "3"]).Errors);
        // The pattern has no end anchor, so a suffix after the three numbers is accepted.
        Assert.Matches(@"^\d+\.\d+\.\d+", App.AppVersion.Text);
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    public void Help_is_asked_for_and_lists_every_option(string flag)
    {
        var commandLine = new AppCommandLine(Levels);
        var parsed = commandLine.Parse([flag]);
        Assert.True(AppCommandLine.AsksForHelp(parsed));

        string help = AppCommandLine.HelpText(parsed);
        // Walks the options actually registered, so a new option is covered without touching this
        // test.
        foreach (var option in commandLine.Root.Options)
            Assert.Contains(option.Name, help, StringComparison.Ordinal);
        Assert.Contains("level N (1 to 12)", help, StringComparison.Ordinal);
    }

    [Fact]
    public void A_refusal_quotes_what_was_typed_on_one_line_each_and_cut_short()
    {
        // The first argument carries an escape sequence and a line break that could forge terminal
        // output; the second is 10,000 characters long.
        var parsed = new AppCommandLine(Levels).Parse(["--bogus\u001b[2J\nforged", new string('x', 10_000)]);

        string[] lines = AppCommandLine.RefusalText(parsed).Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);

        // One line for each of the two refused arguments, then the hint about help. A line break
        // let through raw could add a line.
        Assert.Equal(3, lines.Length);
        // The verbatim string looks for the escapes spelled out as visible characters, a backslash
        // followed by "u001b" or "n", not for the control characters themselves.
        Assert.Contains(@"--bogus\u001b[2J\nforged", lines[0], StringComparison.Ordinal);
        Assert.InRange(lines[1].Length, 1, 400);
        Assert.All(lines, line => Assert.DoesNotContain(line, char.IsControl));
        Assert.Equal("'horde --help' lists the options.", lines[2]);
    }

    [Fact]
    public void An_argument_starting_with_at_is_taken_as_it_is_never_as_a_file_of_arguments()
    {
        string file = Path.Combine(Path.GetTempPath(), $"app-tests-{Guid.NewGuid():N}.rsp");
        // The file really exists and holds valid arguments, so expanding it would show: its
        // "--frames 7" would be read, or "secret-line" would turn up in the error.
        File.WriteAllText(file, "--frames\n7\nsecret-line\n");
        try
        {
            Assert.Equal("@x.png", Read("--screenshot", "@x.png").ScreenshotPath);
            Assert.Equal("@top.png", Read("--overview", "2", "@top.png").ScreenshotPath);

            // Standing alone, the argument is simply unknown: one error that quotes it as typed
            // and nothing from inside the file.
            var parsed = new AppCommandLine(Levels).Parse(["@" + file]);
            var error = Assert.Single(parsed.Errors);
            Assert.Contains("@" + file, error.Message, StringComparison.Ordinal);
            Assert.DoesNotContain("secret-line", error.Message, StringComparison.Ordinal);
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Fact]
    public void A_game_without_levels_refuses_any_level()
    {
        // With no levels there is no range to quote, so the refusal has its own wording, compared
        // here in full.
        var parsed = new AppCommandLine(0).Parse(["--level", "1"]);
        Assert.Equal("--level needs a level, and the game found no levels.", Assert.Single(parsed.Errors).Message);
    }
}
