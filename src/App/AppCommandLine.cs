/*
 * Declares the command line's options, checks what was typed and turns it into an AppOptions. The
 * constructor gives the options that take values their parsers and every option the check against
 * repetition; a parser that refuses a value adds an error to the result and returns null. Parse
 * comes first, then the caller looks for errors, help or version, and only a result without errors
 * goes to Read. Read looks values up by this instance's option objects, so the result has to come
 * from the same instance's Parse.
 */
using System.CommandLine;
using System.CommandLine.Help;
using System.CommandLine.Parsing;
using System.Globalization;
using Engine;

namespace App;

/// <summary>
/// The app's options and their bounds. A value out of bounds is refused with a message naming the option; help is
/// written from the same descriptions.
/// </summary>
public sealed class AppCommandLine
{
    /// <summary>The exit code for a command line that was refused.</summary>
    public const int UsageError = 2;

    private const int MaxWindowSide = 16384;
    /// <summary>
    /// Passed to LogText.Safe for each fault separately, so one long argument does not shorten the
    /// other faults' lines.
    /// </summary>
    private const int MaxFaultLength = 240;

    private readonly Option<bool> _headless = new("--headless")
    {
        Description = $"Run the simulation without a window, each frame 1/60 s (default {AppOptions.DefaultHeadlessFrames} frames)",
    };
    /// <summary>
    /// The value type is nullable so that an option left out reads as null, apart from any number
    /// that can be typed; Read puts the default in where there is one.
    /// </summary>
    private readonly Option<int?> _frames = new("--frames") { Description = "Quit after N frames (1 or more)", HelpName = "N" };
    private readonly Option<string?> _screenshot = new("--screenshot")
    {
        Description = "Write a PNG of the last frame to FILE (window only)", HelpName = "FILE",
    };
    private readonly Option<(int Width, int Height)?> _size = new("--size")
    {
        Description = $"Window size in pixels, each side 1 to {MaxWindowSide} (default {AppOptions.DefaultWidth}x{AppOptions.DefaultHeight})",
        HelpName = "WxH",
    };
    private readonly Option<int?> _seed = new("--seed")
    {
        Description = $"Seed of the game's random source (default {AppOptions.DefaultSeed})", HelpName = "N",
    };
    private readonly Option<bool> _autoplay = new("--autoplay") { Description = "Let the level bot play, level after level" };
    private readonly Option<bool> _debugView = new("--debug-view")
    {
        Description = "Draw plain debug shapes instead of the lit renderer",
    };
    /// <summary>
    /// Zero values are allowed, so a bare --benchmark reaches Seconds with no token and gets the
    /// default length, while leaving the option out gives null and a normal run.
    /// </summary>
    private readonly Option<float?> _benchmark = new("--benchmark")
    {
        Description = $"Measure the window's frame rate for S seconds (default {AppOptions.DefaultBenchmarkSeconds}), print it and quit",
        HelpName = "S",
        Arity = ArgumentArity.ZeroOrOne,
    };
    /// <summary>
    /// Both values follow a single --overview, which takes the arity of two and the permission for
    /// several arguments per token together. The description waits for the constructor, since it
    /// names the number of levels.
    /// </summary>
    private readonly Option<(int Level, string File)?> _overview = new("--overview")
    {
        HelpName = "N FILE",
        Arity = new ArgumentArity(2, 2),
        AllowMultipleArgumentsPerToken = true,
    };
    private readonly Option<int?> _level = new("--level") { HelpName = "N" };
    private readonly Option<int?> _horde = new("--horde")
    {
        Description = $"Give every level a horde of N followers (0 to {AppOptions.MaxHordeSize}) before play starts",
        HelpName = "N",
    };
    private readonly Option<bool> _debugDraw = new("--debug-draw")
    {
        Description = "Draw the walkable surface, agents' paths and colliders (F3 toggles)",
    };
    private readonly Option<Language?> _language = new("--language")
    {
        Description = "Show this run in English (en) or Chinese (zh); the settings keep the player's own pick",
        HelpName = "en|zh",
    };
    private readonly Option<bool> _developer = new("--developer")
    {
        Description = "Run as a development build: the developer page in the settings, and Space turns every base's civilians during play",
    };

