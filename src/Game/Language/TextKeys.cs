/// <summary>Every text of the game's screens, with the built-in English each falls back to.</summary>
public static class TextKeys
{
    /// <summary>
    /// The first string is the name the tables use, so a change to it must be made in every table
    /// as well. With no widest numbers given, Arguments is 0 and Localization.Text throws when a
    /// number is passed.
    /// </summary>
    public static readonly TextKey Title = new("title", "HORDE");
    public static readonly TextKey Start = new("menu.start", "START");
    public static readonly TextKey Settings = new("settings", "SETTINGS");
    public static readonly TextKey Back = new("back", "BACK");
    public static readonly TextKey Retry = new("retry", "RETRY");

    // The level lines; without a table the settings asset's level texts are used instead (see GetCurrentLevel).
    public static readonly TextKey Level = new("level", "LEVEL {0}", 99);
    /// <summary>
    /// One widest number makes one argument, which must match the places in the English: 7 gives
    /// "LEVEL 7 COMPLETED!". The 99 sets no limit on what is written; 120 would be shown in full.
    /// </summary>
    public static readonly TextKey LevelCompleted = new("level.completed", "LEVEL {0} COMPLETED!", 99);
    public static readonly TextKey LevelFailed = new("level.failed", "LEVEL {0} FAILED!", 99);

    public static readonly TextKey Won = new("win.title", "VICTORY");
    public static readonly TextKey NextLevel = new("win.next", "NEXT LEVEL");
    public static readonly TextKey Lost = new("lose.title", "DEFEAT");

    public static readonly TextKey Paused = new("pause.title", "PAUSED");
    public static readonly TextKey Resume = new("pause.resume", "RESUME");

    /// <summary>
    /// A switch has a whole text for each state, because a place takes only numbers and the word ON
    /// or OFF could not be written in.
    /// </summary>
    public static readonly TextKey ShakeOn = new("settings.shake.on", "SHAKE: ON");
    public static readonly TextKey ShakeOff = new("settings.shake.off", "SHAKE: OFF");
    public static readonly TextKey Volume = new("settings.volume", "VOLUME {0}%", 100);
    /// <summary>
    /// The language's name is part of the text, so each table names its own; a table without this
    /// entry shows the English one.
    /// </summary>
    public static readonly TextKey LanguageName = new("settings.language", "LANGUAGE: ENGLISH");
    public static readonly TextKey Effects = new("settings.effects", "EFFECTS {0}%", 100);
    public static readonly TextKey Music = new("settings.music", "MUSIC {0}%", 100);
    public static readonly TextKey MotionOn = new("settings.motion.on", "REDUCE MOTION: ON");
    public static readonly TextKey MotionOff = new("settings.motion.off", "REDUCE MOTION: OFF");
    public static readonly TextKey FullScreenOn = new("settings.fullScreen.on", "FULL SCREEN: ON");
    public static readonly TextKey FullScreenOff = new("settings.fullScreen.off", "FULL SCREEN: OFF");
    public static readonly TextKey FrameCap = new("settings.frameCap", "FRAME CAP: {0}", 120);
    /// <summary>
    /// No cap needs a key without a place, since FrameCap cannot be written without its number.
    /// </summary>
    public static readonly TextKey FrameCapNone = new("settings.frameCap.none", "FRAME CAP: NONE");
    public static readonly TextKey VSyncOn = new("settings.vsync.on", "VSYNC: ON");
    public static readonly TextKey VSyncOff = new("settings.vsync.off", "VSYNC: OFF");
    public static readonly TextKey TextSize = new("settings.textSize", "TEXT SIZE: {0}%", 150);
    public static readonly TextKey ColoursSafe = new("settings.colours.safe", "SAFE COLOURS: ON");
    public static readonly TextKey ColoursUsual = new("settings.colours.usual", "SAFE COLOURS: OFF");
    public static readonly TextKey QualityHigh = new("settings.quality.high", "QUALITY: HIGH");
    public static readonly TextKey QualityLow = new("settings.quality.low", "QUALITY: LOW");
    public static readonly TextKey TabKeys = new("settings.tab.keys", "KEYS");
    public static readonly TextKey SteerUp = new("keys.up", "UP");
    public static readonly TextKey SteerDown = new("keys.down", "DOWN");
    public static readonly TextKey SteerLeft = new("keys.left", "LEFT");
    public static readonly TextKey SteerRight = new("keys.right", "RIGHT");
    public static readonly TextKey KeyListening = new("keys.listening", "PRESS A LETTER OR A DIGIT (ESC: KEEP)");
    public static readonly TextKey KeyTaken = new("keys.taken", "THAT KEY STEERS ANOTHER WAY ALREADY");
    /// <summary>
    /// The letter M is fixed text here, in the legend and in the sound notes; a change of that key
    /// must reach all of them and their table entries.
    /// </summary>
    public static readonly TextKey KeyKept = new("keys.kept", "M MUTES THE SOUND: PICK ANOTHER KEY");
    public static readonly TextKey KeyNotLetter = new("keys.notLetter", "ONLY A LETTER OR A DIGIT CAN STEER");
    public static readonly TextKey KeysHint = new("keys.hint", "PRESS A WAY, THEN ITS NEW KEY");
    /// <summary>
    /// The line break is part of the text. A table's text needs its own, as loading does not
    /// compare the number of lines.
    /// </summary>
    public static readonly TextKey KeysLegend = new("keys.legend", "ARROWS STEER TOO   ESC PAUSE   M SOUND\nF11 FULL SCREEN   F12 PICTURE");
    public static readonly TextKey PadLegend = new("keys.pad", "PAD: STICK OR D-PAD STEERS   A PRESS\nB BACK   START PAUSE");
    public static readonly TextKey TabGeneral = new("settings.tab.general", "GENERAL");
    public static readonly TextKey TabSound = new("settings.tab.sound", "SOUND");
    public static readonly TextKey TabDisplay = new("settings.tab.display", "DISPLAY");

