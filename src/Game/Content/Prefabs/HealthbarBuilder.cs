using System.Numerics;
using Engine;

/// <summary>A world-space health bar floating over its owner: a frame, the trailing back fill, the front fill and
/// the health as a number. An obstacle's bar has its own colours and a barricade sign, and keeps clear of the
/// leader's.</summary>
public static class HealthbarBuilder
{
    public static Healthbar Build(SceneObject owner, float height, float width = 1.6f, bool obstacle = false)
    {
        var obj = owner.CreateChild("Healthbar");
        obj.Transform.LocalPosition = new Vector3(0f, height, 0f);
        var size = new Vector2(160f, 26f);
        var canvas = Ui.WorldCanvas(obj, size, width / size.X);
        // A bar that leans reads as a fault, and a horde's leader is often off the middle of the view.
        obj.GetComponent<LookAtCamera>()!.upright = true;
        var bar = obj.AddComponent<Healthbar>();
        Ui.Image(Ui.Fill(obj, "Frame"), Palette.BarFrame, shape: ImageShape.Rounded).CornerRadius = 8f;
        var back = Ui.Image(Inset(obj, "Back"), obstacle ? Palette.ObstacleBack : Palette.HealthBack);
        var front = Ui.Image(Inset(obj, "Front"), obstacle ? Palette.ObstacleFront : Palette.HealthFront);
        if (!obstacle)
        {
            SafeColour.Give(back.SceneObject, Palette.SafeHealthBack);
            SafeColour.Give(front.SceneObject, Palette.SafeHealthFront);
        }
        if (obstacle)
        {
            Sign(obj);
            obj.AddComponent<BarClearance>();
        }
        // Big enough to read at the play camera's distance, where the bar is only a few dozen pixels wide.
        var number = Ui.Element(obj, "Health", new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(-42f, 0f),
            new Vector2(64f, 48f));
        var text = Ui.Text(number, "", 42f, Color.White, TextAlignment.MiddleRight);
        // A big horde's health runs to three or four digits: they grow away from the bar, on one line.
        text.Wrap = false;
        number.AddComponent<TextOutline>().EffectDistance = new Vector2(3f, -3f);
        bar.canvas = canvas;
        bar.back = back;
        bar.front = front;
        bar.health = text;
        return bar;
    }

    // Two crossed planks on a dark disc at the bar's right end: this bar belongs to a barricade, not to a zombie.
    private static void Sign(SceneObject bar)
    {
        var disc = Ui.Element(bar, "Sign", new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(24f, 0f),
            new Vector2(50f, 50f));
        Ui.Image(disc, Palette.BarFrame, shape: ImageShape.Ellipse);
        foreach (float degrees in (ReadOnlySpan<float>)[35f, -35f])
        {
            var plank = Ui.Centered(disc, "Plank", Vector2.Zero, new Vector2(36f, 10f));
            Ui.Image(plank, Palette.ObstacleFront, shape: ImageShape.Rounded).CornerRadius = 3f;
            plank.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathUtil.Deg2Rad);
        }
    }

    private static SceneObject Inset(SceneObject parent, string name)
    {
        var obj = parent.CreateChild(name);
        var rect = obj.AddComponent<RectTransform>();
        rect.Stretch();
        rect.SizeDelta = new Vector2(-6f, -6f);
        return obj;
    }
}
