/*
 * Composes the scene so that each reference exists before it is handed on: the leader comes before
 * the camera rig that targets it, and the driver before the joystick, which is stored in its
 * GameManager. No level is placed here; the catalogue only learns how many there are. GameContent
 * registers this builder under the index GameScene, which BootPlaceholder loads.
 */
using System.Numerics;
using Engine;
using StandardAssets;

/// <summary>The game scene: match driver, level catalogue, leader, camera rig, panels and fade.</summary>
public sealed class GameSceneBuilder : ISceneBuilder
{
    public string Name => "Game";

    public void Build(Scene scene)
    {
        var driver = scene.CreateObject("GameManager");
        var gameManager = driver.AddComponent<GameManager>();
        var catalogue = driver.AddComponent<LevelSpawnManager>();
        // Must equal the number of registered templates, since LevelTemplates names them 1 to
        // Count.
        catalogue.levelCount = LevelTemplates.Count;
        catalogue.tutorialLevels = [];

        var leader = scene.CreateObject("Player");
        leader.Tag = "Player";
        leader.AddComponent<Player>();
        var body = leader.AddComponent<DebugShape>();
        body.Kind = DebugShapeKind.Capsule;
        body.Center = new Vector3(0f, 1f, 0f);
        body.Radius = 0.5f;
        body.Height = 2f;
        body.Color = new Color(0.35f, 0.7f, 0.3f);

        var camera = scene.CreateObject("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.Transform.Rotation = Rotations.Euler(50f, 0f, 0f);
        camera.AddComponent<Camera>();
        camera.AddComponent<DepthTextureSwitch>();
        var rig = camera.AddComponent<CameraController>();
        rig.target = leader.Transform;
        // 16 up and 13 back is a slope of about 51 degrees, close to the 50-degree pitch above;
        // change them together.
        rig.offset = new Vector3(0f, 16f, -13f);
        rig.speed = 5f;
        camera.AddComponent<FOVScaler>();

        var ui = scene.CreateObject("Canvas");
        ui.AddComponent<PanelManager>();
        foreach (var kind in Enum.GetValues<PanelType>())
            ui.CreateChild(kind + " panel").AddComponent<PanelTypeHolder>().panelType = kind;
        var joystick = ui.CreateChild("Joystick").AddComponent<Joystick>();
        gameManager.joystick = joystick;
        ui.CreateChild("Fade").AddComponent<FadeScript>();
    }
}
