/*
 * Tests agents that plan from a shared NavigationField instead of searching for themselves.
 * FieldAt creates the field, each agent receives it through its setup callback, and SetDestination
 * then plans from it while the fixture steps frames. SearchedCells staying at 0 is the proof that
 * the field, not a search, gave the way. The later tests move the field's Source and watch Builds,
 * IsRebuilding and ServingSource to see when a new field takes over from the old one.
 */
using System.Numerics;
using static Engine.Tests.NavigationFixture;

namespace Engine.Tests;

/// <summary>Agents sharing a field of walking distances from a point reach destinations near it with no search of
/// their own, round rocks, round water and after the point itself has walked round a wall.</summary>
public class NavigationFieldTests
{
    private static NavigationField FieldAt(NavigationFixture fixture, Vector3 source)
    {
        var field = fixture.Navigation.CreateField();
        field.Source = source;
        // Enough for the way round the shore below: about 14 units down from the source, 8 across
        // and 12 up to the agent.
        field.Reach = 40f;
        return field;
    }

    private static void WalkTo(NavigationFixture fixture, NavigationAgent agent, Vector3 goal, int frames = 900)
    {
        // Running out of frames is not a failure here, so callers must check the arrival
        // themselves. A goal that cannot be reached uses up all 900 frames, which gives the agent
        // time to settle.
        for (int frame = 0; frame < frames && Flat(agent.Transform.Position, goal) > 0.05f; frame++)
        {
            fixture.StepFrames(1);
            Assert.True(fixture.OnWalkableCell(agent.Transform.Position), $"left the surface at {agent.Transform.Position}");
        }
    }

    [Fact]
    public void A_slot_behind_a_rock_is_reached_round_it_without_a_search()
    {
        using var fixture = new NavigationFixture(30f).Wall(0f, 0f, 8f, 1f);
        var field = FieldAt(fixture, At(0f, 5f));
        var slot = At(0.5f, 1.5f);
        var agent = fixture.Agent(0f, -9f, a => a.Field = field);

        Assert.True(agent.SetDestination(slot));

        // Read before any frame is stepped, so it covers the planning done inside SetDestination;
        // the same check at the end covers the walk.
        Assert.Equal(0, fixture.Navigation.SearchedCells);
        Assert.Equal(PathStatus.Complete, agent.PathStatus);
        // The rock spans x in [-4, 4], and agent and slot both lie between its ends, so a way with
        // no corner beyond 4 would cut through it.
        Assert.True(agent.Path.Corners.Any(c => MathF.Abs(c.X) > 4f), "the way should lead past an end of the rock");
        WalkTo(fixture, agent, slot);
        Assert.True(Flat(agent.Transform.Position, slot) <= 0.05f, $"stopped at {agent.Transform.Position}");
        Assert.Equal(0, fixture.Navigation.SearchedCells);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]  // the far shore is an island: the agent waits on the shore nearest to its slot
    public void A_slot_across_water_is_reached_round_the_shore_or_waited_for_on_the_nearest_one(bool island)
    {
        using var fixture = new NavigationFixture(0f);
        var geometry = fixture.Navigation.Geometry;
        geometry.AddGround(new NavigationGround(At(-6f, 0f), new Vector2(4f, 20f)));      // the near shore, x in [-8, -4]
        geometry.AddGround(new NavigationGround(At(6f, 0f), new Vector2(4f, 20f)));       // the far shore, x in [4, 8]
        if (!island)
            geometry.AddGround(new NavigationGround(At(0f, -8f), new Vector2(16f, 4f)));  // the way round, z in [-10, -6]
        var field = FieldAt(fixture, At(6f, 8f));
        var slot = At(5f, 6f);
        var agent = fixture.Agent(-6f, 6f, a => a.Field = field);

        // Accepted in both cases: a slot that cannot be reached still gives a path, only a partial
        // one.
        Assert.True(agent.SetDestination(slot));
        WalkTo(fixture, agent, slot);

        if (island)
        {
            Assert.Equal(PathStatus.Partial, agent.PathStatus);
            // The shore point nearest to the slot at (5, 6) is (-4, 6), straight across the water;
            // the agent may stop up to half a unit short of that edge.
            Assert.InRange(agent.Transform.Position.X, -4.5f, -4f);
            Assert.InRange(agent.Transform.Position.Z, 5.5f, 6.5f);
        }
        else
        {
            Assert.True(Flat(agent.Transform.Position, slot) <= 0.05f, $"stopped at {agent.Transform.Position}");
            // Checked only where the ground connects the shores; the island case makes no claim
            // about searching.
            Assert.Equal(0, fixture.Navigation.SearchedCells);
        }
    }

