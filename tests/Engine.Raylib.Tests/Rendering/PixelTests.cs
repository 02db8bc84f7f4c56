/*
 * Draws small scenes through the real renderer and judges the result by the colours of a few
 * pixels. A test hands its scene code to the shared graphics thread, picks the pixels under chosen
 * world points there, and returns plain values that are asserted back on the test's own thread.
 * The thresholds are loose because lighting shifts the exact colours, so they ask which channel
 * dominates or which spot is brighter. Most sample points follow from the sizes and positions set
 * in the same test, and have to move with them.
 */
using System.Numerics;
using RlColor = Raylib_cs.Color;

namespace Engine.Raylib.Tests;

// One window for the whole class, on its own thread; each test builds its own small scene.
public sealed class PixelTests : IClassFixture<PixelTests.Window>
{
    private readonly Window _window;

    public PixelTests(Window window) => _window = window;

    /// <summary>
    /// Creates the graphics thread on first use, so a run in which no test asks for it starts none
    /// and has nothing to dispose.
    /// </summary>
    public sealed class Window : IDisposable
    {
        private GraphicsThread? _thread;

        public GraphicsThread Thread => _thread ??= new GraphicsThread();

        public void Dispose() => _thread?.Dispose();
    }

    /// <summary>
    /// Builds, uses and disposes the scene and its renderer on the graphics thread. The callback
    /// must return finished values such as colours and counts, because both objects are gone by the
    /// time the caller sees the result.
    /// </summary>
    private T Render<T>(Func<PixelScene, SceneRenderer, T> test) => _window.Thread.Run(() =>
    {
        using var scene = new PixelScene();
        using var renderer = new SceneRenderer(scene.Runtime.Log);
        return test(scene, renderer);
    });

    /// <summary>
    /// Projects a world point to the screen and reads the pixel there, row first and column second.
    /// A point outside the picture is clamped to the nearest edge pixel, so a misplaced sample
    /// gives a wrong colour, not an exception.
    /// </summary>
    private static RlColor At(RlColor[,] pixels, PixelScene scene, Vector3 world)
    {
        var screen = scene.Camera.WorldToScreenPoint(world);
        return pixels[Math.Clamp((int)screen.Y, 0, PixelScene.Size - 1), Math.Clamp((int)screen.X, 0, PixelScene.Size - 1)];
    }

    /// <summary>
    /// The plain mean of the three channels, from 0 to 255: (90, 60, 30) gives 60.
    /// </summary>
    private static float Brightness(RlColor c) => (c.R + c.G + c.B) / 3f;

    [DisplayFact]
    public void InstancedMeshesShowInTheirOwnColoursOnTheirOwnSide()
    {
        var (left, right, corner, count) = Render((scene, renderer) =>
        {
            scene.Mesh("box", new Vector3(-1.5f, 0f, 0f), Vector3.One, new Color(0.9f, 0.1f, 0.1f));
            scene.Mesh("box", new Vector3(1.5f, 0f, 0f), Vector3.One, new Color(0.1f, 0.1f, 0.9f));
            var pixels = scene.Draw(renderer);
            // The sample points are the middles of the faces turned to the camera: the boxes are 1
            // deep around z = 0, so those faces lie at z = -0.5.
            return (At(pixels, scene, new Vector3(-1.5f, 0f, -0.5f)), At(pixels, scene, new Vector3(1.5f, 0f, -0.5f)),
                pixels[1, 1], renderer.LastFrame.Instances);
        });

        Assert.Equal(2, count);
        // The ratio tells the hue whatever the light does to it, and the floor of 60 keeps a
        // nearly black pixel such as (3, 0, 1) from passing as red.
        Assert.True(left.R > 2 * left.B && left.R > 60, $"left box is red: {left}");
        Assert.True(right.B > 2 * right.R && right.B > 60, $"right box is blue: {right}");
        Assert.True(corner.B > 200 && corner.R is > 110 and < 140, $"the rest is sky: {corner}");
    }

