/*
 * Checks how an input field gains focus, filters and shows typed text, and ends an edit. Build
 * makes a field with a child text that displays its content; the tests queue characters or keys,
 * step a frame to have them handled, and compare the field's value with what is shown and with the
 * values collected from OnEndEdit.
 */
using System.Numerics;

namespace Engine.Tests;

public class InputFieldTests
{
    /// <summary>
    /// The caller owns the returned UiWorld and must dispose it.
    /// </summary>
    private static (UiWorld Ui, InputField Field, TextElement Shown, Canvas Canvas) Build()
    {
        var ui = new UiWorld(400, 400);
        var canvas = ui.AddCanvas();
        var background = UiWorld.Add<ImageElement>(canvas, "Field", new Rect(50f, 150f, 300f, 60f));
        var field = background.SceneObject.AddComponent<InputField>();
        field.TextComponent = background.SceneObject.CreateChild("Text").AddComponent<TextElement>();
        return (ui, field, field.TextComponent, canvas);
    }

    [Fact]
    public void A_clicked_field_takes_typed_text_and_backspace_and_ends_with_enter()
    {
        var (ui, field, shown, canvas) = Build();
        using var _ = ui;
        var ended = new List<string>();
        field.OnEndEdit.Add(ended.Add);

        // Typed before the field has focus, so these characters must be dropped, not kept for
        // later.
        ui.Input.TypeText("lost");
        ui.StepFrames(1);
        Assert.Equal("", field.Text);

        ui.Tap(canvas.CanvasToScreen(new Vector2(200f, 180f)));
        Assert.True(field.IsFocused);
        ui.Input.TypeText("12");
        ui.StepFrames(1);
        ui.Input.TypeCharacter('区');
        ui.StepFrames(1);
        Assert.Equal("12区", field.Text);
        // While focused, the shown text carries a caret that is not part of the field's value.
        Assert.Equal("12区|", shown.Content);

        ui.Input.SetKey(Key.Backspace, true);
        ui.StepFrames(1);
        ui.Input.SetKey(Key.Backspace, false);
        ui.Input.SetKey(Key.Enter, true);
        ui.StepFrames(1);

        Assert.Equal("12", field.Text);
        Assert.False(field.IsFocused);
        Assert.Equal(["12"], ended);
        Assert.Equal("12", shown.Content);
    }

    [Fact]
    public void A_number_field_refuses_letters_and_a_press_elsewhere_ends_the_edit()
    {
        var (ui, field, _, canvas) = Build();
        using var world = ui;
        field.ContentType = InputContentType.IntegerNumber;
        var ended = new List<string>();
        field.OnEndEdit.Add(ended.Add);

        field.Focus();
        // A minus is accepted just at the front: x and the last minus are dropped, leaving -42.
        ui.Input.TypeText("-4x2-");
        ui.StepFrames(1);
        Assert.Equal("-42", field.Text);

        // The field starts at x = 50 and y = 150, so this press misses it.
        ui.Tap(canvas.CanvasToScreen(new Vector2(10f, 10f)));
        Assert.False(field.IsFocused);
        Assert.Equal(["-42"], ended);
    }
}
