/*
 * Tests the camera's framing of a horde by geometry: world points are projected to the screen, and
 * the screen's corners are cast back to the ground and compared with the level's edge. Most of the
 * checks use a hand-built rig whose follower list and edge come from the test, placed at once with
 * Set or followed frame by frame. One test runs the real game to show that the level supplies the
 * same inputs.
 */
using System.Numerics;
using Engine;

namespace Game.Tests;

/// <summary>The rig over a horde: the plain one while the horde is small, then backed away so every follower shows,
/// and never so far that the view reaches past the level's edge.</summary>
public class HordeCameraTests
{
    private static readonly Vector3 Offset = new(0f, 16f, -13f);

    // A level of the size of the big ones, with its scenery round it.
    private static readonly LevelEdge Edge = LevelEdge.Of(new AreaBounds(-25f, -20f, 25f, 60f).Grown(LevelEdge.SceneryMargin));

    /// <summary>
    /// Stands in for the game's set-up: a tagged main camera pitched 50 degrees down, with its
    /// scaler and controller. The callbacks read Leader and Followers at call time, so a test may
    /// move or refill them between frames. It owns the scene and must be disposed.
    /// </summary>
    private sealed class Rig : IDisposable
    {
        private readonly BareScene _scene;

        public Rig(int width, int height, LevelEdge edge)
        {
            _scene = new BareScene(width: width, height: height);
            Leader = _scene.Create("Leader").Transform;
            var cameraObject = _scene.Create("Main Camera");
            cameraObject.Tag = Camera.MainCameraTag;
            cameraObject.Transform.Rotation = Rotations.Euler(50f, 0f, 0f);
            Camera = cameraObject.AddComponent<Camera>();
            cameraObject.AddComponent<FOVScaler>();
            Controller = cameraObject.AddComponent<CameraController>();
            Controller.target = Leader;
            Controller.offset = Offset;
            // The leader is part of the horde to be framed, so he is added ahead of the followers.
            Controller.gatherHorde = list =>
            {
                list.Add(Leader.Position);
                list.AddRange(Followers);
            };
            Controller.edgeOf = () => edge;
            // One frame lets the field-of-view scaler adapt to the screen before a test places the
            // rig, as the framing depends on the angle.
            _scene.StepFrames(1);
        }

        public Transform Leader { get; }
        public Camera Camera { get; }
        public CameraController Controller { get; }
        public List<Vector3> Followers { get; } = new();
        public Screen Screen => _scene.Runtime.Screen;

        public void StepFrames(int frames) => _scene.StepFrames(frames);

        public void Dispose() => _scene.Dispose();
    }

    /// <summary>A horde in the leader's own box formation, trailing <paramref name="behind"/> units behind it.</summary>
    private static IEnumerable<Vector3> Horde(Vector3 leader, int count, float behind)
    {
        var formation = new BoxFormation { Spread = LeaderBuilder.FormationSpread, _noise = LeaderBuilder.FormationNoise };
        float s = MathF.Sqrt(count);
        // The same rounding as the leader's box, so the grid always holds the count: 31 has root
        // 5.57, giving 6 by 6 with 31 taken, and 300 has root 17.32, giving 18 by 17 = 306.
        formation.SetValues((int)MathF.Ceiling(s), (int)MathF.Round(s, MidpointRounding.ToEven), false, 0f);
        var middle = leader - new Vector3(0f, 0f, behind);
        return formation.EvaluatePoints().Take(count).Select(p => middle + p);
    }

    /// <summary>
    /// Depth is checked first because a point behind the camera can still project to coordinates
    /// within the screen.
    /// </summary>
    private static bool OnScreen(Camera camera, Screen screen, Vector3 point)
    {
        var p = camera.WorldToScreenPoint(point);
        return p.Z > 0f && p.X >= 0f && p.X <= screen.Width && p.Y >= 0f && p.Y <= screen.Height;
    }