    public static readonly TextKey Developer = new("developer", "DEVELOPER");
    public static readonly TextKey SetLevel = new("developer.setLevel", "SET LEVEL");
    public static readonly TextKey Reset = new("developer.reset", "RESET");
    public static readonly TextKey LevelsWon = new("developer.levelsWon", "LEVELS WON");

    /// <summary>
    /// Two widest numbers mean two arguments: 3 and 10 give "3 / 10" on the second line. A table
    /// text with only {0} is refused, because the highest place in it asks for one number, not two.
    /// </summary>
    public static readonly TextKey TutorialCatch = new("tutorial.catch", "CATCH PEOPLE\n{0} / {1}", 99, 99);
    public static readonly TextKey TutorialCapture = new("tutorial.capture", "CAPTURE THE BASE");
    public static readonly TextKey TutorialFirst = new("tutorial.first", "CATCH THE CIVILIAN!");

    /// <summary>
    /// The seconds are a separate number, padded to two digits by {3:00}: 42, 17, 1 and 5 give
    /// "HORDE 42   TURNED 17   TIME 1:05". The caller splits the time into minutes and seconds
    /// first.
    /// </summary>
    public static readonly TextKey WinSummary = new("win.summary", "HORDE {0}   TURNED {1}   TIME {2}:{3:00}", 9999, 9999,
        99, 59);
    public static readonly TextKey NoteMuted = new("note.muted", "SOUND OFF (M)");
    public static readonly TextKey NoteUnmuted = new("note.unmuted", "SOUND ON (M)");
    public static readonly TextKey NoteScreenshot = new("note.screenshot", "SCREENSHOT SAVED (F12)");

    /// <summary>A base's name by its number, the same on the arrow to it and on the display over it.</summary>
    public static readonly TextKey Area = new("indicator.area", "AREA {0}", 5);
    public static readonly TextKey BaseCaptured = new("base.captured", "DONE");

