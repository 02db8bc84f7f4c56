using System.Numerics;

namespace Engine;

/// <summary>
/// A character's body, made of parts that the renderer builds for <see cref="Body"/> and poses each frame from the
/// state and clip time of <see cref="Animator"/>. Materials go to the parts by the body's material slots (see
/// <see cref="BodyPartDefinition.MaterialSlot"/>).
/// </summary>
public sealed class SkinnedRenderer : Renderer
{
    // Golden-ratio steps spread phases evenly however many characters there are.
    private static int _phaseCounter;

    /// <summary>The kind of body the renderer builds, by name in the run's <see cref="BodyLibrary"/>; none: the
    /// library's default.</summary>
    public string Body { get; set; } = string.Empty;
    /// <summary>The body stands <c>Size.Y</c> tall on the object's origin, scaled evenly so it keeps its proportions
    /// (x and z are not used).</summary>
    public Vector3 Size { get; set; } = Vector3.One;
    /// <summary>Where the pose comes from; found on this object or above it when not set.</summary>
    public Animator? Animator { get; set; }

    /// <summary>A mesh of the renderer's mesh library carried in the right hand; none: empty-handed.</summary>
    public string HeldMesh { get; set; } = string.Empty;
    /// <summary>Size of the held item in the body's own units (those of <see cref="BodyDefinition.Height"/>); its
    /// length is z, along the arm.</summary>
    public Vector3 HeldSize { get; set; } = new(0.1f, 0.16f, 0.5f);
    /// <summary>Colour of the held item; dark grey when none.</summary>
    public Material? HeldMaterial { get; set; }

    /// <summary>This character's own offset into idle and run cycles, 0 to 1, so a crowd does not move in step.</summary>
    [field: CloneIgnore] public float Phase { get; set; } = NextPhase();

    private static float NextPhase() => (float)(Interlocked.Increment(ref _phaseCounter) * 0.6180339887 % 1.0);

    protected internal override void OnCreate() =>
        Animator ??= GetComponentInParent<Animator>(includeInactive: true) ?? GetComponentInChildren<Animator>(includeInactive: true);
}
