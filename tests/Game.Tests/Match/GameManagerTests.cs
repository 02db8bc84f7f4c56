/*
 * Drives whole runs of the game through GameRun and checks the start-up order of a level, when
 * play counts as running, and how a win carries over to the next level. State is read from static
 * references such as Level.scr, Player.scr and GameManager.instance, so a test builds its run
 * first and steps frames before it looks. Time moves only when frames are stepped, which makes
 * exact checks on frames and times possible.
 */
using Engine;
using StandardAssets;

namespace Game.Tests;

public class GameManagerTests
{
    [Fact]
    public void Start_up_places_the_leader_and_runs_the_level_phases_a_frame_and_half_a_second_apart()
    {
        using var run = new GameRun();
        // Holds the frame and time at which each start-up phase was first seen. Phase 0 is passed
        // over.
        var seen = new Dictionary<int, (long Frame, double Time)>();
        bool placedAtPhaseOne = false;
        // The limit ends the loop if a phase never comes; reading that phase from the dictionary
        // below then throws and fails the test.
        for (int i = 0; i < 600 && seen.Count < 3; i++)
        {
            run.StepFrames(1);
            if (Level.scr is not { } level || level.startupPhase == 0 || seen.ContainsKey(level.startupPhase))
                continue;
            if (level.startupPhase == 1)
                placedAtPhaseOne = Player.scr!.tr!.Position == level.playerStart!.Position;
            seen[level.startupPhase] = (run.Runtime.FrameCount, run.Runtime.Time.Now);
        }

        Assert.True(placedAtPhaseOne);
        Assert.Equal(seen[1].Frame + 1, seen[2].Frame);
        // The wait can only end on a frame, so it may overrun half a second by up to one frame:
        // 0.5 to about 0.517 seconds, with a little room for rounding.
        Assert.InRange(seen[3].Time - seen[2].Time, 0.5, 0.5 + 1 / 60.0 + 1e-6);
    }

    [Fact]
    public void The_leader_knows_his_maximum_health_when_the_level_first_spawns_its_civilians()
    {
        using var run = new GameRun();
        FixtureLevel.Install(run, """
            {
              "ground": [ { "center": [0, 0], "size": [30, 30] } ],
              "playerStart": [0, -5],
              "wanderingPeople": ["Coward"],
              "bases": [ { "prefab": "building", "level": 1, "position": [0, 8], "people": [ { "peopleIndex": 0, "position": [0, 0] } ] } ]
            }
            """);
        // The first civilian is made in the same step as the leader's start, before any later frame could mend it.
        var seen = new List<(int Health, int Maximum)>();
        // The probe takes the place of the unit template before the boot, so the level spawns it
        // and its callback notes the leader's health at that very moment.
        var unit = SceneObject.CreateTemplate("Unit");
        unit.AddComponent<HookProbe>().Shown = () => seen.Add((Player.scr!.health, Player.scr.baseHealth));
        run.Runtime.Resources.Register(Level.UnitPath, unit);

        run.BootToMenu();

        // One pair is expected because the fixture's only base holds one person.
        Assert.Equal([(LeaderBuilder.Health, LeaderBuilder.Health)], seen);
    }

    [Fact]
    public void Play_runs_from_the_start_control_to_the_result_and_not_while_paused()
    {
        using var run = new GameRun().BootToMenu();
        Assert.False(GameManager.UpdateCheck());
        Assert.True(run.PanelShown(PanelType.menu));

        run.StartPlay();
        Assert.True(GameManager.UpdateCheck());
        Assert.True(run.PanelShown(PanelType.game));
        Assert.False(run.PanelShown(PanelType.menu));

        GameManager.instance!.Pause(true);
        float before = Level.scr!.gameTime;
        run.StepFrames(10);
        Assert.False(GameManager.UpdateCheck());
        // Exact equality is meant: ten paused frames must not add even a rounding error to the
        // game time.
        Assert.Equal(before, Level.scr.gameTime);

        GameManager.instance.Pause(false);
        run.StepFrames(10);
        Assert.True(Level.scr.gameTime > before);

        GameManager.instance.Lose();
        Assert.False(GameManager.UpdateCheck());
    }

    [Fact]
    public void Winning_level_one_saves_level_one_and_the_next_run_spawns_level_two()
    {
        // Both runs share this folder, and the first is disposed at the end of its block before
        // the second opens it.
        string folder = GameRun.NewDataFolder();
        try
        {
            using (var first = new GameRun(folder).BootToMenu().StartPlay())
            {
                Assert.Equal(1, LevelSpawnManager.scr!.levelName);
                GameManager.instance!.Win();
                var bytes = File.ReadAllBytes(first.SavePath);
                // Pins the layout of the save: 198 bytes, with the level as a 32-bit integer at
                // offset 185.
                Assert.Equal(198, bytes.Length);
                Assert.Equal(1, BitConverter.ToInt32(bytes, 185));

                // The win panel's button reloads the game scene, which plays the next level.
                PanelManager.manager!.NextScene();
                first.BootToMenuAgain();
                Assert.Equal(2, LevelSpawnManager.scr!.levelName);
            }
            // A fresh run on the same folder has to get the level from the file: 1 is saved, so 2
            // is played.
            using var second = new GameRun(folder).BootToMenu();
            Assert.Equal(2, LevelSpawnManager.scr!.levelName);
            Assert.Equal(2, LevelSpawnManager.scr.levelNumber);
        }
        finally
        {
            // The second run is disposed on leaving the try block, so it has ended before its
            // folder is deleted.
            Directory.Delete(folder, recursive: true);
        }
    }
}
