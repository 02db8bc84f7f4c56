using System.Numerics;
using Engine;

/// <summary>
/// The game scene: match driver and level catalogue, the leader, the camera rig, the damage numbers and the screen
/// interface. The level itself comes from the catalogue when the match driver starts.
/// </summary>
public sealed class GameSceneBuilder(PrefabLibrary prefabs, LevelLibrary levels) : ISceneBuilder
{
    public string Name => "Game";

    public void Build(Scene scene)
    {
        var driver = scene.CreateObject("GameManager");
        var gameManager = driver.AddComponent<GameManager>();
        gameManager.wallMaterials = Palette.WallPaints.ToList();
        gameManager.levelColors = Palette.LevelColorsFor(RunState.Current.colourSafe).ToList();
        gameManager.peopleIndicatorColor = Palette.PeopleIndicator;
        var catalogue = driver.AddComponent<LevelSpawnManager>();
        catalogue.levelCount = levels.Count;
        catalogue.tutorialLevels = levels.TutorialLevels;

        // Land beyond the level's own ground, so the view never ends in sky below the horizon.
        var meadow = scene.CreateObject("Meadow");
        meadow.Transform.Position = new Vector3(0f, -0.08f, 0f);
        Looks.Box(meadow, new Vector3(400f, 0.1f, 400f), Vector3.Zero, Palette.Meadow).CastShadows = false;

        var leader = LeaderBuilder.Build(scene);
        Camera(scene, leader.Transform);
        DamageNumbersBuilder.Build(scene, prefabs);
        DamageNumbersBuilder.BuildGains(scene, prefabs);
        InterfaceBuilder.Build(scene, gameManager, prefabs);
        // Starting the app in the game scene goes through the boot scene first; arriving from it, this one bows out.
        scene.CreateObject("Boot").AddComponent<StandardAssets.Initialize>();
    }

    private static void Camera(Scene scene, Transform leader)
    {
        var camera = scene.CreateObject("Main Camera");
        camera.Tag = Engine.Camera.MainCameraTag;
        camera.Transform.Rotation = Rotations.Euler(50f, 0f, 0f);
        camera.AddComponent<Camera>();
        camera.AddComponent<DepthTextureSwitch>();
        var rig = camera.AddComponent<CameraController>();
        rig.target = leader;
        rig.offset = new Vector3(0f, 16f, -13f);
        rig.speed = 5f;
        camera.AddComponent<FOVScaler>();
    }
}
