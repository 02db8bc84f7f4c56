using StandardAssets;

namespace Game.Tests;

/// <summary>Civilians the leader touches while the level is still starting, before anyone presses start.</summary>
public class EarlyTurnTests
{
    // The first civilian of each base stands on the start (0, -10); the leader touches them as he is placed there.
    private const string Level = """
        {
          "ground": [ { "center": [0, 0], "size": [40, 40] } ],
          "playerStart": [0, -10],
          "bases": [
            { "prefab": "truck", "level": 1, "position": [0, 10],
              "people": [ { "peopleIndex": 0, "position": [0, -20] }, { "peopleIndex": 0, "position": [0, 0] } ] },
            { "prefab": "truck", "level": 1, "position": [-10, 10],
              "people": [ { "peopleIndex": 0, "position": [10, -20] } ] }
          ]
        }
        """;

    // The same, with one base of one civilian only: the level is taken before play.
    private const string OneBase = """
        {
          "ground": [ { "center": [0, 0], "size": [40, 40] } ],
          "playerStart": [0, -10],
          "bases": [ { "prefab": "truck", "level": 1, "position": [0, 10],
                       "people": [ { "peopleIndex": 0, "position": [0, -20] } ] } ]
        }
        """;

    [Fact]
    public void A_base_whose_civilians_turn_during_start_up_still_falls_with_its_last_civilian()
    {
        using var run = new GameRun();
        FixtureLevel.Install(run, Level);
        run.BootToMenu();
        var level = global::Level.scr!;
        var authored = level.SceneObject.GetComponentsInChildren<PeopleBase>();
        var (pair, single) = (authored[0], authored[1]);
        Assert.True(pair.peoples[0].Converted, "the leader never touched the civilian on the start");

        Assert.True(single.captured);
        Assert.Equal([pair], level.bases);
        Assert.True(Progression.scr!.zones[0].IsComplete);
        run.StartPlay();
        pair.peoples[1].BecomeZombie();
        run.StepFrames(5);

        Assert.True(pair.captured);
        Assert.True(run.PanelShown(PanelType.win));
    }

    [Fact]
    public void A_level_taken_before_play_is_won_as_play_begins_not_at_the_menu()
    {
        using var run = new GameRun();
        FixtureLevel.Install(run, OneBase);
        run.BootToMenu();
        run.StepFrames(30);

        Assert.Empty(global::Level.scr!.bases);
        Assert.True(run.PanelShown(PanelType.menu));
        Assert.Equal(0, SA.SaveData!.level);
        run.StartPlay();
        run.StepFrames(5);
        Assert.True(run.PanelShown(PanelType.win));
        Assert.Equal(1, SA.SaveData.level);
    }
}
