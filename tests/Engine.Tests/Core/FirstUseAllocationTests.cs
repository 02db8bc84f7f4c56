/*
 * Measures the bytes allocated by things a game does for the first time during play, and requires
 * zero. Each test passes a function that builds a fresh world and returns the action to measure,
 * so loading and warming up stay outside the count. The helper runs one whole scenario unmeasured,
 * then measures further ones. Worlds are collected in a list and disposed at the end, since
 * several are made per test, and the outer variables keep the last scenario's objects for the
 * closing checks.
 */
using System.Numerics;

namespace Engine.Tests;

/// <summary>
/// What a game does for the first time in the middle of play (a follower turning shows its first puff and binds its
/// animator, a new agent plans its first path) allocates nothing once the runtime has warmed up.
/// </summary>
[Collection(nameof(AllocationMeasuring))]
public class FirstUseAllocationTests
{
    /// <summary>
    /// The counter covers the calling thread only, so the action has to do its work synchronously
    /// for it to be seen.
    /// </summary>
    private static long Allocated(Action action)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        action();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    // The first run of a code path in the process compiles it, which allocates on its own (and whether another test
    // ran it first depends on the order tests run in): a whole first scenario goes before the measured one. The
    // runtime's own work (a method recompiled late on a loaded machine) can still land on the measured thread once,
    // while what the scenario allocates itself shows on every repetition: the least of a few counts is the scenario's.
    private static long AllocatedOnSecondScenario(Func<Action> arrange)
    {
        arrange()();
        long least = long.MaxValue;
        // The argument arrange() is evaluated before Allocated reads its counter, so the set-up is
        // not counted. The loop ends at the first zero, otherwise after four measured runs.
        for (int repetition = 0; repetition < 4 && least > 0; repetition++)
            least = Math.Min(least, Allocated(arrange()));
        return least;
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
            // Lifetime 0.2 and duration 0.1 are well over after five frames of 0.1 s, so this
            // effect has finished before the second one asks for particles.
            first.Lifetime = new FloatRange(0.2f);
            first.Duration = 0.1f;
            first.Play();
            world.StepFrames(5);
            Assert.False(first.IsPlaying);

            var hidden = world.Runtime.CreateObject("Hidden");
            // Switched off before the component is added, so that its first activation falls
            // inside the measured action.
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
            // Twelve buffers for 20 particles, matching the MaxParticles and the number of effects
            // below; other figures there would no longer fit the reservation.
            world.Runtime.Particles.Reserve(20, 12);
            // The list is shared by all scenarios; without this, later ones would also play
            // effects of earlier worlds.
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
                // Half a second covers the end of every puff, so handing the arrays back is
                // measured as well as taking them.
                world.StepFrames(5);
            };
        });

        Assert.Equal(0, allocated);
        Assert.All(effects, e => Assert.False(e.IsPlaying));
        // All twelve are free again: none was lost and none was added beside the reservation.
        Assert.Equal(12, last!.Runtime.Particles.FreeBuffers(20));
        worlds.ForEach(w => w.Dispose());
    }

    [Fact]
    public void A_hidden_outlined_label_prepared_at_load_is_first_shown_in_play_without_allocating()
    {
        var worlds = new List<UiWorld>();
        TextElement? label = null;
        long allocated = AllocatedOnSecondScenario(() =>
        {
            var ui = new UiWorld();
            worlds.Add(ui);
            var text = UiWorld.Add<TextElement>(ui.AddCanvas(), "Label", new Rect(0f, 0f, 400f, 100f));
            text.SceneObject.AddComponent<TextOutline>();
            text.SceneObject.SetActive(false);
            text.Prepare("AREA 88");
            ui.StepFrames(1);
            label = text;
            return () =>
            {
                text.SceneObject.SetActive(true);
                // Same length as the prepared text but other digits, so the label has new content
                // to show when its mesh is read.
                text.Content = "AREA 12";
                _ = text.Mesh;
            };
        });

        Assert.Equal(0, allocated);
        // Six glyphs of four corners, drawn five times with the outline.
        Assert.Equal(6 * 4 * 5, label!.Mesh.VertexCount);
        worlds.ForEach(w => w.Dispose());
    }

    [Fact]
    public void A_screen_filling_with_graphics_in_play_is_gathered_without_growing()
    {
        var worlds = new List<UiWorld>();
        long allocated = AllocatedOnSecondScenario(() =>
        {
            var ui = new UiWorld();
            worlds.Add(ui);
            var canvas = ui.AddCanvas();
            var markers = new List<SceneObject>();
            for (int i = 0; i < 150; i++)
            {
                // Ten to a row with a step of 40: marker 37 sits at x 280, y 120. At 30 wide and
                // high, none overlap.
                var marker = UiWorld.Add<ImageElement>(canvas, "Marker", new Rect(i % 10 * 40f, i / 10 * 40f, 30f, 30f));
                marker.SceneObject.SetActive(false);
                markers.Add(marker.SceneObject);
            }
            // This frame runs with every marker hidden. They are switched on afterwards but before
            // measuring, so the measured frame is the first to gather all 150, and the cost of
            // SetActive is left out.
            ui.StepFrames(1);
            foreach (var marker in markers)
                marker.SetActive(true);
            return () => ui.StepFrames(1);
        });

        Assert.Equal(0, allocated);
        worlds.ForEach(w => w.Dispose());
    }

    /// <summary>
    /// The clip's event names Strike as text. The two subclasses differ only in type, which is what
    /// the receiver lookup is kept by.
    /// </summary>
    private class SwingCounter : Component
    {
        public int Strikes { get; private set; }

        public void Strike() => Strikes++;
    }

    private sealed class FirstSwing : SwingCounter;

    private sealed class SecondSwing : SwingCounter;

    [Fact]
    public void An_animation_event_first_fired_in_play_finds_the_receiver_looked_up_when_its_model_was_shown()
    {
        // Receivers are kept per component type for the whole process: the measured scenario has a type of its own.
        var worlds = new List<TestWorld>();
        int scenario = 0;
        SwingCounter? counter = null;
        long allocated = AllocatedOnSecondScenario(() =>
        {
            var controller = new AnimatorController("Arm");
            controller.AddState("Swing", new AnimationClip("swing", 1f, loop: true).AddEvent(0.5f, "Strike"));
            var world = new TestWorld(frameTime: 0.1f);
            worlds.Add(world);
            var model = world.Runtime.CreateObject("Model");
            model.SetActive(false);
            // The counter is 0 only in the unmeasured scenario, so FirstSwing is used there and
            // SecondSwing in the measured ones.
            counter = scenario++ == 0 ? model.AddComponent<FirstSwing>() : model.AddComponent<SecondSwing>();
            model.AddComponent<Animator>().Controller = controller;
            // Activated only once receiver, animator and controller are all in place, so the
            // lookup can happen here or in the following frame, ahead of the measurement.
            model.SetActive(true);
            world.StepFrames(1);
            // With the frame already stepped this reaches 0.7 s: past the event at 0.5 s, but
            // short of the loop's end at 1 s, so exactly one strike is expected.
            return () => world.StepFrames(6);
        });

        Assert.Equal(0, allocated);
        Assert.Equal(1, counter!.Strikes);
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
            // A visible animator uses the same controller first, so work done once per controller
            // is over before the hidden one binds to it.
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
        // No frame is stepped after activation, so the start state and both values must be in
        // place at once.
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
            // Read only to have the surface built during set-up, leaving just the search to be
            // measured.
            _ = fixture.Surface;
            return () => fixture.Navigation.CalculatePath(new Vector3(0f, 0f, -5f), new Vector3(0f, 0f, 5f), -1, path);
        });
        fixtures.ForEach(f => f.Dispose());

        Assert.Equal(0, allocated);
        Assert.Equal(PathStatus.Complete, path.Status);
        // A straight path has two corners, its start and its end; the wall lies across that line,
        // so a third is needed.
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
            // The agent starts on the far side of the wall from the field's source.
            var agent = fixture.Agent(0f, -9f, a => a.Field = shared);
            fixture.StepFrames(1);
            field = shared;
            return () => agent.SetDestination(new Vector3(0.5f, 0f, 1.5f));
        });
        fixtures.ForEach(f => f.Dispose());

        Assert.Equal(0, allocated);
        // Assigning the field, stepping a frame and setting the destination together cause one
        // build, not one each.
        Assert.Equal(1, field!.Builds);
    }
}
