using System.Numerics;
using Engine;

/// <summary>One floating damage number of the pool: a small camera-facing canvas whose text rises and shrinks.</summary>
public static class DamageTextPrefab
{
    public const string Path = "Prefabs/Damage text";

    public static SceneObject Template()
    {
        var root = SceneObject.CreateTemplate("Damage text");
        // Turned to the camera by its own script each frame.
        Ui.WorldCanvas(root, new Vector2(160f, 80f), 0.02f, faceCamera: false);
        root.AddComponent<DamageTextScript>();
        var text = Ui.Fill(root, "Text");
        Ui.Text(text, "0", 58f, Color.White);
        // A heavy dark rim: the number reads on grass, walls and the horde alike.
        var outline = text.AddComponent<TextOutline>();
        outline.EffectDistance = new Vector2(3.5f, -3.5f);
        outline.EffectColor = new Color(0.08f, 0.06f, 0.08f, 1f);
        return root;
    }
}
