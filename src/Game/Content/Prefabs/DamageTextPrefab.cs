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
        Ui.WorldCanvas(root, new Vector2(120f, 60f), 0.02f, faceCamera: false);
        root.AddComponent<DamageTextScript>();
        var text = Ui.Fill(root, "Text");
        Ui.Text(text, "0", 44f, Color.White);
        text.AddComponent<TextOutline>();
        return root;
    }
}