    // Where each corner of the screen meets the ground.
    private static IEnumerable<Vector3> SeenGround(Camera camera, Screen screen)
    {
        // The ray reaches y = 0 after -origin.Y / direction.Y: from height 16 with a slope of -0.5
        // that is 32 units. A corner at or above the horizon would never meet the ground, so it
        // fails first. Being an iterator, this checks only while the caller enumerates it.
        foreach (var corner in new Vector2[] { new(0, 0), new(screen.Width, 0), new(0, screen.Height), new(screen.Width, screen.Height) })
        {
            var (origin, direction) = camera.ScreenPointToRay(corner);
            Assert.True(direction.Y < 0f, "a corner of the screen looks above the horizon");
            yield return origin + direction * (-origin.Y / direction.Y);
        }
    }

    /// <summary>
    /// The edge is a flat rectangle whose Y holds world z. The 0.01 of slack absorbs rounding when
    /// the rig is pushed right up to the edge.
    /// </summary>
    private static void AssertInside(LevelEdge edge, Vector3 point, string what) =>
        Assert.True(point.X >= edge.Min.X - 0.01f && point.X <= edge.Max.X + 0.01f
            && point.Z >= edge.Min.Y - 0.01f && point.Z <= edge.Max.Y + 0.01f,
            $"{what}: the view reaches ({point.X:0.0}, {point.Z:0.0}), past the edge {edge}");

    public static TheoryData<int, float, float, int, int> SizesPlacesAndScreens()
    {
        var rows = new TheoryData<int, float, float, int, int>();
        var screens = new[] { (540, 960), (540, 1170), (720, 960), (1280, 720) };
        // The middle of the level, its far corner, its near edge and beside its side, the horde on the ground; and
        // the leader at the ground's very corners, where only the plain rig can be.
        var places = new[] { (0f, 20f), (12f, 50f), (0f, -5f), (-13f, 30f), (25f, 60f), (-25f, -20f) };
        // 30 and 31 sit on either side of the switch from the plain rig to the backed-away one.
        // Above 30 the two corner places, where x is 25 or -25, are left out, which leaves 136
        // rows.
        foreach (int followers in new[] { 0, 12, 30, 31, 60, 120, 300 })
            foreach (var (x, z) in places)
                foreach (var (width, height) in screens)
                    if (followers <= 30 || MathF.Abs(x) < 25f)
                        rows.Add(followers, x, z, width, height);
        return rows;
    }

    [Theory]
    [MemberData(nameof(SizesPlacesAndScreens))]
    public void The_plain_rig_up_to_thirty_followers_and_past_that_the_whole_horde_and_nothing_past_the_edge(
        int followers, float x, float z, int width, int height)
    {
        using var rig = new Rig(width, height, Edge);
        rig.Leader.Position = new Vector3(x, 0f, z);
        rig.Followers.AddRange(Horde(rig.Leader.Position, followers, behind: 4f));

        // Places the rig in one go without easing, so the result can be read with no frames
        // stepped.
        rig.Controller.Set(false);

        var position = rig.Controller.Transform.Position;
        foreach (var seen in SeenGround(rig.Camera, rig.Screen))
            AssertInside(Edge, seen, $"{followers} followers at ({x}, {z})");
        // At 30 or fewer the rig must sit at exactly leader plus offset; whether the followers
        // show is not asked.
        if (followers <= 30)
        {
            Assert.Equal(rig.Leader.Position + Offset, position);
            return;
        }
        Assert.True(position.Y >= Offset.Y, "closer in than the plain rig");
        // Both the ground point and the head are tested, because a follower near the bottom or top
        // of the view could show only one of them.
        Assert.All(rig.Followers.Append(rig.Leader.Position), p =>
        {
            Assert.True(OnScreen(rig.Camera, rig.Screen, p), $"a follower at ({p.X:0.0}, {p.Z:0.0}) is off screen");
            Assert.True(OnScreen(rig.Camera, rig.Screen, p + new Vector3(0f, HordeFraming.HeadHeight, 0f)),
                $"the head of a follower at ({p.X:0.0}, {p.Z:0.0}) is off screen");
        });
    }