    [DisplayFact]
    public void AStaticBatchDrawsEachPieceInItsColourAndFollowsItsObjectWhenMoved()
    {
        var (left, right, afterMove, count) = Render((scene, renderer) =>
        {
            var batch = scene.Runtime.CreateObject("Batch").AddComponent<StaticMeshBatch>();
            // One piece is given by its shape and the other by its mesh name, so both ways of
            // naming a mesh are drawn.
            batch.Set = new StaticMeshSet(
            [
                StaticMesh.Of(MeshShape.Box, Matrix4x4.CreateTranslation(-1.5f, 0f, 0f), new Color(0.9f, 0.1f, 0.1f)),
                StaticMesh.Named("box", Matrix4x4.CreateTranslation(1.5f, 0f, 0f), new Color(0.1f, 0.1f, 0.9f)),
            ]);
            var pixels = scene.Draw(renderer);
            var l = At(pixels, scene, new Vector3(-1.5f, 0f, -0.5f));
            var r = At(pixels, scene, new Vector3(1.5f, 0f, -0.5f));
            // Moving the object by 1.5 carries the red piece from x = -1.5 to 0 and the blue one
            // from 1.5 to 3. The middle was an empty gap before, since the boxes ended at -1 and
            // 1, so red there proves that the batch followed.
            batch.Transform.Position = new Vector3(1.5f, 0f, 0f);
            pixels = scene.Draw(renderer);
            return (l, r, At(pixels, scene, new Vector3(0f, 0f, -0.5f)), renderer.LastFrame.Instances);
        });

        // The count comes from the second draw: still one instance per piece after the move.
        Assert.Equal(2, count);
        Assert.True(left.R > 2 * left.B && left.R > 60, $"left piece is red: {left}");
        Assert.True(right.B > 2 * right.R && right.B > 60, $"right piece is blue: {right}");
        Assert.True(afterMove.R > 2 * afterMove.B && afterMove.R > 60, $"the red piece moved with its object: {afterMove}");
    }

    [DisplayFact]
    public void FacesTurnedToTheSunAreBrighterThanFacesTurnedAway()
    {
        var (top, front) = Render((scene, renderer) =>
        {
            // Raised and tilted down, so the top and the front of the box are both in view.
            scene.Camera.Transform.Position = new Vector3(0f, 5f, -6f);
            scene.Camera.Transform.LookAt(Vector3.Zero);
            scene.Mesh("box", Vector3.Zero, new Vector3(3f), Color.White);
            var pixels = scene.Draw(renderer);
            // The box is 3 wide around the origin, so its top lies at y = 1.5 and its front at z =
            // -1.5.
            return (At(pixels, scene, new Vector3(0f, 1.5f, 0f)), At(pixels, scene, new Vector3(0f, 0f, -1.5f)));
        });

        Assert.True(Brightness(top) > Brightness(front) + 20f, $"top {top}, front {front}");
    }

    // A torso in material slot 1 with a head in slot 0, 1.8 tall.
    private static readonly BodyDefinition Figure = new("figure", 1.8f,
    [
        new("torso", BodyJoint.Torso, -1, new Vector3(0f, 0.82f, 0f), new Vector3(0f, 0.29f, 0f),
            new Vector3(0.5f, 0.58f, 0.28f), "box", 1),
        new("head", BodyJoint.Head, 0, new Vector3(0f, 0.6f, 0f), new Vector3(0f, 0.18f, 0f),
            new Vector3(0.38f, 0.36f, 0.36f), "box", 0),
    ]);

    [DisplayFact]
    public void ACharacterStandsInItsSkinAndFlashesWhenHit()
    {
        var (head, flashed) = Render((scene, renderer) =>
        {
            // The renderer here names no body of its own, so the figure has to be registered
            // before the first draw.
            scene.Runtime.Rendering.Bodies.Register(Figure);
            var body = scene.Runtime.CreateObject("character").AddComponent<SkinnedRenderer>();
            // Half the height of 1.8 below zero, which centres the figure on the origin.
            body.Transform.Position = new Vector3(0f, -0.9f, 0f);
            // Turns the figure round to face the camera.
            body.Transform.Rotation = Rotations.Euler(0f, 180f, 0f);
            body.Size = new Vector3(1f, 1.8f, 1f);
            body.Materials = [new Material("skin", new Color(0.2f, 0.8f, 0.2f)), new Material("shirt", Color.Blue)];
            // The head spans y = 1.42 to 1.78 above the feet, or 0.52 to 0.88 after the shift of
            // -0.9, and its face is at z = -0.18. The point lies just in front of that face.
            var headAt = new Vector3(0f, 0.6f, -0.2f);
            var before = At(scene.Draw(renderer), scene, headAt);
            body.Flash();
            // Only the flash happens between the two draws, so the difference in brightness at the
            // same point is its doing.
            var after = At(scene.Draw(renderer), scene, headAt);
            return (before, after);
        });

        Assert.True(head.G > head.R + 40 && head.G > head.B + 40, $"green skin: {head}");
        Assert.True(Brightness(flashed) > Brightness(head) + 40f, $"flash {flashed} over {head}");
    }

