/*
 * Describes the game's shared character body as a tree of boxes and installs it in a body library.
 * Register is the entry point: it has Build assemble the part table, then hands the library the
 * rule that turns clips into poses for those joints. No state is kept here, so each call makes a
 * fresh definition and a fresh pose rule.
 */
using System.Numerics;
using Engine;

/// <summary>
/// The one body every character of the game wears: 1.8 units tall, with material slots 0 skin (head, hands),
/// 1 shirt (torso, arms), 2 trousers (hips, legs), and a held-item slot in the right hand.
/// </summary>
public static class Humanoid
{
    public const string Name = "humanoid";

    /// <summary>Gives a run the humanoid and the game's pose rule.</summary>
    public static void Register(BodyLibrary bodies)
    {
        bodies.Register(Build());
        // A new instance per library, because its ClipMotions remembers names and assignments that
        // would otherwise leak from one run into another.
        bodies.Poses = new HumanoidMotions();
    }

    public static BodyDefinition Build()
    {
        const int Skin = 0, Shirt = 1, Trousers = 2;
        var eyes = new Color(0.08f, 0.08f, 0.1f);
        // The third argument is the parent's index in this array, -1 for none, so inserting or
        // reordering parts means renumbering the children. Positions are relative to the parent:
        // the right hand (8) hangs from arm 6, which hangs from torso 0, giving a height of 0.82 +
        // 0.53 - 0.58 = 0.77.
        BodyPartDefinition[] parts =
        [
            /* 0 */ new("torso", BodyJoint.Torso, -1, new Vector3(0f, 0.82f, 0f), new Vector3(0f, 0.29f, 0f),
                new Vector3(0.5f, 0.58f, 0.28f), "box", Shirt, 0.8f),
            /* 1 */ new("hips", BodyJoint.Fixed, -1, new Vector3(0f, 0.8f, 0f), Vector3.Zero,
                new Vector3(0.46f, 0.2f, 0.26f), "box", Trousers, 0.6f),
            /* 2 */ new("head", BodyJoint.Head, 0, new Vector3(0f, 0.6f, 0f), new Vector3(0f, 0.18f, 0f),
                new Vector3(0.38f, 0.36f, 0.36f), "box", Skin),
            /* 3 */ new("eye left", BodyJoint.Fixed, 2, new Vector3(-0.085f, 0.2f, 0.18f), Vector3.Zero,
                new Vector3(0.07f, 0.08f, 0.03f), "box", Skin, FixedColor: eyes),
            /* 4 */ new("eye right", BodyJoint.Fixed, 2, new Vector3(0.085f, 0.2f, 0.18f), Vector3.Zero,
                new Vector3(0.07f, 0.08f, 0.03f), "box", Skin, FixedColor: eyes),
            /* 5 */ new("arm left", BodyJoint.ArmLeft, 0, new Vector3(-0.335f, 0.53f, 0f), new Vector3(0f, -0.24f, 0f),
                new Vector3(0.16f, 0.56f, 0.18f), "box", Shirt, 0.8f),
            /* 6 */ new("arm right", BodyJoint.ArmRight, 0, new Vector3(0.335f, 0.53f, 0f), new Vector3(0f, -0.24f, 0f),
                new Vector3(0.16f, 0.56f, 0.18f), "box", Shirt, 0.8f),
            /* 7 */ new("hand left", BodyJoint.Fixed, 5, new Vector3(0f, -0.58f, 0f), Vector3.Zero,
                new Vector3(0.14f, 0.14f, 0.15f), "box", Skin),
            /* 8 */ new("hand right", BodyJoint.Fixed, 6, new Vector3(0f, -0.58f, 0f), Vector3.Zero,
                new Vector3(0.14f, 0.14f, 0.15f), "box", Skin),
            /* 9 */ new("leg left", BodyJoint.LegLeft, -1, new Vector3(-0.12f, 0.78f, 0f), new Vector3(0f, -0.39f, 0f),
                new Vector3(0.19f, 0.78f, 0.22f), "box", Trousers, 0.6f),
            /* 10 */ new("leg right", BodyJoint.LegRight, -1, new Vector3(0.12f, 0.78f, 0f), new Vector3(0f, -0.39f, 0f),
                new Vector3(0.19f, 0.78f, 0.22f), "box", Trousers, 0.6f),
            /* 11 */ new("held item", BodyJoint.HeldItem, 8, new Vector3(0f, -0.02f, 0f), Vector3.Zero,
                Vector3.Zero, string.Empty, Skin),
        ];
        // The height is a literal, not summed from the parts, so resizing them means checking it:
        // the head's top is at 0.82 + 0.6 + 0.18 + 0.18 = 1.78.
        return new BodyDefinition(Name, 1.8f, parts);
    }
}
