/*
 * Checks how the interface adapts to the screen: canvas scaling, the safe-area panel and the image
 * fade-in. Each scene test builds its objects in a BareScene of a chosen size or frame time, steps
 * frames and compares the resulting layout or colour with values worked out by hand. Objects are
 * often kept inactive until their components and fields are set, because the scripts act when they
 * are activated. SA.Settings and SA.IsGame are static and shared with other tests.
 */
using System.Numerics;
using Engine;
using StandardAssets;

namespace Game.Tests;

public class ScreenFittingTests
{
    /// <summary>
    /// The switch lies at a width-to-height ratio of 0.6, which itself counts as wide: 0.5999 gives
    /// 0 and 0.6 gives 1.
    /// </summary>
    [Theory]
    [InlineData(0.5625f, 0f)]
    [InlineData(0.4615f, 0f)]
    [InlineData(0.6f, 1f)]
    [InlineData(0.5999f, 0f)]
    [InlineData(0.75f, 1f)]
    public void Tall_screens_match_the_width_and_wide_ones_the_height(float aspect, float match) =>
        Assert.Equal(match, CanvasModifier.MatchFor(aspect));

    [Fact]
    public void A_canvas_is_set_to_the_portrait_design_and_follows_a_resized_window()
    {
        using var scene = new BareScene(width: 540, height: 960);
        var camera = scene.Create("Camera").AddComponent<Camera>();
        var ui = scene.Create("UI");
        // Activating the object only after all three components are in place lets CanvasModifier
        // find the canvas and the scaler beside it.
        ui.SetActive(false);
        var canvas = ui.AddComponent<Canvas>();
        var scaler = ui.AddComponent<CanvasScaler>();
        ui.AddComponent<CanvasModifier>();
        ui.SetActive(true);

        Assert.Same(camera, canvas.WorldCamera);
        Assert.Equal((CanvasScaleMode.ScaleWithScreenSize, new Vector2(720f, 1280f), 0f),
            (scaler.ScaleMode, scaler.ReferenceResolution, scaler.MatchWidthOrHeight));
        // The width decides here: 540 / 720 = 0.75. After the resize the ratio is 768 / 1024 =
        // 0.75, so the height decides: 1024 / 1280 = 0.8.
        Assert.Equal(0.75f, canvas.ScaleFactor, 4);

        scene.Runtime.Screen.Resize(768, 1024);
        scene.StepFrames(1);
        Assert.Equal(1f, scaler.MatchWidthOrHeight);
        Assert.Equal(0.8f, canvas.ScaleFactor, 4);
    }

    [Fact]
    public void Without_a_camera_the_scaler_keeps_its_match()
    {
        // This size would give a match of 1 if a camera were present, so the 0.3 that remains
        // shows the match was left alone.
        using var scene = new BareScene(width: 768, height: 1024);
        var ui = scene.Create("UI");
        ui.SetActive(false);
        var scaler = ui.AddComponent<CanvasScaler>();
        scaler.MatchWidthOrHeight = 0.3f;
        ui.AddComponent<CanvasModifier>();
        ui.SetActive(true);

        Assert.Equal((CanvasScaleMode.ScaleWithScreenSize, 0.3f), (scaler.ScaleMode, scaler.MatchWidthOrHeight));
    }

    [Fact]
    public void A_panel_fits_the_safe_area_until_its_first_frame_in_play()
    {
        using var scene = new BareScene(width: 1000, height: 2000);
        var ui = scene.Create("UI");
        ui.AddComponent<Canvas>();
        var panel = ui.CreateChild("Panel");
        var rect = panel.AddComponent<RectTransform>();
        // An offset that the panel has to wipe out when it stretches over its parent.
        rect.AnchoredPosition = new Vector2(30f, 40f);
        panel.AddComponent<PanelSafeArea>();

        Assert.Equal("pan_safeArea", panel.Name);
        Assert.Equal((Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero), (rect.AnchorMin, rect.AnchorMax, rect.OffsetMin, rect.OffsetMax));

        scene.StepFrames(1);
        scene.Runtime.Screen.SetSafeArea(0f, 100f, 1000f, 1800f);
        scene.StepFrames(2);
        // Outside play the new safe area is not taken up, even after two frames.
        Assert.Equal(Vector2.One, rect.AnchorMax);
        SA.IsGame = true;
        try
        {
            scene.StepFrames(1);
            // The first frame in play applies it: 100 / 2000 = 0.05 below and (100 + 1800) / 2000
            // = 0.95 above. Later changes are ignored.
            Assert.Equal((new Vector2(0f, 0.05f), new Vector2(1f, 0.95f)), (rect.AnchorMin, rect.AnchorMax));
            scene.Runtime.Screen.SetSafeArea(0f, 0f, 1000f, 2000f);
            scene.StepFrames(2);
            Assert.Equal(new Vector2(1f, 0.95f), rect.AnchorMax);
        }
        finally
        {
            SA.IsGame = false;
        }
    }

    [Fact]
    public void An_image_fades_in_each_time_it_shows_and_starts_over_when_hidden_midway()
    {
        using var scene = new BareScene(frameTime: 0.025f);
        SA.Settings = new SettingsData();
        // With scaled time stopped, the fade can only advance on real time.
        scene.Runtime.Time.TimeScale = 0f;
        var obj = scene.Create("Image");
        obj.SetActive(false);
        var image = obj.AddComponent<ImageElement>();
        image.Color = new Color(1f, 0.5f, 0.25f, 0.8f);
        obj.AddComponent<ImageFadeIn>();

        obj.SetActive(true);
        Assert.Equal(Color.Clear, image.Color);
        scene.StepFrames(5);
        // Five frames of 0.025 seconds are half of the default 0.25, so the alpha is half of 0.8.
        // The other channels rise from zero in the same proportion.
        Assert.Equal(0.4f, image.Color.A, 4);
        obj.SetActive(false);
        Assert.Equal(Color.Clear, image.Color);
        obj.SetActive(true);
        scene.StepFrames(5);
        Assert.Equal(new Color(0.5f, 0.25f, 0.125f, 0.4f), Rounded(image.Color));
        // Fifteen frames since the restart overshoot the fade's length, and the colour must end
        // exactly at the authored one.
        scene.StepFrames(10);
        Assert.Equal(new Color(1f, 0.5f, 0.25f, 0.8f), image.Color);
    }

    private static Color Rounded(Color c) =>
        new(MathF.Round(c.R, 4), MathF.Round(c.G, 4), MathF.Round(c.B, 4), MathF.Round(c.A, 4));
}