    // Twice the figure's height, facing the camera, its torso's middle at the height of the eye.
    private static SkinnedRenderer Standing(PixelScene scene, float z, Color seeThrough)
    {
        var body = scene.Runtime.CreateObject("character").AddComponent<SkinnedRenderer>();
        // The torso's middle is 0.82 + 0.29 = 1.11 above the feet; at twice the size that is 2.22,
        // so this shift brings it to y = 0.
        body.Transform.Position = new Vector3(0f, -2.22f, z);
        body.Transform.Rotation = Rotations.Euler(0f, 180f, 0f);
        body.Size = new Vector3(1f, 3.6f, 1f);
        // Keeps the characters from darkening each other at the sampled points.
        body.CastShadows = false;
        body.Materials = [new Material("skin", new Color(0.2f, 0.8f, 0.2f)), new Material("shirt", Color.Blue)];
        body.SeeThroughColor = seeThrough;
        return body;
    }

    [DisplayFact]
    public void ACharacterBehindABoxShowsThroughItAsASilhouetteAndStaysLitWhereNothingHidesIt()
    {
        var (hidden, clear, plainHidden) = Render((scene, renderer) =>
        {
            scene.Runtime.Rendering.Bodies.Register(Figure);
            // The box hides the left half of the front character; a second one stands wholly behind the first.
            scene.Mesh("box", new Vector3(-1.5f, 0f, -1f), new Vector3(3f, 6f, 0.2f), new Color(0.5f, 0.5f, 0.5f));
            // The two silhouette colours differ so that the wrong one can be told apart: magenta
            // for the front character, yellow for the one behind it.
            var front = Standing(scene, 1f, new Color(1f, 0f, 1f));
            var back = Standing(scene, 3f, new Color(1f, 1f, 0f));
            // The box ends at x = 0, so -0.3 is behind it and 0.3 is beside it. Both points are on
            // the front of the torso, which is 0.28 deep, doubled to 0.56: 1 - 0.28 = 0.72.
            var hiddenAt = new Vector3(-0.3f, 0f, 0.72f);
            var clearAt = new Vector3(0.3f, 0f, 0.72f);
            var pixels = scene.Draw(renderer);
            var seen = (At(pixels, scene, hiddenAt), At(pixels, scene, clearAt));
            // A clear colour turns the silhouettes off. The first pixels have been read by now, so
            // the second draw can show the same spot with the box alone.
            front.SeeThroughColor = back.SeeThroughColor = Color.Clear;
            return (seen.Item1, seen.Item2, At(scene.Draw(renderer), scene, hiddenAt));
        });

        // Low green rules out the yellow of the rear character, which must not paint over the
        // front one's silhouette.
        Assert.True(hidden.R > 150 && hidden.B > 150 && hidden.G < 90, $"the front one's silhouette on the box: {hidden}");
        // The shirt's blue has to win here: a silhouette of either colour would bring strong red
        // with it.
        Assert.True(clear.B > clear.R + 40 && clear.B > clear.G + 40, $"its own blue shirt where nothing hides it: {clear}");
        // Red and blue close together mean the box's grey, and the floor on green rules out both
        // magenta and black.
        Assert.True(Math.Abs(plainHidden.R - plainHidden.B) < 30 && plainHidden.G > 60,
            $"without a see-through colour the box hides it: {plainHidden}");
    }

    [DisplayFact]
    public void ACharacterOfAnUnknownBodyWearsTheDefaultOneAndIsSkippedWhileThereIsNone()
    {
        var (withoutBodies, withFigure, warnings) = Render((scene, renderer) =>
        {
            var body = scene.Runtime.CreateObject("character").AddComponent<SkinnedRenderer>();
            // No body of this name is registered at any point in the test.
            body.Body = "ghost";
            body.CastShadows = false;
            scene.Draw(renderer);
            int without = renderer.LastFrame.Instances;
            // The figure is now the only body there is, so the unknown name falls back to it.
            scene.Runtime.Rendering.Bodies.Register(Figure);
            scene.Draw(renderer);
            scene.Draw(renderer);
            // Collected while the scene still exists. Three draws have run by now, and they must
            // leave a single warning about the missing body, not one per draw.
            var warned = scene.Runtime.Log.Recent.Where(e => e.Level == LogLevel.Warning).Select(e => e.Message)
                .ToList();
            return (without, renderer.LastFrame.Instances, warned);
        });

        Assert.Equal(0, withoutBodies);
        // Each part of the body counts as an instance, so the figure's torso and head make two.
        Assert.Equal(Figure.Parts.Count, withFigure);
        Assert.Single(warnings, w => w.Contains("'ghost'") && w.Contains("not drawn"));
    }

