/*
 * Plays a small made-up level to a win or a loss and checks what the screens tell the player and
 * what is kept on disk. The tests install the OneBase level in a GameRun before booting, turn
 * people or hurt the leader by direct calls, and step frames so that the game and its panels can
 * follow. The last test instead prepares a records file and reads the menu's card at three points
 * of progress. Expected texts mostly come from the same localisation the game uses, so those
 * checks rest on the numbers and not on the wording.
 */
using Engine;
using StandardAssets;

namespace Game.Tests;

public class ResultScreenTests
{
    // One base of two far from the leader and a wanderer: only the test turns anyone.
    private const string OneBase = """
        {
          "ground": [ { "center": [0, 0], "size": [60, 60] } ],
          "playerStart": [0, -20],
          "wanderingPeople": ["Coward"],
          "bases": [
            { "prefab": "building", "level": 1, "position": [-14, 16],
              "people": [ { "peopleIndex": 0, "position": [-2, 0] }, { "peopleIndex": 1, "position": [2, 0] } ] } ]
        }
        """;

    [Fact]
    public void The_win_screen_shows_the_moment_of_the_win_while_the_horde_goes_on_growing_behind_it_and_keeps_the_record()
    {
        using var run = new GameRun();
        FixtureLevel.Install(run, OneBase);
        run.BootToMenu().StartPlay();
        run.StepFrames(30);
        var house = Level.scr!.bases[0];
        house.people[0].BecomeZombie();
        run.StepFrames(2);
        // Index 0 is used again because the first person has left the list by now, which makes
        // this the second and last of the base.
        house.people[0].BecomeZombie();
        run.StepFrames(1);
        // Taken at the win and cut to whole seconds, because the 120 frames below must not change
        // the time shown.
        int seconds = (int)Level.scr.gameTime;
        Assert.True(run.PanelShown(PanelType.win));

        // A follower catches a wanderer behind the panel, before the summary has even popped in.
        run.Runtime.Scenes.Active.Roots.SelectMany(root => root.GetComponentsInChildren<PeopleController>())
            .First(civilian => civilian.Base is null).BecomeZombie();
        run.StepFrames(120);

        var summary = HordeCounterTests.Find<WinSummary>(run).GetComponent<TextElement>()!;
        // The summary must still give the two turned at the win, although the horde counted on the
        // next line has grown to three with the wanderer.
        Assert.Equal(RunState.Current.localization.Text(TextKeys.WinSummary, 2, 2, 0, seconds), summary.Content);
        Assert.Equal(3, Player.scr!.zombies.Count);
        var stars = HordeCounterTests.Find<WinStars>(run);
        Assert.Equal(3, stars.Earned);
        Assert.All(stars.stars, star => Assert.Equal(WinStars.Gold, star.Color));
        Assert.Equal(RunState.Current.localization.Text(TextKeys.Cheer3),
            stars.cheer!.GetComponent<TextElement>()!.Content);
        var kept = LevelRecordsFile.Load(LevelRecordsFile.PathIn(run.DataFolder), run.Log).Of(1)!.Value;
        Assert.Equal((3, 2), (kept.Stars, kept.BestHorde));
        Assert.Equal(GameManager.instance!.outcome!.Seconds, kept.BestSeconds, 0.01f);
        // The record belongs in its own file: the main save must keep its exact size, so a change
        // to the save's layout also fails here.
        Assert.Equal(198, new FileInfo(run.SavePath).Length);
    }

    [Fact]
    public void The_lose_screen_says_how_far_the_level_got_and_what_hurt_the_leader_last()
    {
        using var run = new GameRun();
        FixtureLevel.Install(run, OneBase);
        run.BootToMenu().StartPlay();
        run.StepFrames(30);
        Level.scr!.bases[0].people[0].BecomeZombie();
        run.StepFrames(2);
        Player.scr!.GetDamage(1, DefeatCause.Gunman);
        // The first hit is small and this one is fatal. The screen must name the turret, the last
        // cause, and not the gunman.
        Player.scr.GetDamage(1000, DefeatCause.Turret);
        run.StepFrames(60);

        Assert.True(run.PanelShown(PanelType.lose));
        var summary = HordeCounterTests.Find<DefeatSummary>(run);
        var texts = RunState.Current.localization;
        // One turned of three civilians, the base's two and the wanderer, and none of the one base
        // taken.
        Assert.Equal(texts.Text(TextKeys.LoseProgress, 1, 3, 0, 1), summary.progress!.GetComponent<TextElement>()!.Content);
        Assert.Equal(texts.Text(TextKeys.CauseTurret), summary.cause!.GetComponent<TextElement>()!.Content);
        // A loss must not create a records file.
        Assert.False(File.Exists(LevelRecordsFile.PathIn(run.DataFolder)));
    }

