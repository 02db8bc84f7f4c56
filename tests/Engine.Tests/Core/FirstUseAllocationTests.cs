using System.Numerics;

namespace Engine.Tests;

/// <summary>
/// What a game does for the first time in the middle of play (a follower turning shows its first puff and binds its
/// animator, a new agent plans its first path) allocates nothing once the runtime has warmed up.
/// </summary>
[Collection(nameof(AllocationMeasuring))]
public class FirstUseAllocationTests
{
    private static long Allocated(Action action)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        action();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    // The first run of a code path in the process compiles it, which allocates on its own (and whether another test
    // ran it first depends on the order tests run in): a whole first scenario goes before the measured one.
    private static long AllocatedOnSecondScenario(Func<Action> arrange)
    {
        arrange()();
        return Allocated(arrange());
    }

    [Fact]
    public void An_effect_shown_for_the_first_time_borrows_the_particles_a_finished_one_gave_back()
    {
        var worlds = new List<TestWorld>();
        ParticleEffect? puff = null;
        long allocated = AllocatedOnSecondScenario(() =>
        {
            var world = new TestWorld(frameTime: 0.1f);
            worlds.Add(world);
            var first = world.Runtime.CreateObject("First").AddComponent<ParticleEffect>();
            first.Lifetime = new FloatRange(0.2f);
            first.Duration = 0.1f;
            first.Play();
            world.StepFrames(5);
            Assert.False(first.IsPlaying);

            var hidden = world.Runtime.CreateObject("Hidden");
            hidden.SetActive(false);
            var effect = hidden.AddComponent<ParticleEffect>();
            effect.Burst = 30;
            puff = effect;
            return () =>
            {
                hidden.SetActive(true);
                effect.Play();
            };
        });

        Assert.Equal(0, allocated);
        Assert.Equal(30, puff!.ParticleCount);
        worlds.ForEach(w => w.Dispose());
    }

    [Fact]
    public void Effects_that_all_play_at_once_for_the_first_time_take_arrays_reserved_at_load_and_give_them_back_freely()
    {
        var worlds = new List<TestWorld>();
        var effects = new List<ParticleEffect>();
        TestWorld? last = null;
        long allocated = AllocatedOnSecondScenario(() =>
        {
            var world = new TestWorld(frameTime: 0.1f);
            worlds.Add(world);
            last = world;
            world.Runtime.Particles.Reserve(20, 12);
            effects.Clear();
            for (int i = 0; i < 12; i++)
            {
                var effect = world.Runtime.CreateObject("Puff").AddComponent<ParticleEffect>();
                effect.MaxParticles = 20;
                effect.Burst = 10;
                effect.Duration = 0.1f;
                effect.Lifetime = new FloatRange(0.2f);
                effects.Add(effect);
            }
            return () =>
            {
                foreach (var effect in effects)
                    effect.Play();
                world.StepFrames(5);
            };
        });

        Assert.Equal(0, allocated);
        Assert.All(effects, e => Assert.False(e.IsPlaying));
        Assert.Equal(12, last!.Runtime.Particles.FreeBuffers(20));
        worlds.ForEach(w => w.Dispose());
    }

    [Fact]
    public void An_animator_first_activated_in_play_binds_its_controller_without_allocating()
    {
        var worlds = new List<TestWorld>();
        Animator? animator = null;
        long allocated = AllocatedOnSecondScenario(() =>
        {
            var controller = new AnimatorController("Body").AddBool("Run").AddFloat("Blend").AddTrigger("Hit");
            controller.AddState("Idle", new AnimationClip("idle", 1f, loop: true));
            var world = new TestWorld();
            worlds.Add(world);
            var warm = world.Runtime.CreateObject("Warm").AddComponent<Animator>();
            warm.Controller = controller;
            warm.SetBool("Run", true);
            var hidden = world.Runtime.CreateObject("Hidden");
            hidden.SetActive(false);
            var bound = hidden.AddComponent<Animator>();
            bound.Controller = controller;
            animator = bound;
            return () =>
            {
                hidden.SetActive(true);
                bound.SetBool("Run", true);
                bound.SetFloat("Blend", 0.5f);
            };
        });

        Assert.Equal(0, allocated);
        Assert.Equal((true, 0.5f, "Idle"), (animator!.GetBool("Run"), animator.GetFloat("Blend"), animator.CurrentState));
        worlds.ForEach(w => w.Dispose());
    }

    [Fact]
    public void The_first_search_round_a_wall_after_the_surface_is_built_allocates_nothing()
    {
        var fixtures = new List<NavigationFixture>();
        var path = new NavigationPath();
        long allocated = AllocatedOnSecondScenario(() =>
        {
            var fixture = new NavigationFixture().Wall(0f, 0f, 12f, 1f);
            fixtures.Add(fixture);
            _ = fixture.Surface;
            return () => fixture.Navigation.CalculatePath(new Vector3(0f, 0f, -5f), new Vector3(0f, 0f, 5f), -1, path);
        });
        fixtures.ForEach(f => f.Dispose());

        Assert.Equal(0, allocated);
        Assert.Equal(PathStatus.Complete, path.Status);
        Assert.True(path.CornerCount > 2, "the path should bend round the wall");
    }

    [Fact]
    public void A_shared_field_first_worked_out_in_play_allocates_nothing()
    {
        var fixtures = new List<NavigationFixture>();
        NavigationField? field = null;
        long allocated = AllocatedOnSecondScenario(() =>
        {
            var fixture = new NavigationFixture(30f).Wall(0f, 0f, 8f, 1f);
            fixtures.Add(fixture);
            var shared = fixture.Navigation.CreateField();
            shared.Source = new Vector3(0f, 0f, 5f);
            var agent = fixture.Agent(0f, -9f, a => a.Field = shared);
            fixture.StepFrames(1);
            field = shared;
            return () => agent.SetDestination(new Vector3(0.5f, 0f, 1.5f));
        });
        fixtures.ForEach(f => f.Dispose());

        Assert.Equal(0, allocated);
        Assert.Equal(1, field!.Builds);
    }
}
