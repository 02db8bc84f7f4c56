using System.Numerics;
using Engine;

/// <summary>Turns its object about the vertical axis; a sign of life in the placeholder scene.</summary>
public sealed class Spinner : Component
{
    public float degreesPerSecond = 45f;

    protected override void OnFrame()
    {
        Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, degreesPerSecond * Time.Delta * MathF.PI / 180f);
    }
}
