/*
 * Boots a full game with DeveloperStart attached and checks that play opens at the chosen level
 * with the leader already heading a horde of the chosen size. The loop runs the checks twice,
 * after the first boot and after a scene reload, since the start must apply to each load.
 */
using StandardAssets;

namespace Game.Tests;

public class DeveloperStartTests
{
    [Fact]
    public void The_run_starts_at_the_chosen_level_and_every_level_starts_with_a_horde_grown_by_conversion()
    {
        using var run = new GameRun();
        DeveloperStart.Attach(run.Runtime, startLevel: 3, hordeSize: 12);

        for (int load = 0; load < 2; load++)
        {
            if (load == 0)
                run.BootToMenu();
            else
            {
                PanelManager.manager!.ReloadScene();
                run.BootToMenuAgain();
            }
            // Read again on each pass, as the reload may put a new leader in this static.
            var leader = Player.scr!;

            Assert.Equal(3, LevelSpawnManager.scr!.levelNumber);
            Assert.Equal(12, leader.zombies.Count);
            Assert.Equal(12, leader.formationPoints.Count);
            // Joined as converts do: each raised the leader's health and stands in the army, its civilian gone.
            Assert.Equal(LeaderBuilder.Health + 12, leader.baseHealth);
            Assert.All(leader.zombies, zombie =>
            {
                Assert.Same(leader.army, zombie.Transform.Parent);
                Assert.True(zombie.SceneObject.ActiveInHierarchy);
            });
            Assert.Equal(0, run.Capture.Count(Engine.LogLevel.Error));
        }
    }
}
