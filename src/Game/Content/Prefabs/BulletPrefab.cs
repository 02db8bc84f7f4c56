using System.Numerics;
using Engine;

/// <summary>The pooled bullet that guns and turrets fire: a small glowing ball with a trigger that finds zombies, and
/// the tracer behind it.</summary>
public static class BulletPrefab
{
    public const string Path = "Prefabs/Bullet";

    public static Bullet Template()
    {
        var root = SceneObject.CreateTemplate("Bullet");
        root.Layer = GameLayers.Bullets;
        var bullet = root.AddComponent<Bullet>();
        var col = root.AddComponent<SphereCollider>();
        col.Radius = 0.2f;
        col.IsTrigger = true;
        bullet.tr = root.Transform;
        bullet.col = col;
        bullet.bulletSpeed = 14f;
        Looks.Sphere(root, 0.12f, Vector3.Zero, Palette.Bullet);
        var streak = root.CreateChild("Tracer").AddComponent<MeshRenderer>();
        streak.Material = Palette.Tracer;
        streak.CastShadows = false;
        streak.Enabled = false;
        var tracer = root.AddComponent<Tracer>();
        tracer.bullet = bullet;
        tracer.streak = streak;
        return bullet;
    }
}