    /// <param name="levelCount">How many levels the game has: the bound of --level and --overview.</param>
    public AppCommandLine(int levelCount)
    {
        // Parsers are set here rather than in the field initialisers because they call methods of
        // this class and some need levelCount. Each message names its option, as the shared
        // helpers do not know which one they serve.
        _frames.CustomParser = result => Whole(result, 1, int.MaxValue, "--frames needs a whole number of frames, 1 or more.");
        _screenshot.CustomParser = result => FileName(result, "--screenshot");
        _size.CustomParser = Size;
        _seed.CustomParser = result => Whole(result, int.MinValue, int.MaxValue, "--seed needs a whole number.");
        _benchmark.CustomParser = Seconds;
        _overview.Description = $"Write a top-down picture of level N (1 to {levelCount}) to FILE and quit (window only; "
            + $"{AppOptions.OverviewSize}x{AppOptions.OverviewSize} unless --size is given)";
        _overview.CustomParser = result => Overview(result, levelCount);
        _level.Description = $"Start the run at level N (1 to {levelCount}), as if N-1 levels were won";
        _level.CustomParser = result => Whole(result, 1, levelCount, LevelBound("--level", levelCount));
        _language.CustomParser = Language;
        _horde.CustomParser = result => Whole(result, 0, AppOptions.MaxHordeSize,
            $"--horde needs a number of followers from 0 to {AppOptions.MaxHordeSize}.");

        Root = new RootCommand("Horde: steer a zombie leader, turn the civilians, take the bases.")
        {
            _headless, _frames, _screenshot, _size, _seed, _autoplay, _debugView, _benchmark, _overview, _level,
            _horde, _debugDraw, _language, _developer,
        };
        // This runs after the root is filled, so it reaches the options listed above and also the
        // help and version options that RootCommand brings itself. An option added later would
        // miss the check.
        foreach (var option in Root.Options)
            option.Validators.Add(GivenOnce);
    }

    public RootCommand Root { get; }

    // An argument starting with @ is a file name like any other, never a file of more arguments to read in.
    private static readonly ParserConfiguration Parsing = new() { ResponseFileTokenReplacer = null };

    /// <summary>
    /// A bad value does not throw here: it ends up in the result's Errors, which RefusalText prints
    /// and which keep a faulty line from counting as a request for help or version.
    /// </summary>
    public ParseResult Parse(IReadOnlyList<string> args) => Root.Parse(args, Parsing);

    /// <summary>Whether the command line asks for the version rather than a run.</summary>
    public bool AsksForVersion(ParseResult result) =>
        result.Errors.Count == 0 && result.Action is { } action && Root.Options.OfType<VersionOption>().Any(o => o.Action == action);

    /// <summary>Whether the command line asks for the help text rather than a run.</summary>
    public static bool AsksForHelp(ParseResult result) => result.Errors.Count == 0 && result.Action is HelpAction;

    /// <summary>The help text, written whole before any of it reaches a console that may refuse it.</summary>
    public static string HelpText(ParseResult result)
    {
        var help = new StringWriter();
        // Invoke runs whatever action the result carries, so this is meant for a result that
        // AsksForHelp accepted. Both streams go to the same writer, which keeps the text off the
        // console.
        result.Invoke(new InvocationConfiguration { Output = help, Error = help });
        return help.ToString();
    }

    /// <summary>
    /// One line per fault and a pointer to the help. The faults quote what was typed, so control characters in it are
    /// escaped and a long argument is cut.
    /// </summary>
    public static string RefusalText(ParseResult result)
    {
        var text = new StringWriter();
        foreach (var fault in result.Errors)
            text.WriteLine(LogText.Safe(fault.Message, MaxFaultLength));
        text.WriteLine("'horde --help' lists the options.");
        return text.ToString();
    }

    /// <summary>The run's values from a command line that parsed without errors.</summary>
    public AppOptions Read(ParseResult result)
    {
        // Size and overview are read ahead because each feeds several properties. An overview's
        // file takes the place of the --screenshot path, so with both given the picture goes to
        // the overview's file.
        var size = result.GetValue(_size);
        var overview = result.GetValue(_overview);
        var options = new AppOptions
        {
            Headless = result.GetValue(_headless),
            Frames = result.GetValue(_frames),
            ScreenshotPath = overview?.File ?? result.GetValue(_screenshot),
            Seed = result.GetValue(_seed) ?? AppOptions.DefaultSeed,
            Autoplay = result.GetValue(_autoplay),
            DebugView = result.GetValue(_debugView),
            DebugDraw = result.GetValue(_debugDraw),
            Developer = result.GetValue(_developer),
            BenchmarkSeconds = result.GetValue(_benchmark),
            OverviewLevel = overview?.Level,
            StartLevel = result.GetValue(_level),
            HordeSize = result.GetValue(_horde) ?? 0,
            Language = result.GetValue(_language),
        };
        // A typed size wins over the overview's square: --size 800x600 with --overview 3 a.png
        // gives 800 by 600 and sets SizeGiven. The overview alone gives 1024 by 1024 and leaves
        // SizeGiven false.
        if (size is { } given)
            return options with { Width = given.Width, Height = given.Height, SizeGiven = true };
        return overview is null ? options : options with { Width = AppOptions.OverviewSize, Height = AppOptions.OverviewSize };
    }

    // More values than an option takes are refused by the parser itself; a flag or a value given again is not.
    private static void GivenOnce(OptionResult result)
    {
        // The token count separates the two cases. --autoplay --autoplay has two identifiers and
        // no values, so it is refused here; --seed 1 --seed 2 has two values where one fits, so
        // the parser's own error stands and no second one is added.
        if (result.IdentifierTokenCount > 1 && result.Tokens.Count <= result.Option.Arity.MaximumNumberOfValues)
            result.AddError($"{result.Option.Name} is given more than once; give it once.");
    }

