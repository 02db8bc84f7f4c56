/*
 * Runs the boot scene through to the game scene in simulated frames and checks when each step
 * happens, then tests FadeScript alone in a BareScene. BootWith registers the settings and the
 * boot scene before the first step, and Timeline steps the host and measures the times from the
 * frame in which SA.Init appears. The fade tests build their own objects and rely on the default
 * fade time of 0.375 seconds. SA.Settings and FadeScript.fadeScript are static, so these tests set
 * the first themselves and clear the second at the end.
 */
using Engine;
using StandardAssets;

namespace Game.Tests;

public class SceneLoadingTests
{
    private const float Frame = 1f / 60f;
    private static readonly Color LoadingColor = new(0.2f, 0.3f, 0.4f, 1f);

    /// <summary>
    /// Must run before the host's first step, since the boot scene reads its settings as it starts.
    /// With barHasImage false the loading bar is built without its fill image.
    /// </summary>
    private static GameRun BootWith(SettingsData.LoadingType type, SettingsData.LoadingStyle style, float fadeTime,
        bool barHasImage = true)
    {
        var run = new GameRun();
        var settings = new SettingsData();
        settings.loadSettings.loadingType = type;
        settings.loadSettings.loadingStyle = style;
        settings.loadSettings.loadingColor = LoadingColor;
        settings.otherSettings.fadeTime = fadeTime;
        run.Runtime.Resources.Register(SettingsDataFile.ResourcePath, settings);
        run.Runtime.Scenes.Register(GameContent.BootScene, new LoadingBootScene(barHasImage));
        return run;
    }

    /// <summary>Seconds from the boot to the count's first zero and to the game scene's arrival.</summary>
    private static (double CountZero, double GameScene) Timeline(GameRun run, Action? eachFrame = null)
    {
        // Both times stay at -1 until their event is seen. If the scene arrived without the count
        // having been seen at zero, CountZero would come out negative and fail the range checks.
        double boot = -1, zero = -1;
        // The limit of 600 frames is ten seconds at 60 frames a second, well beyond the longest
        // expected 1.735 seconds, so a load that hangs ends in the exception below.
        for (int frame = 0; frame < 600; frame++)
        {
            run.Host.Step();
            double now = run.Runtime.Time.RealNow;
            if (boot < 0 && SA.Init is not null)
                boot = now;
            // The boot frame itself is included, because boot has just been set when this is
            // tested.
            if (boot >= 0 && zero < 0 && LoadScript.OpenLoadOperations == 0)
                zero = now;
            if (run.Runtime.Scenes.ActiveBuildIndex == GameContent.GameScene)
                return (zero - boot, now - boot);
            // Runs after the arrival check, so the callback does not see the frame in which the
            // game scene has become active.
            eachFrame?.Invoke();
        }
        throw new InvalidOperationException("the game scene never came");
    }

    // The fade counts the frame it starts in, so each switch lands up to a frame before the ideal sum.
    [Theory]
    [InlineData(SettingsData.LoadingType.directly, SettingsData.LoadingStyle.black, 0.375f, 0.25, 0.625)]
    [InlineData(SettingsData.LoadingType.directly, SettingsData.LoadingStyle.loadingScreen, 0.375f, 1.36, 1.735)]
    [InlineData(SettingsData.LoadingType.@async, SettingsData.LoadingStyle.black, 0.375f, 0.25, 0.625)]
    [InlineData(SettingsData.LoadingType.@async, SettingsData.LoadingStyle.loadingScreen, 0.375f, 1.36, 1.735)]
    [InlineData(SettingsData.LoadingType.@async, SettingsData.LoadingStyle.black, 0.1f, 0.25, 0.35)]
    [InlineData(SettingsData.LoadingType.@async, SettingsData.LoadingStyle.black, 1f, 0.25, 1.25)]
    public void The_game_scene_comes_after_the_last_load_operation_and_one_fade(SettingsData.LoadingType type,
        SettingsData.LoadingStyle style, float fadeTime, double countZero, double gameScene)
    {
        // In each row the arrival is the count's zero plus the fade time, for example 1.36 + 0.375
        // = 1.735. The loadingScreen style reaches zero 1.11 seconds later than the black one, and
        // the loading type makes no difference.
        using var run = BootWith(type, style, fadeTime);

        var (zero, arrived) = Timeline(run);

        Assert.InRange(zero, countZero - 2 * Frame, countZero + 2 * Frame);
        // The window reaches two frames back but one frame forward, as the fade may finish early
        // by the frame it starts in. For 0.625 it runs from about 0.592 to 0.642.
        Assert.InRange(arrived, gameScene - 2 * Frame, gameScene + Frame);
    }

    [Fact]
    public void Fades_and_the_boot_timer_count_real_time_whatever_the_time_scale()
    {
        using var run = BootWith(SettingsData.LoadingType.directly, SettingsData.LoadingStyle.black, 1f);
        // With scaled time standing still, a fade or timer that used it would never end and
        // Timeline would throw.
        run.Runtime.Time.TimeScale = 0f;

        var (zero, arrived) = Timeline(run);

        Assert.InRange(zero, 0.25 - Frame, 0.25 + Frame);
        Assert.InRange(arrived, 1.25 - 2 * Frame, 1.25 + Frame);
    }

