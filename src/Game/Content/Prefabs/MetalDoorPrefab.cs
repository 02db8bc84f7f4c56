using System.Numerics;
using Engine;

/// <summary>
/// The metal door: a frame with a slab that slides aside when a zombie walks up, and a two-part button on the post
/// painted in the colour the level gives it. It keeps nobody out; the horde just opens it.
/// </summary>
public static class MetalDoorPrefab
{
    public const string Name = "metal-door";
    public const string SlabName = "Slab";

    private const float Width = 2.4f;
    private const float Height = 2.2f;
    private const float Post = 0.25f;

    // Deep enough that the slab is out of the way before the first zombie reaches it.
    private const float TriggerDepth = 5f;

    private static readonly AnimationClip Open = new AnimationClip("open", 0.4f)
        .AddCurve(SlabName, ClipProperty.PositionX, new Curve(new Keyframe(0f, 0f), new Keyframe(0.4f, Width + Post)));

    public static MetalDoor Place(SceneObject parent, string name, Vector3 localPosition, float yaw,
        MetalDoor.ButtonColor color)
    {
        var root = BasePrefab.Child(parent, name, localPosition, yaw);
        // Civilians pass through without a trigger contact: only zombies open it.
        root.Layer = GameLayers.Hazards;
        var door = root.AddComponent<MetalDoor>();

        float postX = (Width + Post) * 0.5f;
        Looks.Box(root.CreateChild("Post left"), new Vector3(Post, Height, Post), new Vector3(-postX, Height * 0.5f, 0f),
            Palette.Metal);
        Looks.Box(root.CreateChild("Post right"), new Vector3(Post, Height, Post), new Vector3(postX, Height * 0.5f, 0f),
            Palette.Metal);
        Looks.Box(root.CreateChild("Lintel"), new Vector3(Width + Post * 2f, Post, Post),
            new Vector3(0f, Height + Post * 0.5f, 0f), Palette.Metal);
        var slab = root.CreateChild(SlabName);
        Looks.Box(slab, new Vector3(Width, Height, 0.12f), new Vector3(0f, Height * 0.5f, 0f), Palette.Gun);

        // The button faces the side zombies come from (local −z), on the right post.
        var panel = root.CreateChild("Button");
        panel.Transform.LocalPosition = new Vector3(postX, Height * 0.55f, -Post * 0.5f);
        door.button1 = Looks.Box(panel, new Vector3(0.22f, 0.32f, 0.06f), new Vector3(0f, 0f, -0.03f), Palette.ButtonGreen);
        door.button2 = Looks.Box(panel.CreateChild("Light"), new Vector3(0.12f, 0.12f, 0.05f),
            new Vector3(0f, 0.04f, -0.08f), Palette.ButtonGreenLight);
        door.greenMat1 = Palette.ButtonGreen;
        door.greenMat2 = Palette.ButtonGreenLight;
        door.orangeMat1 = Palette.ButtonOrange;
        door.orangeMat2 = Palette.ButtonOrangeLight;
        door.buttonColor = color;
        door.ApplyButtonColor();

        var anim = root.AddComponent<ClipPlayer>();
        anim.Clips.Add(Open);
        anim.DefaultClip = Open;
        door.anim = anim;

        var trigger = root.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(Width + Post * 2f, 2f, TriggerDepth);
        trigger.Center = new Vector3(0f, 1f, 0f);
        return door;
    }
}
