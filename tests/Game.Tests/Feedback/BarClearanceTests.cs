/*
 * Checks in a full game run that a barricade's health bar keeps clear of the leader's own bar
 * while he stands at it. The run boots a level with one obstacle, the leader is placed by hand,
 * and both bars are projected to screen pixels to measure the gap. The same run then moves him
 * away and shows the bar again, expecting no lift.
 */
using System.Numerics;
using Engine;

namespace Game.Tests;

public class BarClearanceTests
{
    private const string Barricade = """
        {
          "ground": [ { "center": [0, 0], "size": [40, 40] } ],
          "playerStart": [0, -12],
          "bases": [ { "prefab": "building", "level": 1, "position": [0, 6],
                       "people": [ { "peopleIndex": 0, "position": [0, 0] } ],
                       "obstacles": [ { "prefab": "planks", "health": 50, "position": [0, -3.5] } ] } ]
        }
        """;

    [Theory]
    [InlineData(-1.2f)] // hacking from the camera's side
    [InlineData(1.2f)] // from behind it
    public void An_obstacles_bar_rises_clear_of_the_leaders_while_he_hacks_it_and_not_after(float side)
    {
        using var run = new GameRun();
        FixtureLevel.Install(run, Barricade);
        run.BootToMenu().StartPlay();
        var obstacle = Level.scr!.SceneObject.GetComponentsInChildren<ObstacleController>().Single();
        var leader = Player.scr!;
        // Switched off so that pathfinding does not move him from the spot set next.
        leader.agent!.Enabled = false;
        leader.tr!.Position = obstacle.Transform.Position + new Vector3(0f, 0f, side);
        CameraController.scr!.Set(false);
        obstacle.GetDamage(1);
        run.StepFrames(3);

        var clearance = obstacle.healthbar!.GetComponent<BarClearance>()!;
        var camera = Camera.MainOf(run.Runtime)!;
        // Screen Y grows downwards, so a positive gap puts the obstacle's bar above the leader's.
        float gap = camera.WorldToScreenPoint(leader.healthbar!.Transform.Position).Y
            - camera.WorldToScreenPoint(obstacle.healthbar.Transform.Position).Y;
        Assert.True(gap >= clearance.clearance * run.Runtime.Screen.Height - 1f, $"the bars stand {gap} pixels apart");

        // Once he has left, the bar shows at its own height again, for the next zombie that hacks at it.
        leader.tr.Position = obstacle.Transform.Position + new Vector3(0f, 0f, -15f);
        CameraController.scr.Set(false);
        run.StepFrames(3);
        obstacle.healthbar.Activate(true);
        run.StepFrames(3);
        Assert.Equal(0f, clearance.Lift);
    }
}
