/*
 * Checks what instantiating a template copies, what it redirects into the clone and what it leaves
 * shared, and in which order component lookups walk a tree. BuildTemplate makes a small tree whose
 * Holder refers to its own parts through a field, a list, an array, a nested object and a
 * delegate, and to one component outside. The tests clone it in a TestWorld and compare clone with
 * template; the lookup test builds its own tree.
 */
namespace Engine.Tests;

public class InstantiateTests
{
    private sealed class Part : Component
    {
        public int number;
    }

    [Serializable]
    private sealed class Slot
    {
        public Part? part;
        public float weight;
    }

    private sealed class Holder : Component
    {
        public SceneObject? inside;
        public Component? outside;
        public List<Part> parts = new();
        public Part[] partArray = [];
        public List<int> numbers = new();
        public Slot[] slots = [];
        public Action? callback;
        public int calls;

        public void Count() => calls++;
    }

    /// <summary>
    /// Visual is created before Hidden, and the tests rely on that order: child 0 is the active one
    /// with number 1, child 1 the inactive one with number 2.
    /// </summary>
    private static (SceneObject template, Holder holder) BuildTemplate(Component external)
    {
        var root = SceneObject.CreateTemplate("Unit");
        var holder = root.AddComponent<Holder>();
        var visual = root.CreateChild("Visual");
        var a = visual.AddComponent<Part>();
        a.number = 1;
        var b = root.CreateChild("Hidden").AddComponent<Part>();
        b.number = 2;
        b.SceneObject.SetActive(false);
        holder.inside = visual;
        holder.outside = external;
        holder.parts = [a, b];
        // The reverse of the list's order, so a clone that filled both collections alike would
        // fail.
        holder.partArray = [b, a];
        holder.numbers = [7, 8];
        holder.slots = [new Slot { part = b, weight = 0.5f }];
        holder.callback = holder.Count;
        return (root, holder);
    }

    [Fact]
    public void References_inside_the_template_point_into_the_clone_and_outside_ones_stay()
    {
        SceneObject? scenery = null;
        using var world = new TestWorld(scene => scenery = scene.CreateObject("Scenery"));
        var external = scenery!.AddComponent<Part>();
        var (template, original) = BuildTemplate(external);

        var clone = world.Runtime.Instantiate(template);
        var holder = clone.GetComponent<Holder>()!;
        var visual = clone.Transform.GetChild(0).SceneObject;
        var hidden = clone.Transform.GetChild(1).SceneObject;

        Assert.Same(visual, holder.inside);
        Assert.Same(external, holder.outside);
        Assert.Equal([visual.GetComponent<Part>()!, hidden.GetComponent<Part>()!], holder.parts);
        Assert.Equal([hidden.GetComponent<Part>()!, visual.GetComponent<Part>()!], holder.partArray);
        Assert.NotSame(original.parts, holder.parts);
        Assert.Same(hidden.GetComponent<Part>(), holder.slots[0].part);
        Assert.Equal(0.5f, holder.slots[0].weight);
        Assert.NotSame(original.slots[0], holder.slots[0]);

        // Changing the clone's list shows that the list itself was copied: the template's must
        // still hold 7 and 8.
        holder.numbers.Add(9);
        Assert.Equal([7, 8], original.numbers);
        holder.callback!();
        // The delegate was bound to the template's holder. A count of 1 on the clone and 0 on the
        // template shows that its target was redirected too.
        Assert.Equal((1, 0), (holder.calls, original.calls));
    }

    [Fact]
    public void A_clone_keeps_own_active_flags_and_the_template_stays_untouched()
    {
        using var world = new TestWorld(scene => { });
        var (template, _) = BuildTemplate(external: null!);
        var clone = world.Runtime.Instantiate(template);

        Assert.True(clone.ActiveInHierarchy);
        Assert.False(clone.Transform.GetChild(1).SceneObject.ActiveInHierarchy);
        // Nobody switched the template off; it is inactive because it is a template, and it
        // belongs to no scene.
        Assert.False(template.ActiveInHierarchy);
        Assert.Null(template.Scene);
        Assert.Equal(2, template.Transform.ChildCount);
        Assert.Equal(1, template.GetComponentInChildren<Part>()!.number);
    }

    [Fact]
    public void Lookups_go_depth_first_parents_before_children_and_include_inactive_on_request()
    {
        using var world = new TestWorld(scene => { });
        var root = world.Runtime.CreateObject("Root");
        var first = root.CreateChild("First");
        // The numbers give the expected visiting order, not the order of creation: the root's part
        // is added last but must be found first.
        first.CreateChild("Deep").AddComponent<Part>().number = 2;
        first.SetActive(false);
        root.CreateChild("Second").AddComponent<Part>().number = 3;
        root.AddComponent<Part>().number = 1;

        // Deep's own flag is still on, but its parent First is off, so number 2 is left out.
        Assert.Equal([1, 3], root.GetComponentsInChildren<Part>().Select(p => p.number));
        Assert.Equal([1, 2, 3], root.GetComponentsInChildren<Part>(includeInactive: true).Select(p => p.number));
        var deep = first.Transform.GetChild(0).SceneObject;
        Assert.Null(deep.GetComponentInParent<Holder>(includeInactive: true));
        // The search starts at Deep, whose own part has number 2. With inactive objects excluded
        // it passes that one and ends at the root's part, number 1.
        Assert.Equal(1, deep.GetComponentInParent<Part>(includeInactive: false)!.number);
    }
}