    /// <summary>
    /// With no levels the range 1 to 0 is empty and every number is refused, so the message says
    /// that instead of printing an impossible range.
    /// </summary>
    private static string LevelBound(string option, int levelCount) => levelCount > 0
        ? $"{option} needs a level number from 1 to {levelCount}: the game has {levelCount} levels."
        : $"{option} needs a level, and the game found no levels.";

    /// <summary>
    /// A missing value reads as empty text, which the number, size and file name checks refuse with
    /// their usual message instead of failing on the index.
    /// </summary>
    private static string Token(ArgumentResult result, int index) =>
        index < result.Tokens.Count ? result.Tokens[index].Value : "";

    /// <summary>
    /// Both bounds are inclusive. Null is returned only together with an error, so in a result
    /// without errors a null means the option was not given.
    /// </summary>
    private static int? Whole(ArgumentResult result, int min, int max, string message)
    {
        if (TryWhole(Token(result, 0), min, max, out int value))
            return value;
        result.AddError(message);
        return null;
    }

    /// <summary>
    /// Only a leading sign is allowed: "+5" and "-5" parse, while " 5", "5.0" and "1,000" do not. A
    /// number too big for an int makes TryParse return false, so it gets the same message as one
    /// out of bounds.
    /// </summary>
    private static bool TryWhole(string text, int min, int max, out int value) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value)
        && value >= min && value <= max;

    private static Language? Language(ArgumentResult result)
    {
        if (LanguageCodes.Parse(Token(result, 0)) is { } language)
            return language;
        result.AddError("--language needs en (English) or zh (Chinese).");
        return null;
    }

    private static string? FileName(ArgumentResult result, string option)
    {
        string text = Token(result, 0);
        if (FileNameFault(text, $"{option} needs a file name") is not { } fault)
            return text;
        result.AddError(fault);
        return null;
    }

    /// <summary>
    /// Why <paramref name="text"/> is no file name for an option, or none. A value that looks like an option is an
    /// option left without its file, not a file named so; a control character would break the log line naming it.
    /// </summary>
    private static string? FileNameFault(string text, string need)
    {
        // The dash test also refuses a real file whose name starts with a dash; such a file can
        // still be given with a path in front, as in ./-a.png.
        if (string.IsNullOrWhiteSpace(text) || text.StartsWith('-'))
            return $"{need}; '{LogText.Safe(text)}' is not one.";
        // The typed text goes through LogText.Safe in both messages, since here it is known to
        // hold a character that would disturb the line it is quoted in.
        if (text.Any(IsUnprintable))
            return $"{need} without control characters (line breaks, tabs, escapes, direction marks); "
                + $"'{LogText.Safe(text)}' has one.";
        return null;
    }

    /// <summary>
    /// char.IsControl does not cover the line and paragraph separators U+2028 and U+2029 or the
    /// direction marks U+202A to U+202E and U+2066 to U+2069, so they are listed by hand.
    /// </summary>
    private static bool IsUnprintable(char c) =>
        char.IsControl(c) || c is '\u2028' or '\u2029' or (>= '\u202A' and <= '\u202E') or (>= '\u2066' and <= '\u2069');

    private static (int, int)? Size(ArgumentResult result)
    {
        // Either case of x separates the sides, and there must be exactly two parts: 540X960
        // passes, while 540x960x2 has three and "540x" leaves an empty height that is no number.
        var parts = Token(result, 0).Split('x', 'X');
        if (parts.Length == 2 && TryWhole(parts[0], 1, MaxWindowSide, out int width)
            && TryWhole(parts[1], 1, MaxWindowSide, out int height))
            return (width, height);
        result.AddError($"--size needs WIDTHxHEIGHT, each 1 to {MaxWindowSide}, for example 540x960.");
        return null;
    }

    private static float? Seconds(ArgumentResult result)
    {
        if (result.Tokens.Count == 0)
            return AppOptions.DefaultBenchmarkSeconds;
        // The invariant culture keeps 2.5 meaning two and a half on every system. NaN fails the
        // comparison with 0; infinity passes it and is stopped by IsFinite, which keeps the
        // measurement's length finite.
        if (float.TryParse(Token(result, 0), NumberStyles.Float, CultureInfo.InvariantCulture, out float seconds)
            && seconds > 0f && float.IsFinite(seconds))
            return seconds;
        result.AddError("--benchmark needs a number of seconds above 0.");
        return null;
    }

    private static (int, string)? Overview(ArgumentResult result, int levelCount)
    {
        // GivenOnce passes over an option holding more values than its arity allows, so a surplus
        // is answered here. The checks then go level first, file second, and stop at the first
        // fault.
        if (result.Tokens.Count > 2)
        {
            result.AddError("--overview is given once, with one level number and one file name.");
            return null;
        }
        if (!TryWhole(Token(result, 0), 1, levelCount, out int level))
        {
            result.AddError(LevelBound("--overview", levelCount));
            return null;
        }
        // With only a level typed this is empty text, which FileNameFault refuses as a missing
        // name.
        string file = Token(result, 1);
        if (FileNameFault(file, "--overview needs a file name after the level number") is { } fault)
        {
            result.AddError(fault);
            return null;
        }
        return (level, file);
    }
}
