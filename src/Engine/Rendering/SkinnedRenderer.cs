using System.Numerics;

namespace Engine;

/// <summary>
/// A character's body, made of parts that the renderer builds for <see cref="Body"/> and poses each frame from the
/// state and clip time of <see cref="Animator"/>. Materials go to the parts in the body's order; the first is the skin.
/// </summary>
public sealed class SkinnedRenderer : Renderer
{
    /// <summary>The kind of body the renderer builds, by name.</summary>
    public string Body = string.Empty;
    public Vector3 Size = Vector3.One;
    /// <summary>Where the pose comes from; found on this object or above it when not set.</summary>
    public Animator? Animator;

    protected internal override void OnCreate() =>
        Animator ??= GetComponentInParent<Animator>(includeInactive: true) ?? GetComponentInChildren<Animator>(includeInactive: true);
}
