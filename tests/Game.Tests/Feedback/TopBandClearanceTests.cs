/*
 * Moves a scaled tag low, high and low again in front of a tilted camera, and expects
 * TopBandClearance to take its scale to zero inside the band and to give back the starting scale
 * outside it.
 */
using System.Numerics;
using Engine;

namespace Game.Tests;

public class TopBandClearanceTests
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
        // Share of the 960-pixel height, 0 at the top edge, to compare with band.
        float ScreenShare(Vector3 at) => view.WorldToScreenPoint(at).Y / 960f;

        var low = new Vector3(0f, 3f, 0f);
        var high = new Vector3(0f, 3f, 14f);
        Assert.True(ScreenShare(low) > clearance.band && ScreenShare(high) < clearance.band);

        var scales = new List<(bool InBand, float Scale)>();
        foreach (var at in (Vector3[])[low, high, low])
        {
            tag.Transform.Position = at;
            // Thirty frames let the scale settle, as the final check wants exact values.
            scene.StepFrames(30);
            scales.Add((clearance.InBand, tag.Transform.LocalScale.X));
        }
        Assert.Equal([(false, 0.012f), (true, 0f), (false, 0.012f)], scales);
    }
}
