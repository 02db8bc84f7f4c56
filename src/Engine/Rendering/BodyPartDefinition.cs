using System.Numerics;

namespace Engine;

/// <summary>
/// One part of a body: a named mesh of <see cref="Size"/> whose centre sits at <see cref="Center"/> from its pivot,
/// and the pivot at <see cref="Pivot"/> in its parent's frame (the body's feet for the first parts). Its colour is the
/// renderer's material in <see cref="MaterialSlot"/>; when the renderer has fewer materials, its first one darkened by
/// <see cref="FallbackShade"/>, so a body with a single material still shows its parts apart. A part with a
/// <see cref="FixedColor"/> (eyes) keeps it whatever the materials say.
/// </summary>
public sealed record BodyPartDefinition(
    string Name,
    BodyJoint Joint,
    int Parent,
    Vector3 Pivot,
    Vector3 Center,
    Vector3 Size,
    string Mesh,
    int MaterialSlot,
    float FallbackShade = 1f,
    Color? FixedColor = null);
