/*
 * Checks the privacy dialog from its opening to the saved consent, and which addresses are passed
 * on to the browser. The dialog lives in the keep-alive scene, where the tests find its parts by
 * object name and tap them. While it is open it counts as one load operation, which accepting
 * takes back. The recording platform collects the opened addresses, so no browser is involved.
 */
using Engine;
using StandardAssets;

namespace Game.Tests;

public class PrivacyPolicyTests
{
    /// <summary>
    /// Gives null once the button is gone, which is how the test sees that the dialog has closed.
    /// </summary>
    private static SceneObject? Button(GameRun run, string label) => run.Runtime.Scenes.KeepAliveScene.Find("Button " + label);

    [Fact]
    public void The_dialog_holds_the_switch_comes_back_until_accepted_and_saves_the_consent()
    {
        using var run = new GameRun();
        var platform = RecordingPlatform.Install();
        run.BootToMenu();
        // The texts must be set before the check below, which builds the dialog from them.
        SA.Settings.releaseSettings.privacyPolicyTitle = "Privacy";
        SA.Settings.releaseSettings.privacyPolicyDescription = "We keep your progress.";
        SA.Settings.releaseSettings.privacyPolicyURL = "https://example.com/privacy";
        var gameScene = run.Runtime.Scenes.Active;

        SA.Hide.CheckPrivacyPolicy();
        run.StepFrames(1);
        Assert.Equal(1, LoadScript.OpenLoadOperations);
        var title = run.Runtime.Scenes.KeepAliveScene.Find("Title")!.GetComponent<TextElement>()!;
        Assert.Equal("Privacy", title.Content);

        Touch.Tap(run.Host, Button(run, "Privacy Policy")!);
        run.StepFrames(1);
        Assert.Equal([new Uri("https://example.com/privacy")], platform.Urls.Opened);
        // Reading the policy is not consent: a frame after the tap the OK button must be there.
        Assert.NotNull(Button(run, "OK"));

        Touch.Tap(run.Host, Button(run, "OK")!);
        run.StepFrames(2);
        Assert.Null(Button(run, "OK"));
        Assert.True(SA.SaveData!.privacyPolicyAccepted);
        // Decodes the file itself, since the flag in memory would not show that the consent was
        // saved.
        Assert.True(SaveDataFormat.Decode(File.ReadAllBytes(run.SavePath), out _)!.privacyPolicyAccepted);
        Assert.Equal(0, LoadScript.OpenLoadOperations);
        // The count touching zero again after the switch must not load the game scene a second time.
        Assert.Same(gameScene, run.Runtime.Scenes.Active);

        // With the consent given, another check opens nothing and the count stays at zero.
        SA.Hide.CheckPrivacyPolicy();
        Assert.Equal(0, LoadScript.OpenLoadOperations);
    }

    /// <summary>
    /// A space is escaped to %20 and the address opens. Another scheme, a line break inside the
    /// host or an empty address opens nothing and gives exactly one warning.
    /// </summary>
    [Theory]
    [InlineData("https://example.com/a b", "https://example.com/a%20b")]
    [InlineData("file:///etc/passwd", null)]
    [InlineData("javascript:alert(1)", null)]
    [InlineData("https://exa\nmple.com", null)]
    [InlineData("", null)]
    public void Only_web_addresses_reach_the_browser_and_the_rest_is_a_warning(string url, string? opened)
    {
        using var run = new GameRun();
        var platform = RecordingPlatform.Install();

        SA.Hide.OpenURL(url);

        Assert.Equal(opened is null ? [] : [opened], platform.Urls.Opened.Select(u => u.AbsoluteUri));
        var warnings = run.Capture.Entries.Where(e => e.Level == LogLevel.Warning).ToList();
        Assert.Equal(opened is null ? 1 : 0, warnings.Count);
        // An address with a line break must not split its warning over two log lines.
        Assert.All(warnings, w => Assert.DoesNotContain('\n', w.Message));
    }
}
