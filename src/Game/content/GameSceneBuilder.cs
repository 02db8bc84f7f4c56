using System.Numerics;
using Engine;

/// <summary>The game scene. For now a camera, the ground and a few shapes that show the world turning.</summary>
public sealed class GameSceneBuilder : ISceneBuilder
{
    public string Name => "Game";

    public void Build(Scene scene)
    {
        var camera = scene.CreateObject("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.Transform.Position = new Vector3(0f, 16f, -14f);
        camera.Transform.LookAt(Vector3.Zero);
        camera.AddComponent<Camera>().FieldOfView = 50f;

        var ground = scene.CreateObject("Ground");
        ground.Transform.Position = new Vector3(0f, -0.05f, 0f);
        var groundShape = ground.AddComponent<DebugShape>();
        groundShape.Size = new Vector3(20f, 0.1f, 20f);
        groundShape.Color = new Color(0.55f, 0.75f, 0.45f);

        var leader = scene.CreateObject("Leader");
        leader.Transform.Position = new Vector3(0f, 1f, 0f);
        var body = leader.AddComponent<DebugShape>();
        body.Kind = DebugShapeKind.Capsule;
        body.Radius = 0.5f;
        body.Height = 2f;
        body.Color = new Color(0.35f, 0.7f, 0.3f);
        leader.AddComponent<Spinner>().degreesPerSecond = 0f;

        string[] names = ["Barricade", "Turret", "Barrel"];
        Color[] colours = [new(0.6f, 0.4f, 0.2f), new(0.5f, 0.5f, 0.55f), new(0.85f, 0.2f, 0.15f)];
        for (int i = 0; i < names.Length; i++)
        {
            var prop = scene.CreateObject(names[i]);
            prop.Transform.Position = new Vector3(-5f + 5f * i, 0.75f, 5f);
            var shape = prop.AddComponent<DebugShape>();
            shape.Kind = i == 2 ? DebugShapeKind.Sphere : DebugShapeKind.Box;
            shape.Size = new Vector3(1.5f);
            shape.Radius = 0.75f;
            shape.Color = colours[i];
            prop.AddComponent<Spinner>().degreesPerSecond = 30f * (i + 1);
        }
    }
}