    [Fact]
    public void The_labels_in_the_world_show_in_play_and_not_through_a_result_or_settings_screen()
    {
        using var run = new GameRun();
        FixtureLevel.Install(run, OneBase);
        run.BootToMenu();
        var shown = new List<(string, bool)>();
        // Collects one answer for each screen, so the final comparison shows the whole sequence
        // when it fails.
        void Look(string screen) => shown.Add((screen, WorldCanvasesDrawn(run)));

        run.StepFrames(2);
        Look("menu");
        PanelManager.manager!.SettingsPanel();
        run.StepFrames(2);
        Look("settings");
        PanelManager.manager.MenuPanel();
        run.StartPlay();
        run.StepFrames(30);
        Look("play");
        // Walks a copy, because turning a person takes them out of the list being read.
        foreach (var civilian in Level.scr!.bases[0].people.ToList())
            civilian.BecomeZombie();
        run.StepFrames(2);
        Look("win");

        Assert.Equal([("menu", true), ("settings", false), ("play", true), ("win", false)], shown);
    }

    [Fact]
    public void The_menu_names_the_level_s_place_in_the_catalogue_and_its_stars_and_best()
    {
        string folder = GameRun.NewDataFolder();
        Directory.CreateDirectory(folder);
        // Written before the run is created, so that the game finds the record when it starts.
        File.WriteAllText(LevelRecordsFile.PathIn(folder),
            """{ "levels": { "8": { "stars": 2, "bestSeconds": 74.9, "bestHorde": 12 } } }""");
        try
        {
            using var run = new GameRun(folder);
            // 74.9 seconds show as 1:14, cut and not rounded. Level 1 has no record, so its card
            // has no gold star and no best.
            Assert.Equal(
            [
                "LEVEL 1 OF 30 | ... | NOT WON YET",
                "LEVEL 8 OF 30 | **. | BEST 1:14   HORDE 12",
                "LEVEL 8 OF 30   LOOP 2 | **. | BEST 1:14   HORDE 12",
            ], MenuCards(run));
        }
        finally
        {
            // The run is declared inside the try, so it is disposed before its folder is deleted.
            Directory.Delete(folder, recursive: true);
        }
    }

    // The menu's card at the first level, at level 8, and at level 8 in the second round of repeats.
    private static List<string> MenuCards(GameRun run)
    {
        var card = new List<string>();
        void Read()
        {
            // Looked up anew for each reading, since the scene is reloaded in between.
            var progress = HordeCounterTests.Find<MenuProgress>(run);
            card.Add(progress.place!.GetComponent<TextElement>()!.Content + " | "
                + string.Concat(progress.stars.Select(star => star.Color == WinStars.Gold ? "*" : "."))
                + " | " + progress.best!.GetComponent<TextElement>()!.Content);
        }

        run.BootToMenu();
        run.StepFrames(2);
        Read();
        // The saved level counts from 0, so 7 is level 8.
        SA.SaveData!.level = 7;
        PanelManager.manager!.ReloadScene();
        run.BootToMenuAgain();
        run.StepFrames(2);
        Read();
        // Every level won, then one round of the 28 that are not tutorials, then five more.
        SA.SaveData!.level = 30 + 28 + 5;
        PanelManager.manager!.ReloadScene();
        run.BootToMenuAgain();
        run.StepFrames(2);
        Read();
        return card;
    }

    /// <summary>
    /// Asks the interface for the canvases it would draw now, so a world label that is hidden does
    /// not count.
    /// </summary>
    private static bool WorldCanvasesDrawn(GameRun run)
    {
        var canvases = new List<Canvas>();
        run.Runtime.Ui.GetCanvasesInDrawOrder(canvases);
        return canvases.Any(canvas => canvas.RenderMode == CanvasRenderMode.WorldSpace);
    }
}
