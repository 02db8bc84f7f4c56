/*
 * Checks what booting sets up: the boot object's components, the start of the SDKs, a start from a
 * scene other than the first, and the settings and progress that get loaded. Most tests use a full
 * GameRun, either booted to the menu or stepped by hand where something must be in place before
 * the first frame. The test without a settings asset calls SA.Hide.Load directly on a BareScene.
 * Results are mostly read back through static members of SA, which the boot or the load must have
 * filled first.
 */
using Engine;
using StandardAssets;

namespace Game.Tests;

public class BootTests
{
    [Fact]
    public void The_boot_object_carries_the_framework_components_in_order_and_survives_the_scene_switch()
    {
        using var run = new GameRun().BootToMenu();

        var boot = SA.Init!.SceneObject;
        // Order and count both matter here, so adding, dropping or moving a boot component means
        // changing this list too.
        Assert.Equal(
            [typeof(Transform), typeof(Initialize), typeof(LoadScript), typeof(EventScript), typeof(AdScript),
                typeof(Development), typeof(StandardAssets.OtherSettings), typeof(SDKScript), typeof(SA)],
            boot.Components.Select(c => c.GetType()));
        Assert.Same(run.Runtime.Scenes.KeepAliveScene, boot.Scene);
        Assert.Same(boot.GetComponent<SA>(), SA.instance);
        Assert.Equal(0, LoadScript.OpenLoadOperations);
        Assert.Equal((false, 60), (run.Runtime.VSync, run.Runtime.TargetFrameRate));
    }

    [Fact]
    public void The_sdks_start_at_boot_with_the_app_id_and_the_sdk_defaults_social_first()
    {
        using var run = new GameRun();
        // The recorder goes in after the run is built and before its first frame; BootToMenu would
        // already have started the SDKs on the platform it replaces.
        var platform = RecordingPlatform.Install();
        run.StepFrames(2);

        Assert.Equal(["social/initialize", "play-analytics/initialize"],
            platform.Analytics.Calls.Select(c => c.Sdk + "/" + c.Kind));
        var setup = Assert.Single(platform.Analytics.SocialSetups);
        Assert.Equal(("test-app", null, "en_US"), (setup.ApplicationId, setup.ClientToken, setup.Locale));
        Assert.Null(setup.OnInitialized);
        Assert.Null(setup.OnVisibilityChanged);
    }

    [Fact]
    public void Starting_in_another_scene_boots_first_and_a_later_boot_object_removes_itself()
    {
        using var run = new GameRun();
        // The game scene is swapped for one with only a boot object, so coming back to it creates
        // a second boot object that has to go.
        run.Runtime.Scenes.Register(GameContent.GameScene, new OnlyBootObject("Game"));
        run.Runtime.Scenes.Load(GameContent.GameScene);
        var visited = new List<int>();

        for (int frame = 0; frame < 120; frame++)
        {
            run.Host.Step();
            // Only changes are recorded, so many frames in one scene give one entry: 1, 1, 0, 0, 1
            // becomes 1, 0, 1.
            if (visited.Count == 0 || visited[^1] != run.Runtime.Scenes.ActiveBuildIndex)
                visited.Add(run.Runtime.Scenes.ActiveBuildIndex);
        }

        Assert.Equal([1, 0, 1], visited);
        Assert.Same(run.Runtime.Scenes.KeepAliveScene, SA.Init!.SceneObject.Scene);
        // No roots left in the active scene means the second boot object is gone, while the first
        // still sits in the keep-alive scene.
        Assert.Empty(run.Runtime.Scenes.Active.Roots);
        Assert.Single(run.Runtime.Scenes.KeepAliveScene.Roots, r => r.GetComponent<Initialize>() is not null);
    }

    [Fact]
    public void Without_a_settings_asset_the_defaults_hold_and_the_progress_record_comes_from_the_file()
    {
        using var scene = new BareScene();
        Directory.CreateDirectory(scene.Runtime.DataFolderPath);
        // The save must be on disk before the load runs; its level of 4 is what the last assert
        // looks for.
        File.WriteAllBytes(Path.Combine(scene.Runtime.DataFolderPath, "save.data"), SaveDataFormat.Encode(new SaveData { level = 4 }));
        try
        {
            SA.Hide.Load();

            var settings = SA.Settings;
            Assert.Equal((0.375f, 0.25f), (settings.otherSettings.fadeTime, settings.otherSettings.imageFadeInTime));
            Assert.Equal((SettingsData.LoadingType.directly, SettingsData.LoadingStyle.black),
                (settings.loadSettings.loadingType, settings.loadSettings.loadingStyle));
            Assert.Equal(("LEVEL", "COMPLETED!", "FAILED!"),
                (settings.uiSettings.levelText, settings.uiSettings.levelCompletedText, settings.uiSettings.levelFailedText));
            Assert.Equal(SettingsData.BuildType.release, settings.releaseSettings.buildType);
            Assert.Null(SA.TextSettingsData);
            Assert.Equal(4, SA.SaveData!.level);
        }
        finally
        {
            Directory.Delete(scene.Runtime.DataFolderPath, recursive: true);
        }
    }

    [Fact]
    public void The_shipped_settings_load_without_a_warning_and_bring_the_text_styles()
    {
        using var run = new GameRun().BootToMenu();

        // The prefixes must stay in step with the wording of the logged warnings, since entries
        // are matched by text.
        Assert.DoesNotContain(run.Capture.Entries, e => e.Message.StartsWith("SA: The settings", StringComparison.Ordinal)
            || e.Message.StartsWith("SA: The text style", StringComparison.Ordinal));
        Assert.NotNull(SA.TextSettingsData);
        Assert.Same(SA.Settings.uiSettings.textStyles, SA.TextSettingsData);
        Assert.Equal("ui-sans", SA.TextSettingsData!.t1!.fontSettings!.font);
    }
}
