/*
 * Checks the alert dialog that the game draws in its own window: which callbacks run and in what
 * order, and that it holds back touches behind it. Callbacks add a word to a list, which the tests
 * compare after tapping a button or pressing Escape. The dialog lives in the keep-alive scene, so
 * it outlasts a scene load.
 */
using Engine;

namespace Game.Tests;

public class InWindowAlertDialogTests
{
    /// <summary>
    /// Finds a button by its object name, "Button " and the label; a missing one throws with the
    /// label instead of failing later on null.
    /// </summary>
    private static SceneObject ButtonOf(Runtime runtime, string label) =>
        runtime.Scenes.KeepAliveScene.Find("Button " + label) ?? throw new InvalidOperationException("no button " + label);

    private static AlertDialogRequest Request(List<string> calls) => new("Title", "Message")
    {
        Positive = new AlertButton("OK", () => calls.Add("ok")),
        Neutral = new AlertButton("More", () => calls.Add("more")),
        OnDismiss = () => calls.Add("dismiss"),
    };

    [Fact]
    public void A_button_closes_the_dialog_then_runs_its_action_then_the_dismiss_callback()
    {
        using var scene = new BareScene();
        var calls = new List<string>();
        new InWindowAlertDialog().Show(Request(calls));
        scene.StepFrames(1);

        Touch.Tap(scene.Host, ButtonOf(scene.Runtime, "More"));
        scene.StepFrames(1);

        Assert.Equal(["more", "dismiss"], calls);
        Assert.Null(scene.Runtime.Scenes.KeepAliveScene.Find("Alert Dialog"));
    }

    [Fact]
    public void While_up_the_dialog_takes_every_touch_and_survives_a_scene_load()
    {
        using var scene = new BareScene();
        // A clickable button in the scene below, which would count the tap if the dialog let it
        // through.
        var behind = scene.Create("Behind");
        behind.AddComponent<Canvas>();
        behind.AddComponent<ImageElement>();
        int clicks = 0;
        behind.AddComponent<Button>().OnClick.Add(() => clicks++);
        var calls = new List<string>();
        new InWindowAlertDialog().Show(Request(calls));

        Touch.Tap(scene.Host, new System.Numerics.Vector2(10f, 10f));
        scene.Runtime.Scenes.Load(0);
        scene.StepFrames(2);

        Assert.Equal(0, clicks);
        Assert.Empty(calls);
        // The buttons must still work and keep their callbacks after the load.
        Touch.Tap(scene.Host, ButtonOf(scene.Runtime, "OK"));
        Assert.Equal(["ok", "dismiss"], calls);
    }

    [Fact]
    public void Escape_cancels_with_the_dismiss_callback_alone()
    {
        using var scene = new BareScene();
        var calls = new List<string>();
        new InWindowAlertDialog().Show(Request(calls));

        scene.Runtime.Input.SetKey(Key.Escape, true);
        scene.StepFrames(2);

        // Neither button's action may run, only the dismissal.
        Assert.Equal(["dismiss"], calls);
    }
}
