/*
 * Checks that a ClipPlayer moves objects along a clip's curves, fires its events, and ends, loops
 * or stops as it should. The tests add clips to the player, call Play by name or for the default
 * clip, and step a TestWorld. Positions, logged calls and warnings are then compared with values
 * worked out from the clip.
 */
using System.Numerics;

namespace Engine.Tests;

public class ClipPlayerTests
{
    /// <summary>
    /// Curve paths are relative to the object holding the player: "Frame/Hinge" is a grandchild,
    /// and the empty path is the object itself.
    /// </summary>
    private static AnimationClip DoorClip() =>
        new AnimationClip("open", 1f)
            .AddEvent(0f, "Say", "start")
            .AddEvent(1f, "Damage")
            .AddCurve("Frame/Hinge", ClipProperty.RotationY, new Curve(new Keyframe(0f, 0f), new Keyframe(1f, 90f)))
            .AddCurve("", ClipProperty.PositionY, new Curve(new Keyframe(0f, 0f), new Keyframe(1f, 2f)));

    [Fact]
    public void AOneShotClipMovesItsTargetsFiresItsLastEventAndEnds()
    {
        using var world = new TestWorld(frameTime: 0.05f);
        var door = world.Runtime.CreateObject("Door");
        door.Transform.LocalPosition = new Vector3(5f, 0f, 0f);
        var hinge = door.CreateChild("Frame").CreateChild("Hinge").Transform;
        hinge.LocalEulerAngles = new Vector3(10f, 0f, 0f);
        var calls = new CallLog();
        EventRecorder.AddTo(door, "door", calls);
        var player = door.AddComponent<ClipPlayer>();
        // Placed first, so that playing "open" has to go by name and not by position.
        player.Clips.Add(new AnimationClip("other", 1f));
        player.Clips.Add(DoorClip());

        Assert.True(player.Play("open"));
        // Half of the 1 s clip puts the hinge at 45 of 90 degrees and the door at height 1 of 2.
        world.StepSeconds(0.5f);
        Assert.True(player.IsPlayingClip("open"));
        Assert.Equal(45f, hinge.LocalEulerAngles.Y, 0.01f);
        Assert.Equal(10f, hinge.LocalEulerAngles.X, 0.01f); // a channel the clip does not drive stays
        // Only PositionY has a curve, so X keeps the value set before playing.
        Assert.Equal(5f, door.Transform.LocalPosition.X);
        Assert.Equal(1f, door.Transform.LocalPosition.Y, 1e-4f);

        world.StepSeconds(1f);
        Assert.False(player.IsPlaying);
        Assert.Equal(90f, hinge.LocalEulerAngles.Y, 0.01f);
        Assert.Equal(2f, door.Transform.LocalPosition.Y);
        Assert.Equal(["door.Say(start)", "door.Damage"], calls);

        // Playing again restarts from the first frame, events included.
        player.Play("open");
        // No frame has run since Play, so Play itself must apply the first pose.
        Assert.Equal(0f, hinge.LocalEulerAngles.Y, 0.01f);
        world.StepSeconds(1.2f);
        Assert.Equal(["door.Say(start)", "door.Damage", "door.Say(start)", "door.Damage"], calls);
    }

    [Fact]
    public void TheDefaultClipPlaysAndALoopingOneRunsUntilStopped()
    {
        using var world = new TestWorld(frameTime: 0.05f);
        var obj = world.Runtime.CreateObject("Fan");
        var calls = new CallLog();
        EventRecorder.AddTo(obj, "fan", calls);
        var player = obj.AddComponent<ClipPlayer>();
        player.Clips.Add(new AnimationClip("spin", 0.5f, loop: true).AddEvent(0.25f, "Damage"));
        player.Speed = 2f;

        player.Play();
        // 21 * 0.05 * 2 = 2.1 s of clip time is four passes of 0.5 s plus 0.1 s. The fifth pass
        // has not reached its event at 0.25 s, so four calls are logged.
        world.StepFrames(21); // 1.05 s at double speed: four passes and a bit
        player.Stop();
        world.StepFrames(10);

        Assert.Equal(Enumerable.Repeat("fan.Damage", 4), calls);
        Assert.False(player.IsPlaying);
        // Stop keeps the playback time, and the ten frames after it do not move it on.
        Assert.Equal(0.1f, player.PlaybackTime, 1e-4f);
    }

    [Fact]
    public void AMissingClipOrTargetIsWarnedOnceAndIgnored()
    {
        using var world = new TestWorld();
        using var capture = new LogCapture(world.Log);
        var player = world.Runtime.CreateObject("Crate").AddComponent<ClipPlayer>();
        player.Clips.Add(new AnimationClip("fuse", 0.5f)
            .AddCurve("Lid", ClipProperty.Scale, new Curve(new Keyframe(0f, 1f), new Keyframe(0.5f, 2f))));

        Assert.False(player.Play("nope"));
        Assert.False(player.Play("nope"));
        // A curve without its target does not keep the clip from playing: Play still succeeds, and
        // only a warning tells of the missing "Lid".
        Assert.True(player.Play("fuse"));
        Assert.True(player.Play("fuse"));
        world.StepSeconds(1f);

        Assert.Single(capture.Entries, e => e.Message.Contains("'nope'"));
        Assert.Single(capture.Entries, e => e.Message.Contains("'Lid'"));
        Assert.False(player.IsPlaying);
    }
}
