/*
 * Drives a ButtonClick with simulated touches and checks when it fires, how often, its haptic tap
 * and its press animation. Each test builds a Fixture: a bare scene with a canvas, one 200 by 100
 * button, a recording platform and a counter raised by onClick. The touches go through the scene's
 * host at the button's centre, and the tests then read the counter, the recorded haptics or the
 * button's scale.
 */
using System.Numerics;
using Engine;
using StandardAssets;

namespace Game.Tests;

public class ButtonClickTests
{
    private sealed class Fixture : IDisposable
    {
        private readonly PlayOn _play;

        public Fixture(bool singleClick = false, bool callOnHold = false)
        {
            Scene = new BareScene();
            Platform = RecordingPlatform.Install();
            _play = new PlayOn(Scene);
            var ui = Scene.Create("UI");
            ui.AddComponent<Canvas>();
            Button = ui.CreateChild("Button");
            Button.AddComponent<RectTransform>().SizeDelta = new Vector2(200f, 100f);
            Button.AddComponent<ImageElement>();
            Click = Button.AddComponent<ButtonClick>();
            Click.singleClick = singleClick;
            Click.callOnHold = callOnHold;
            Click.onClick.Add(() => Fired++);
            // The flags and the listener are set before this frame, so they are in place when the
            // button first runs; its centre is measured only afterwards.
            Scene.StepFrames(1);
            At = Touch.CenterOf(Button);
        }

        public BareScene Scene { get; }
        public RecordingPlatform Platform { get; }
        public SceneObject Button { get; }
        public ButtonClick Click { get; }
        public Vector2 At { get; }
        public int Fired { get; private set; }

        // Past the haptic gate, so each firing may play its tap.
        public void Wait() => Scene.Host.StepSeconds(0.2f);

        public void Dispose()
        {
            // PlayOn was built on the scene, so it is released before the scene is.
            _play.Dispose();
            Scene.Dispose();
        }
    }

    [Theory]
    [InlineData(false, 0, 1)]
    [InlineData(true, 1, 1)]
    public void A_button_fires_on_the_click_or_with_call_on_hold_on_the_press(bool callOnHold, int afterPress, int afterRelease)
    {
        using var f = new Fixture(callOnHold: callOnHold);
        f.Wait();

        Touch.Down(f.Scene.Host, f.At);
        Assert.Equal(afterPress, f.Fired);
        Touch.Up(f.Scene.Host, f.At);
        Assert.Equal(afterRelease, f.Fired);
        // One tap is expected in both rows: the haptic goes with the firing, not with the press
        // and the release separately.
        Assert.Equal([SA.HapticTypes.LightImpact], f.Platform.Haptics.Played);
    }

    [Fact]
    public void A_press_that_leaves_the_button_fires_nothing()
    {
        using var f = new Fixture();
        Touch.Down(f.Scene.Host, f.At);
        // The point (5, 5) lies outside the button, so the press starts on it and ends elsewhere.
        Touch.Up(f.Scene.Host, new Vector2(5f, 5f));
        Assert.Equal(0, f.Fired);
    }

    [Fact]
    public void A_single_click_button_fires_once_for_its_whole_life()
    {
        using var f = new Fixture(singleClick: true);
        for (int i = 0; i < 3; i++)
        {
            f.Wait();
            Touch.Tap(f.Scene.Host, f.At);
            if (i == 0)
            {
                // Switching the object off and on must not make the button usable again. The wait
                // before each tap rules out the haptic gate as the reason for the single haptic.
                f.Button.SetActive(false);
                f.Button.SetActive(true);
            }
        }

        Assert.Equal(1, f.Fired);
        Assert.Single(f.Platform.Haptics.Played);
    }

    [Fact]
    public void A_held_button_shrinks_to_seven_eighths_and_springs_back_on_release()
    {
        using var f = new Fixture();
        var scale = () => f.Button.Transform.LocalScale.X;

        Touch.Down(f.Scene.Host, f.At);
        f.Scene.StepFrames(3);
        // After three frames the shrink must be under way but not finished: below 0.95, yet still
        // above its end value of 7/8 = 0.875.
        Assert.InRange(scale(), 0.875f + 1e-3f, 0.95f);
        f.Scene.Host.StepSeconds(0.5f);
        Assert.Equal(0.875f, scale(), 5);

        Touch.Up(f.Scene.Host, f.At);
        // The way back is bounded from both sides: still below full size after two frames, exactly
        // full size after six.
        f.Scene.StepFrames(2);
        Assert.True(scale() < 1f);
        f.Scene.StepFrames(4);
        Assert.Equal(Vector3.One, f.Button.Transform.LocalScale);
    }
}
