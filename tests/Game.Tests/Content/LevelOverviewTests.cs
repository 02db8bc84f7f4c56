/*
 * Runs the game with LevelOverview attached for up to 1200 frames, by which time it must have
 * asked to quit, then inspects the camera it left behind and checks that no save file was made.
 * DeveloperStart picks level 3 with no horde.
 */
using System.Numerics;
using Engine;
using StandardAssets;

namespace Game.Tests;

public class LevelOverviewTests
{
    [Fact]
    public void The_overview_opens_the_asked_level_frames_its_ground_from_above_and_quits_without_saving()
    {
        using var run = new GameRun();
        DeveloperStart.Attach(run.Runtime, 3, 0);
        LevelOverview.Attach(run.Runtime);
        run.Host.StepFrames(1200);

        Assert.True(run.Runtime.QuitRequested, "the overview did not finish");
        Assert.Equal(3, LevelSpawnManager.scr!.levelNumber);
        Assert.False(File.Exists(run.SavePath));

        var camera = Camera.MainOf(run.Runtime)!;
        var ground = Level.scr!.SceneObject.GetComponentsInChildren<NavigationArea>();
        foreach (var area in ground)
        {
            var centre = area.Transform.TransformPoint(area.Center);
            foreach (var corner in new[] { new Vector2(-1, -1), new Vector2(1, 1), new Vector2(-1, 1), new Vector2(1, -1) })
            {
                // Corners are -1 or 1, so times the size and a half they give the ends of the
                // area, for example 10 either way for a width of 20.
                var world = centre + new Vector3(corner.X * area.Size.X, 0f, corner.Y * area.Size.Y) * 0.5f;
                var screen = camera.WorldToScreenPoint(world);
                Assert.InRange(screen.X, 0f, run.Runtime.Screen.Width);
                Assert.InRange(screen.Y, 0f, run.Runtime.Screen.Height);
            }
        }
        // A dot product above 0.999 allows a tilt of about 2.5 degrees.
        Assert.True(Vector3.Dot(camera.Transform.Forward, -Vector3.UnitY) > 0.999f, "the camera does not look straight down");
        Assert.DoesNotContain(run.Runtime.Scenes.Active.Roots.SelectMany(r => r.GetComponentsInChildren<Canvas>()),
            canvas => canvas.IsRootCanvas && canvas.RenderMode == CanvasRenderMode.ScreenSpaceOverlay);
    }
}