    [Fact]
    public void The_async_progress_is_zero_until_the_background_load_begins_and_exactly_one_when_it_is_ready()
    {
        using var run = BootWith(SettingsData.LoadingType.@async, SettingsData.LoadingStyle.loadingScreen, 0.375f);
        var seen = new List<float>();

        // The returned times are ignored; Timeline only drives the frames while the callback
        // samples the progress.
        Timeline(run, () => seen.Add(LoadScript.loadProgress));

        Assert.Equal(0f, seen[0]);
        Assert.Contains(1f, seen);
        Assert.All(seen, p => Assert.InRange(p, 0f, 1f));
        // Sorting must change nothing, which means the progress never falls from one frame to the
        // next.
        Assert.Equal(seen.Order(), seen);
        Assert.Contains(run.Capture.Entries, e => e.Message == "SA: Loading async");
        Assert.Contains(run.Capture.Entries, e => e.Message == "LoadBarFinished()");
    }

    [Theory]
    [InlineData(SettingsData.LoadingStyle.black, true)]
    [InlineData(SettingsData.LoadingStyle.loadingScreen, false)]
    public void The_backdrop_shows_the_loading_colour_only_in_the_black_style(SettingsData.LoadingStyle style, bool shown)
    {
        using var run = BootWith(SettingsData.LoadingType.directly, style, 0.375f);
        // Three frames are 0.05 seconds, well before the count reaches zero at 0.25, so the
        // loading scene is still the active one.
        run.StepFrames(3);

        var backdrop = run.Runtime.Scenes.Active.Find("Loading Screen")!.GetComponent<ImageElement>()!;
        Assert.Equal(shown, backdrop.Enabled);
        Assert.Equal(LoadingColor, backdrop.Color);
    }

    [Fact]
    public void A_bar_without_its_image_reports_it_and_stands_aside()
    {
        using var run = BootWith(SettingsData.LoadingType.directly, SettingsData.LoadingStyle.loadingScreen, 0.375f,
            barHasImage: false);

        var (zero, _) = Timeline(run);

        Assert.Contains(run.Capture.Entries, e => e.Level == LogLevel.Error && e.Message == "SA: Set fillImage in Load Scene.");
        // The bar drops out of the count, so the loadingScreen style reaches zero at 0.25 seconds
        // like the black style instead of at 1.36.
        Assert.InRange(zero, 0.25 - Frame, 0.25 + Frame);
    }

    [Fact]
    public void A_second_fade_replaces_the_first_and_only_its_callback_runs_once_it_has_finished()
    {
        using var scene = new BareScene();
        SA.Settings = new SettingsData();
        var fadeObject = scene.Create("Fade");
        fadeObject.AddComponent<Canvas>();
        var image = fadeObject.AddComponent<ImageElement>();
        fadeObject.AddComponent<FadeScript>();
        var calls = new List<string>();

        FadeScript.StartFade(true, () => calls.Add("A"));
        scene.Host.StepSeconds(0.2f);
        FadeScript.StartFade(false, () => calls.Add("B"));
        // By now 0.55 seconds have passed since the first fade began, enough for it to have
        // finished, yet A has not run. The second fade is only 0.35 of its 0.375 seconds old, and
        // the next 0.05 complete it.
        scene.Host.StepSeconds(0.35f);
        Assert.Empty(calls);
        Assert.True(image.RaycastTarget);
        scene.Host.StepSeconds(0.05f);

        Assert.Equal(["B"], calls);
        Assert.Equal(0f, image.Color.A);
        Assert.False(image.RaycastTarget);
        scene.Host.StepSeconds(0.5f);
        Assert.Equal(["B"], calls);
        // The static reference would otherwise outlive this scene and be picked up by a later
        // test.
        FadeScript.fadeScript = null;
    }

    [Fact]
    public void A_fade_catches_the_touches_meant_for_what_lies_behind_it()
    {
        using var scene = new BareScene();
        SA.Settings = new SettingsData();
        var ui = scene.Create("UI");
        ui.AddComponent<Canvas>();
        ui.AddComponent<ImageElement>();
        int clicks = 0;
        ui.AddComponent<Button>().OnClick.Add(() => clicks++);
        var fade = scene.Create("Fade");
        // The higher sort order places the fade's canvas in front of the button's.
        fade.AddComponent<Canvas>().SortOrder = 100;
        fade.AddComponent<ImageElement>();
        fade.AddComponent<FadeScript>();
        var point = new System.Numerics.Vector2(270f, 480f);

        Touch.Tap(scene.Host, point);
        Assert.Equal(0, clicks);
        // The fade begins by itself, without a StartFade call. After 0.4 seconds its 0.375 are
        // over and the same tap reaches the button.
        scene.Host.StepSeconds(0.4f);
        Touch.Tap(scene.Host, point);
        Assert.Equal(1, clicks);
        FadeScript.fadeScript = null;
    }

    [Fact]
    public void Without_a_live_fade_the_callback_runs_at_once()
    {
        using var scene = new BareScene();
        var fade = scene.Create("Fade").AddComponent<FadeScript>();
        // StartFade must not wait on a disabled fade, which would never finish; it calls back
        // before it returns, so the caller's next step still happens.
        fade.Enabled = false;
        bool called = false;

        FadeScript.StartFade(true, () => called = true);

        Assert.True(called);
        FadeScript.fadeScript = null;
    }
}