    [Fact]
    public void Followers_of_a_leader_walking_round_a_wall_keep_to_their_slots_and_the_field_follows_him()
    {
        using var fixture = new NavigationFixture(40f).Wall(0f, 0f, 1f, 24f);
        var field = FieldAt(fixture, At(-4f, -8f));
        field.RefreshDistance = 2f;
        // Every way goes along the field here, however short, so no search is ever needed.
        field.SearchDistance = 0f;
        // The offsets do not turn with the leader. While he crosses at z = 15, the last slot
        // passes through the wall at z = 10, so followers are for a while sent to a point they
        // cannot stand on.
        var offsets = new[] { At(-2f, -3f), At(2f, -3f), At(0f, -5f) };
        var followers = offsets.Select(o => fixture.Agent(-4f + o.X, -8f + o.Z, a =>
        {
            a.Field = field;
            // Faster than the leader's 4 units/s, so that followers who fall behind at the wall's
            // end can catch up.
            a.Speed = 6f;
        })).ToList();

        // The leader walks up the west side, round the wall's north end and down the east side.
        var route = new[] { At(-4f, -8f), At(-4f, 15f), At(4f, 15f), At(4f, -8f) };
        var leader = route[0];
        for (int leg = 1; leg < route.Length; leg++)
        {
            while (Flat(leader, route[leg]) > 1e-3f)
            {
                var towards = route[leg] - leader;
                // One frame's walk at 4 units/s, cut to what is left so that the leader lands on
                // the corner instead of stepping back and forth over it.
                float step = MathF.Min(4f / 60f, towards.Length());
                leader += Vector3.Normalize(towards) * step;
                // Moved before the followers are given their slots, so that they plan against the
                // leader's position of this frame.
                field.Source = leader;
                for (int i = 0; i < followers.Count; i++)
                    followers[i].SetDestination(leader + offsets[i]);
                fixture.StepFrames(1);
            }
        }
        // Five more seconds with the leader standing still, for the followers to close up.
        for (int frame = 0; frame < 300; frame++)
        {
            for (int i = 0; i < followers.Count; i++)
                followers[i].SetDestination(leader + offsets[i]);
            fixture.StepFrames(1);
        }

        for (int i = 0; i < followers.Count; i++)
            Assert.True(Flat(followers[i].Transform.Position, leader + offsets[i]) < 0.6f,
                $"follower {i} stopped at {followers[i].Transform.Position}");
        // A single build would mean that the field still belongs to the place where the leader set
        // out.
        Assert.True(field.Builds > 1, $"the field was worked out {field.Builds} times");
        Assert.Equal(0, fixture.Navigation.SearchedCells);
        Assert.All(followers, f => Assert.True(f.Transform.Position.X > 0.5f));
    }

    [Fact]
    public void A_field_worked_out_over_frames_serves_only_once_complete_and_the_last_one_serves_meanwhile()
    {
        using var fixture = new NavigationFixture(30f).Wall(0f, 0f, 8f, 1f);
        var field = FieldAt(fixture, At(0f, 5f));
        field.SearchDistance = 0f;
        field.RefreshDistance = 1f;
        // In cells a quarter of a unit wide the ground has 14,400, so at 500 a frame a full build
        // can take up to about 29 frames.
        field.CellsPerFrame = 500;
        var slots = new[] { At(-2f, 7f), At(2f, 7f), At(0f, 9f) };
        // Each follower starts 14 units south of its slot, which puts the rock between the two.
        var followers = slots.Select(s => fixture.Agent(s.X, s.Z - 14f, a => a.Field = field)).ToList();
        foreach (var (follower, slot) in followers.Zip(slots))
            Assert.True(follower.SetDestination(slot));
        // The first build is complete before any frame has run, whatever the budget per frame, and
        // the three followers share it.
        Assert.Equal(1, field.Builds);

        // The leader steps on; the followers plan anew every frame while the new field is being worked out.
        field.Source = At(0f, 7f);
        int rebuildingFrames = 0;
        // Ends as soon as the second build is counted; the limit of 200 only keeps a build that
        // never completes from hanging the test, and the checks below then fail.
        for (int frame = 0; frame < 200 && field.Builds == 1; frame++)
        {
            foreach (var (follower, slot) in followers.Zip(slots))
            {
                // Dropping the old path forces a fresh plan, so the status below tells of the
                // field serving now and not of an earlier frame.
                follower.ResetPath();
                follower.SetDestination(slot + At(0f, 2f));
                Assert.Equal(PathStatus.Complete, follower.PathStatus);
            }
            if (field.IsRebuilding)
            {
                rebuildingFrames++;
                // A half-finished field must not be used: until the new one is complete, plans
                // still run from the old source.
                Assert.Equal(At(0f, 5f), field.ServingSource);
            }
            fixture.StepFrames(1);
        }

        // Shows that the work really was spread out; a build finished at once would leave the
        // check on the serving source without a frame to run in.
        Assert.True(rebuildingFrames > 3, $"worked out in {rebuildingFrames} frames");
        Assert.Equal(2, field.Builds);
        Assert.Equal(At(0f, 7f), field.ServingSource);
        Assert.Equal(0, fixture.Navigation.SearchedCells);
    }
}