    [DisplayFact]
    public void ParticlesShadowsAndOutlinesAllShow()
    {
        var (particle, shadowed, open, outline) = Render((scene, renderer) =>
        {
            scene.Camera.Transform.Position = new Vector3(0f, 6f, -6f);
            scene.Camera.Transform.LookAt(Vector3.Zero);
            scene.Mesh("quad", Vector3.Zero, new Vector3(20f, 1f, 20f), new Color(0.8f, 0.8f, 0.8f));
            var box = scene.Mesh("box", new Vector3(-1.5f, 0.5f, 0f), Vector3.One, new Color(0.5f, 0.5f, 0.5f));
            box.OutlineColor = new Color(1f, 1f, 0f);
            box.OutlineWidth = 0.12f;
            var effect = scene.Runtime.CreateObject("sparks").AddComponent<ParticleEffect>();
            effect.Transform.Position = new Vector3(2f, 1f, 0f);
            // Without speed the particles stay where the effect is, so its position can serve as
            // the sample point.
            effect.StartSpeed = 0f;
            effect.StartSize = 0.8f;
            effect.Burst = 5;
            effect.StartColor = effect.EndColor = new Color(1f, 0f, 0f);
            effect.Play();
            var pixels = scene.Draw(renderer);
            // The outline point is 0.07 beyond the box's left side at x = -2, within the outline's
            // width of 0.12.
            return (At(pixels, scene, effect.Transform.Position), At(pixels, scene, new Vector3(-1.5f, 0f, 0.62f)),
                At(pixels, scene, new Vector3(1.5f, 0f, -2f)), At(pixels, scene, new Vector3(-2.07f, 0.5f, -0.5f)));
        });

        Assert.True(particle.R > 180 && particle.G < 80, $"a red particle: {particle}");
        Assert.True(Brightness(shadowed) < Brightness(open) - 25f, $"shadow {shadowed} against open ground {open}");
        Assert.True(outline.R > 150 && outline.G > 150 && outline.B < 90, $"yellow outline: {outline}");
    }

    [DisplayFact]
    public void An_image_with_a_picture_shows_the_picture_tinted_clear_where_the_picture_is_clear()
    {
        // Goes to the graphics thread directly, because the interface is drawn by its own painter
        // and needs no scene renderer.
        var (middle, corner) = _window.Thread.Run(() =>
        {
            using var scene = new PixelScene();
            var canvas = scene.Runtime.CreateObject("canvas");
            canvas.AddComponent<Canvas>();
            var glow = canvas.CreateChild("glow");
            glow.AddComponent<RectTransform>().Stretch();
            var image = glow.AddComponent<ImageElement>();
            image.Color = new Color(1f, 0f, 0f);
            // Clear in the middle and solid at the edge.
            image.Sprite = "vignette";
            scene.Host.StepFrames(1);
            using var painter = new UiPainter(scene.Runtime.Log);
            var pixels = scene.Draw(() =>
            {
                // A pure blue background, so that wherever the picture is clear the pixel reads
                // blue, and wherever it is solid it takes the image's red.
                Raylib_cs.Raylib.ClearBackground(new RlColor(0, 0, 255, 255));
                painter.Draw(scene.Runtime);
            });
            return (pixels[PixelScene.Size / 2, PixelScene.Size / 2], pixels[1, 1]);
        });

        Assert.True(middle.B > 200 && middle.R < 40, $"the middle shows through: {middle}");
        Assert.True(corner.R > 200 && corner.B < 60, $"the corner is the image's red: {corner}");
    }

    [DisplayFact]
    public void A_font_that_would_crash_the_rasteriser_is_drawn_with_the_built_in_font()
    {
        using var temp = new Engine.Tests.TempFolder();
        string damaged = temp.File("damaged.ttf");
        // Writes a patched copy of the shipped font in which a composite glyph contains itself, so
        // following its parts would never end.
        RasterFontCheckTests.Damage(new Engine.Tests.FontPatch(), "a composite glyph made of itself").Save(damaged);
        using var log = new Log();

        var (shipped, refused) = _window.Thread.Run(() =>
        {
            using var atlases = new FontAtlasCache(log);
            // The cache is disposed as this returns, so the asserts below look only at the flag
            // and the glyph table, not at anything drawn. The sound font goes through the same
            // cache to show that refusing is not the general rule.
            return (atlases.Get(Font.Load(Engine.Tests.FontPatch.ShippedFont)), atlases.Get(Font.Load(damaged)));
        });

        Assert.False(shipped.IsBuiltIn);
        // A wide entry for a Han character shows that the shipped font itself was rasterised.
        Assert.True(shipped.TryGetGlyph('区', out var han) && han.Rec.Width > 40f, "the shipped font keeps its own glyphs");
        Assert.True(refused.IsBuiltIn);
        // The fallback must be reported once, with the name of the damaged file, so that a
        // player's log tells which font was refused.
        Assert.Single(log.Recent, e => e.Level == LogLevel.Warning && e.Message.Contains("damaged.ttf' cannot be drawn"));
    }
}