    public static readonly TextKey CaptureBanner = new("banner.captured", "BASE CAPTURED!");
    public static readonly TextKey GrowFirst = new("hint.grow", "TOO FEW TO TAKE IT!\nGROW YOUR HORDE FIRST");
    // The result screens and the menu's line of progress.
    public static readonly TextKey Star = new("star", "★");
    public static readonly TextKey Cheer1 = new("win.cheer.1", "WELL DONE");
    public static readonly TextKey Cheer2 = new("win.cheer.2", "GREAT!");
    public static readonly TextKey Cheer3 = new("win.cheer.3", "PERFECT!");
    public static readonly TextKey StarWon = new("win.star.won", "WON");
    /// <summary>
    /// Minutes, then seconds: 1 and 5 give "IN 1:05".
    /// </summary>
    public static readonly TextKey StarFast = new("win.star.fast", "IN {0}:{1:00}", 99, 59);
    public static readonly TextKey StarHorde = new("win.star.horde", "FEW LOST");
    public static readonly TextKey NewBest = new("win.newBest", "NEW BEST!");
    /// <summary>
    /// The time takes the first two numbers and the horde the third, unlike the win summary, where
    /// the horde comes first.
    /// </summary>
    public static readonly TextKey Best = new("best", "BEST {0}:{1:00}   HORDE {2}", 99, 59, 9999);
    /// <summary>
    /// DefeatSummary passes civilians turned, civilians in all, bases taken and bases in all, in
    /// this order. A table may move the places about in its sentence, since each is bound by its
    /// index, but a change of order here must be made there too.
    /// </summary>
    public static readonly TextKey LoseProgress = new("lose.progress", "TURNED {0} OF {1}   BASES {2} OF {3}", 9999, 9999,
        99, 99);
    /// <summary>
    /// DefeatSummary.CauseText falls back to this for a cause it has no case for, so a new cause
    /// shows it until it gets a key and a case.
    /// </summary>
    public static readonly TextKey CauseUnknown = new("lose.cause.unknown", "YOUR LEADER FELL");
    public static readonly TextKey CauseGunman = new("lose.cause.gunman", "SHOT BY A GUNMAN");
    public static readonly TextKey CauseTurret = new("lose.cause.turret", "SHOT BY A TURRET");
    public static readonly TextKey CauseSpikes = new("lose.cause.spikes", "CUT DOWN BY SPIKES");
    public static readonly TextKey CauseFighter = new("lose.cause.fighter", "BEATEN BY A FIGHTER");
    public static readonly TextKey CausePit = new("lose.cause.pit", "FELL INTO A PIT");
    public static readonly TextKey LoseTip = new("lose.tip", "GROW THE HORDE, THEN TAKE THE BASE");
    public static readonly TextKey MenuProgress = new("menu.progress", "LEVEL {0} OF {1}", 9999, 99);
    public static readonly TextKey MenuLoop = new("menu.loop", "LEVEL {0} OF {1}   LOOP {2}", 99, 99, 9999);
    public static readonly TextKey MenuNotWon = new("menu.notWon", "NOT WON YET");

    // Leaving the game: the control, and the question asked while a level runs.
    public static readonly TextKey Quit = new("quit", "QUIT");
    public static readonly TextKey QuitTitle = new("quit.title", "QUIT THE GAME?");
    public static readonly TextKey QuitMessage = new("quit.message", "The level in play is lost. Your progress so far is kept.");
    /// <summary>
    /// The same English as Quit but a name of its own, so a table can word the answer differently
    /// from the control.
    /// </summary>
    public static readonly TextKey QuitYes = new("quit.yes", "QUIT");
    public static readonly TextKey QuitNo = new("quit.no", "KEEP PLAYING");

    // The settings screen's foot: the version that runs, followed by its number.
    public static readonly TextKey Version = new("settings.version", "VERSION");

    /// <summary>
    /// The keys the tables are checked against. A key left out here has its table entries refused
    /// as unknown, so it stays in the built-in English, and no warning lists it as missing. The
    /// list must stay below the fields: static initialisers run from top to bottom, and a key
    /// declared after it would be stored as null. Names must differ, as Find stops at the first
    /// match.
    /// </summary>
    public static readonly IReadOnlyList<TextKey> All =
    [
        Title, Start, Settings, Back, Retry, Level, LevelCompleted, LevelFailed, Won, NextLevel, Lost, Paused, Resume,
        ShakeOn, ShakeOff, Volume, LanguageName, Developer, SetLevel, Reset, LevelsWon, TutorialCatch, TutorialCapture, TutorialFirst,
        WinSummary, NoteMuted, NoteUnmuted, NoteScreenshot, Area, BaseCaptured, CaptureBanner, GrowFirst,
        Star, Cheer1, Cheer2, Cheer3, StarWon, StarFast, StarHorde, NewBest, Best, LoseProgress, CauseUnknown, CauseGunman,
        CauseTurret, CauseSpikes, CauseFighter, CausePit, LoseTip, MenuProgress, MenuLoop, MenuNotWon,
        Quit, QuitTitle, QuitMessage, QuitYes, QuitNo, Version, Effects, Music, MotionOn, MotionOff, FullScreenOn,
        FullScreenOff, FrameCap, FrameCapNone, VSyncOn, VSyncOff, TabGeneral, TabSound, TabDisplay, TextSize,
        ColoursSafe, ColoursUsual, TabKeys, SteerUp, SteerDown, SteerLeft, SteerRight, KeyListening, KeyTaken, KeyKept,
        KeyNotLetter, KeysLegend, PadLegend, KeysHint, QualityHigh, QualityLow,
    ];

    /// <summary>
    /// The key of a table entry's name, matched exactly: "Level" does not find "level". None for an
    /// unknown name, which TextTable takes as the sign to leave the entry out with a warning.
    /// </summary>
    public static TextKey? Find(string name)
    {
        foreach (var key in All)
            if (key.Name == name)
                return key;
        return null;
    }
}
