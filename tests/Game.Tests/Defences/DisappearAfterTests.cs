/*
 * Checks when a piece disappears after Run, with and without shrinking. Times are counted in
 * frames, and the delay of 0.5 seconds set in Started takes 30 of them.
 */
namespace Game.Tests;

public class DisappearAfterTests
{
    private static DisappearAfter Started(BareScene scene, bool shrink, float shrinkTime)
    {
        var piece = scene.Create("Plank").AddComponent<DisappearAfter>();
        piece.delay = 0.5f;
        piece.shrink = shrink;
        piece.shrinkTime = shrinkTime;
        scene.StepFrames(1);
        // Run is called twice on purpose: the timings in the tests must hold even when a piece is
        // told to go a second time.
        piece.Run();
        piece.Run();
        return piece;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Without_a_shrink_the_piece_goes_right_after_the_delay(bool shrinkWithZeroTime)
    {
        using var scene = new BareScene();
        var piece = Started(scene, shrinkWithZeroTime, 0f);

        scene.StepFrames(29);
        Assert.True(piece.SceneObject.ActiveSelf);
        scene.StepFrames(1);
        Assert.False(piece.SceneObject.ActiveSelf);
        Assert.Equal(1f, piece.Transform.LocalScale.X);
    }

    [Fact]
    public void A_shrinking_piece_scales_down_over_its_shrink_time_then_goes()
    {
        using var scene = new BareScene();
        var piece = Started(scene, true, 0.5f);

        // 30 frames of delay and 15 of the 30 shrinking frames leave the scale near one half.
        scene.StepFrames(45);
        Assert.True(piece.SceneObject.ActiveSelf);
        Assert.InRange(piece.Transform.LocalScale.X, 0.45f, 0.55f);
        scene.StepFrames(16);
        Assert.False(piece.SceneObject.ActiveSelf);
        Assert.True(piece.Transform.LocalScale.X < 0.05f);
    }
}
