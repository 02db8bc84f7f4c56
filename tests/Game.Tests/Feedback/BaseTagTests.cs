/*
 * Checks that the tag over a base shrinks to nothing near the top of the screen, and that it faces
 * the camera even when its base is rotated. The first test builds a bare scene with a tilted
 * camera and moves a lone tag by hand. The second boots a full run to the menu and reads the tag
 * and the camera from it.
 */
using System.Numerics;
using Engine;

namespace Game.Tests;

public class BaseTagTests
{
    [Fact]
    public void A_base_tag_that_comes_into_the_top_band_shrinks_away_and_grows_back_once_it_leaves()
    {
        using var scene = new BareScene(width: 540, height: 960);
        var camera = scene.Create("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 16, -13);
        camera.Transform.Rotation = Rotations.Euler(50, 0, 0);
        var tag = scene.Create("Info");
        tag.Transform.LocalScale = new Vector3(0.012f);
        var clearance = tag.AddComponent<TopBandClearance>();
        var view = camera.GetComponent<Camera>()!;
        float ScreenShare(Vector3 at) => view.WorldToScreenPoint(at).Y / 960f;

        var low = new Vector3(0f, 3f, 0f);
        var high = new Vector3(0f, 3f, 14f);
        // Guards the fixture itself: from the camera, low lies 45 degrees down and high about 26,
        // so a view tilted 50 degrees shows high nearer the top edge, where Y is 0.
        Assert.True(ScreenShare(low) > clearance.band && ScreenShare(high) < clearance.band);

        var scales = new List<(bool InBand, float Scale)>();
        foreach (var at in (Vector3[])[low, high, low])
        {
            tag.Transform.Position = at;
            scene.StepFrames(30);
            scales.Add((clearance.InBand, tag.Transform.LocalScale.X));
        }
        Assert.Equal([(false, 0.012f), (true, 0f), (false, 0.012f)], scales);
    }

    private const string TurnedBase = """
        {
          "ground": [ { "center": [0, 0], "size": [40, 40] } ],
          "playerStart": [0, -8],
          "bases": [ { "prefab": "building", "level": 2, "position": [0, 4], "rotation": 90,
                       "people": [ { "peopleIndex": 0, "position": [0, 0] } ] } ]
        }
        """;

    [Fact]
    public void A_base_tag_faces_the_camera_whichever_way_its_base_is_turned()
    {
        using var run = new GameRun();
        FixtureLevel.Install(run, TurnedBase);
        run.BootToMenu();
        run.StepFrames(2);
        var tag = Level.scr!.bases[0].baseInfo!.Transform;
        var camera = Camera.MainOf(run.Runtime)!.Transform;
        var facing = Vector3.Transform(Vector3.UnitZ, tag.Rotation);
        var sight = Vector3.Normalize(tag.Position - camera.Position);
        // The tag's forward axis must point away from the camera, along the line of sight; 0.999
        // allows about 2.5 degrees between them.
        Assert.True(Vector3.Dot(facing, sight) > 0.999f, $"the tag faces {facing}, the camera looks along {sight}");
    }
}
