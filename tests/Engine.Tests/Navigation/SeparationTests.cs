using System.Numerics;
using static Engine.Tests.NavigationFixture;

namespace Engine.Tests;

public class SeparationTests
{
    [Fact]
    public void A_crowd_sent_to_one_point_by_a_wall_gathers_there_without_collapsing_or_leaving_the_surface()
    {
        // The goal lies half a unit from the wall's eroded edge, so the crowd is pressed against the wall too.
        using var fixture = new NavigationFixture().Wall(0f, 3f, 20f, 2f);
        var goal = At(0f, 1.2f);
        var crowd = new List<NavigationAgent>();
        for (int i = 0; i < 30; i++)
        {
            float angle = i * MathF.Tau / 30f;
            var agent = fixture.Agent(6f * MathF.Cos(angle), -3f + 4f * MathF.Sin(angle), a =>
            {
                a.Radius = 0.5f;
                a.Speed = 4f;
            });
            crowd.Add(agent);
        }
        var driver = fixture.World.Scene.CreateObject("Driver").AddComponent<Probe>();
        driver.onFrame = _ => crowd.ForEach(agent => agent.SetDestination(goal));

        for (int frame = 0; frame < 900; frame++)
        {
            fixture.StepFrames(1);
            foreach (var agent in crowd)
                Assert.True(fixture.OnWalkableCell(agent.Transform.Position), $"pushed off the surface to {agent.Transform.Position}");
        }

        float closest = float.MaxValue, farthest = 0f;
        for (int i = 0; i < crowd.Count; i++)
        {
            farthest = MathF.Max(farthest, Flat(crowd[i].Transform.Position, goal));
            for (int j = i + 1; j < crowd.Count; j++)
                closest = MathF.Min(closest, Flat(crowd[i].Transform.Position, crowd[j].Transform.Position));
        }
        Assert.True(closest > 0.7f, $"two agents {closest} apart; their radii add up to 1");
        // Thirty discs of radius 0.5 packed in a half disc against the wall reach about 4 from its middle.
        Assert.True(farthest < 4.5f, $"an agent stayed {farthest} from the goal");
        // Settled agents may still edge inwards, slower than they walk; shoving would show as walking speed.
        Assert.All(crowd, agent => Assert.True(agent.Velocity.Length() < 0.5f, $"still shoving at {agent.Velocity}"));
    }

    [Fact]
    public void The_agent_with_the_lower_priority_number_gives_way_less()
    {
        using var fixture = new NavigationFixture();
        var leader = fixture.Agent(0f, 0f, a => a.Priority = 0);
        var follower = fixture.Agent(0.4f, 0f);

        fixture.StepFrames(30);

        Assert.True(Flat(leader.Transform.Position, At(0f, 0f)) < 1e-4f);
        Assert.Equal(1f, follower.Transform.Position.X, 2);
    }
}