    /// <summary>
    /// The two demands conflict here: 300 followers spread six times wider than usual don't fit in
    /// the view that the small level allows. The rig must still back away, at least one follower
    /// must be off screen, and the view must stay within the edge.
    /// </summary>
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void On_a_level_too_small_for_the_horde_the_edge_wins_over_the_last_followers(int width, int height)
    {
        var small = LevelEdge.Of(new AreaBounds(-4f, -4f, 4f, 4f).Grown(LevelEdge.SceneryMargin));
        using var rig = new Rig(width, height, small);
        rig.Followers.AddRange(Horde(Vector3.Zero, 300, behind: 0f).Select(p => p * 6f));

        rig.Controller.Set(false);

        Assert.True(rig.Controller.PullBack > 1f, $"pulled back {rig.Controller.PullBack}");
        Assert.Contains(rig.Followers, p => !OnScreen(rig.Camera, rig.Screen, p));
        foreach (var seen in SeenGround(rig.Camera, rig.Screen))
            AssertInside(small, seen, "300 spread followers on a small level");
    }

    [Fact]
    public void In_the_game_a_horde_of_two_hundred_is_on_screen_the_fog_beyond_it_and_the_view_inside_the_level_edge()
    {
        using var run = new GameRun();
        FixtureLevel.Install(run, """
            {
              "ground": [ { "center": [0, 10], "size": [40, 60] } ],
              "playerStart": [0, -12],
              "bases": [ { "prefab": "building", "level": 1, "position": [0, 30],
                           "people": [ { "peopleIndex": 0, "position": [-2, 0] } ] } ]
            }
            """);
        run.BootToMenu().StartPlay();
        HordeGrowth.GrowTo(Level.scr!, 200);
        // Four seconds let the followers settle and the camera ease out to its final distance
        // before anything is measured.
        run.StepFrames(240);

        var camera = Camera.MainOf(run.Runtime)!;
        var screen = run.Runtime.Screen;
        var edge = Level.scr!.edge!.Value;
        // The ground spans x -20 to 20 and z -20 to 40; 60 more on each side gives -80 to 80 and
        // -80 to 100.
        Assert.Equal(new LevelEdge(new Vector2(-80f, -80f), new Vector2(80f, 100f)), edge);
        Assert.All(Player.scr!.zombies, z => Assert.True(OnScreen(camera, screen, z.Transform.Position),
            $"a follower at {z.Transform.Position} is off screen"));
        // The fog has to move out with the camera, or the farther followers would fade into it.
        Assert.True(camera.FogDistance > CameraController.scr!.fogDistance, "the fog stayed where the plain rig has it");
        foreach (var seen in SeenGround(camera, screen))
            AssertInside(edge, seen, "a horde of 200 at the start");
    }

    [Fact]
    public void A_growing_horde_marching_up_the_level_is_followed_without_jumps_and_never_past_the_edge()
    {
        using var rig = new Rig(540, 960, Edge);
        rig.Leader.Position = new Vector3(-10f, 0f, -15f);
        rig.Controller.Set(false);
        // Taken after Set, so the initial placement doesn't count as a jump.
        var last = rig.Controller.Transform.Position;
        float farthest = 0f;

        for (int frame = 0; frame < 60 * 20; frame++)
        {
            // Ten followers more each second, marching at a walk to the level's far corner.
            rig.Leader.Position += new Vector3(0.05f, 0f, 0.12f) * (frame < 600 ? 1f : 0f);
            // The horde is rebuilt at the leader's new place each frame, and one follower is added
            // every six frames, so the last frame, 1199, has 199. The march itself ends after 600
            // frames at (20, 57), and the rest of the run grows the horde around a standing
            // leader.
            rig.Followers.Clear();
            rig.Followers.AddRange(Horde(rig.Leader.Position, Math.Min(300, frame / 6), behind: 4f));
            rig.StepFrames(1);

            var position = rig.Controller.Transform.Position;
            farthest = MathF.Max(farthest, Vector3.Distance(position, last));
            last = position;
            if (rig.Followers.Count > 30)
                foreach (var seen in SeenGround(rig.Camera, rig.Screen))
                    AssertInside(Edge, seen, $"frame {frame}");
        }

        // The leader covers 0.13 units a frame, so 0.5 leaves room for backing away while still
        // catching a snap, for instance when the count passes 30.
        Assert.True(farthest < 0.5f, $"the camera jumped {farthest:0.00} units in one frame");
        Assert.True(rig.Controller.PullBack > 1.5f, $"pulled back only {rig.Controller.PullBack:0.00} over 300 followers");
        Assert.All(rig.Followers, p => Assert.True(OnScreen(rig.Camera, rig.Screen, p)));
    }
}
