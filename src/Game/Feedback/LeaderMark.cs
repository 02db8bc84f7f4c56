using System.Numerics;
using Engine;

/// <summary>A gold gem hovering over the leader's bar, pointing down at him and bobbing gently. It grows as the camera backs away from a big
/// horde, so it stays about the same size on screen, and goes out with the ring when he falls.</summary>
public sealed class LeaderMark : Component
{
    /// <summary>Over the leader's feet, just above his health bar.</summary>
    public const float Height = 3.75f;
    /// <summary>Height of the whole gem at its own size.</summary>
    public const float GemHeight = 0.8f;
    /// <summary>The camera's distance at which the mark has its own size; the play camera's, without a pull-back.</summary>
    public const float RestDistance = 20f;
    public const float LargestGrowth = 3f;
    private const float BobHeight = 0.12f;
    private const float BobRate = 1.6f;

    public MeshRenderer[] pieces = [];
    [CloneIgnore] private ZombieController? _leader;
    [CloneIgnore] private Transform? _camera;

    /// <summary>The mark's scale when the camera is <paramref name="distance"/> away.</summary>
    public static float GrowthAt(float distance) => Math.Clamp(distance / RestDistance, 1f, LargestGrowth);

    protected override void OnLateFrame()
    {
        _leader ??= GetComponentInParent<ZombieController>();
        bool shown = WorldEffects.Shown && _leader is not { dead: true };
        foreach (var piece in pieces)
            if (piece.Enabled != shown)
                piece.Enabled = shown;
        if (!shown)
            return;
        _camera ??= Camera.MainOf(Runtime)?.Transform;
        float growth = _camera is null ? 1f : GrowthAt(Vector3.Distance(_camera.Position, Transform.Parent!.Position));
        float bob = BobHeight * MathF.Sin((float)(Time.Now * BobRate * MathF.Tau));
        // Grown upwards from the bar, so a bigger mark never sinks into it.
        Transform.LocalPosition = new Vector3(0f, Height + (growth - 1f) * GemHeight * 0.5f + bob * growth, 0f);
        Transform.LocalScale = new Vector3(growth);
    }
}
