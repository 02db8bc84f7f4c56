/*
 * Runs the whole game headless on small levels and checks which civilians carry an active marker
 * and what the screen shows for them. Each test installs its level before booting, starts play,
 * turns civilians with BecomeZombie and steps two frames before it reads the result. Note gathers
 * markers and indicators into one Marks record, so a whole state is compared at once.
 */
using System.Numerics;
using Engine;

namespace Game.Tests;

public class PeopleMarkerTests
{
    /// <summary>
    /// Positions of people are offsets from their base, so these five stand near z = 20, some fifty
    /// units ahead of the start and off screen.
    /// </summary>
    private const string FiveInABase = """
        {
          "ground": [ { "center": [0, 0], "size": [80, 80] } ],
          "playerStart": [0, -30],
          "bases": [ { "prefab": "building", "level": 1, "position": [0, 20],
                       "people": [ { "peopleIndex": 0, "position": [-2, 0] }, { "peopleIndex": 1, "position": [-1, 1] },
                                   { "peopleIndex": 3, "position": [0, 0] }, { "peopleIndex": 0, "position": [1, 1] },
                                   { "peopleIndex": 1, "position": [2, 0] } ] } ]
        }
        """;

    /// <summary>
    /// The base's civilian stands at z = 18 (22 - 4), well away from the tutorial's own people near
    /// the start.
    /// </summary>
    private const string Tutorial = """
        {
          "ground": [ { "center": [0, 0], "size": [60, 60] } ],
          "playerStart": [0, -20],
          "bases": [ { "prefab": "truck", "level": 1, "position": [0, 22],
                       "people": [ { "peopleIndex": 0, "position": [0, -4] } ] } ],
          "tutorial": {
            "first": { "peopleIndex": 1, "position": [0, -14] },
            "people": [ { "peopleIndex": 2, "position": [-6, -12] }, { "peopleIndex": 3, "position": [6, -12] } ],
            "base": 0
          }
        }
        """;

    /// <summary>
    /// Marked counts civilians with an active marker and WithBox those whose marker asks for a box.
    /// PointedTo counts the civilians that arrows stand for, not the arrows, and PeopleBoxes the
    /// boxes actually shown.
    /// </summary>
    private sealed record Marks(string After, int Marked, int WithBox, int PointedTo, int PeopleBoxes);

    [Fact]
    public void A_base_down_to_its_last_three_marks_them_while_off_screen_only()
    {
        using var run = new GameRun();
        FixtureLevel.Install(run, FiveInABase);
        run.BootToMenu().StartPlay();
        var building = Level.scr!.bases[0];
        var marks = new List<Marks>();
        // Acts, lets two frames pass so that markers and indicators follow, then notes the state
        // under the given name.
        void Then(string after, Action act)
        {
            act();
            run.StepFrames(2);
            marks.Add(Note(run, after, building.people));
        }

        Then("start", () => { });
        // A turned civilian leaves the people list, so index 0 is a different civilian at each
        // call.
        Then("one turned, four left", () => building.people[0].BecomeZombie());
        Then("two turned, three left", () => building.people[0].BecomeZombie());
        Then("one of them comes on screen", () =>
        {
            // The agent is switched off first so that navigation does not move him from the spot,
            // four units ahead of the start. He keeps his marker but loses his arrow, so three
            // stay marked while two are pointed to.
            building.people[0].agent!.Enabled = false;
            building.people[0].tr!.Position = new Vector3(4f, 0f, -26f);
        });

        // The base's own marker stands for the base and is not counted here: it is no people marker.
        Assert.Equal(
        [
            new("start", 0, 0, 0, 0),
            new("one turned, four left", 0, 0, 0, 0),
            new("two turned, three left", 3, 0, 3, 0),
            new("one of them comes on screen", 3, 0, 2, 0),
        ], marks);
    }

    /// <summary>
    /// Writes a level with one base of the given size. Looks cycle through indexes 0 to 3 and the
    /// civilians stand one unit apart from x = -2. In this string single braces are JSON and double
    /// ones insert a value.
    /// </summary>
    private static string OneBase(int civilians)
    {
        var people = string.Join(", ", Enumerable.Range(0, civilians)
            .Select(i => $$"""{ "peopleIndex": {{i % 4}}, "position": [{{i - 2}}, 0] }"""));
        return $$"""
            {
              "ground": [ { "center": [0, 0], "size": [80, 80] } ],
              "playerStart": [0, -30],
              "bases": [ { "prefab": "building", "level": 1, "position": [0, 20], "people": [ {{people}} ] } ]
            }
            """;
    }

    // Marked civilians of the base, from the start of its turn and after each catch, until one is left.
    [Theory]
    [InlineData(1, new[] { 1 })]
    [InlineData(2, new[] { 2, 1 })]
    [InlineData(3, new[] { 3, 2, 1 })]
    [InlineData(4, new[] { 0, 3, 2, 1 })]
    [InlineData(5, new[] { 0, 0, 3, 2, 1 })]
    public void A_base_marks_its_civilians_once_three_or_fewer_are_left_from_the_start_of_its_turn(int civilians,
        int[] expected)
    {
        using var run = new GameRun();
        FixtureLevel.Install(run, OneBase(civilians));
        run.BootToMenu().StartPlay();
        run.StepFrames(2);
        var building = Level.scr!.bases[0];
        var marked = new List<int>();
        // Notes the marked civilians before each catch and stops at one left, since a base falls
        // with its last civilian. Four civilians thus give four entries: 0, 3, 2, 1.
        while (true)
        {
            marked.Add(building.people.Count(c => c.marker is { IsActiveAndEnabled: true }));
            if (building.people.Count == 1)
                break;
            building.people[0].BecomeZombie();
            run.StepFrames(2);
        }
        Assert.Equal(expected, marked);
    }

    [Fact]
    public void A_small_base_waits_for_its_turn_before_its_civilians_are_marked()
    {
        using var run = new GameRun();
        // Both bases have three civilians or fewer from the start, so only the turn can keep the
        // second one unmarked.
        FixtureLevel.Install(run, """
            {
              "ground": [ { "center": [0, 0], "size": [80, 80] } ],
              "playerStart": [0, -30],
              "bases": [
                { "prefab": "truck", "level": 1, "position": [-15, 20],
                  "people": [ { "peopleIndex": 0, "position": [0, -3] } ] },
                { "prefab": "truck", "level": 1, "position": [15, 20],
                  "people": [ { "peopleIndex": 1, "position": [-1, -3] }, { "peopleIndex": 2, "position": [1, -3] } ] }
              ]
            }
            """);
        run.BootToMenu().StartPlay();
        run.StepFrames(2);
        // Both bases are fetched now because a captured base leaves the list, which would shift
        // the second to index 0.
        var first = Level.scr!.bases[0];
        var second = Level.scr.bases[1];
        int Marked(PeopleBase b) => b.people.Count(c => c.marker is { IsActiveAndEnabled: true });

        Assert.Equal((1, 0), (Marked(first), Marked(second)));
        // This is the first base's only civilian, so the base falls and the turn passes on.
        first.people[0].BecomeZombie();
        run.StepFrames(2);
        Assert.Equal(2, Marked(second));
    }

    [Fact]
    public void Tutorial_civilians_are_marked_on_screen_as_they_show_and_a_turned_one_loses_its_marker()
    {
        using var run = new GameRun();
        FixtureLevel.Install(run, Tutorial);
        run.BootToMenu().StartPlay();
        run.StepFrames(2);
        var tutorial = Level.scr!.GetComponent<TutorialController>()!;
        // The first civilian and the extras go into one list, so that one count covers both
        // stages.
        var tutorialPeople = new List<PeopleController> { tutorial.peopleController! };
        tutorialPeople.AddRange(tutorial.peopleControllers);

        var start = Note(run, "start", tutorialPeople);
        // The hint is read before the catch, while the first stage is still showing.
        string hint = GameManager.instance!.tutorialText!.Content;
        tutorial.peopleController!.BecomeZombie();
        run.StepFrames(2);
        var afterFirst = Note(run, "first turned", tutorialPeople);

        // The extras are hidden, markers and all, until the first catch.
        Assert.Equal(new Marks("start", 1, 1, 0, 1), start);
        Assert.Equal(RunState.Current.localization.Text(TextKeys.TutorialFirst), hint);
        // The turned civilian drops out and the two extras come in, so the count goes from one to
        // two.
        Assert.Equal(new Marks("first turned", 2, 2, 0, 2), afterFirst);
    }

    /// <summary>
    /// Markers are counted among the given civilians, but indicators across the whole scene. An
    /// arrow with a visible count adds that number, otherwise 1, so three civilians give 3 whether
    /// they share an arrow or not.
    /// </summary>
    private static Marks Note(GameRun run, string after, IEnumerable<PeopleController> civilians)
    {
        var shown = civilians.Where(c => c.marker is { IsActiveAndEnabled: true }).ToList();
        var indicators = run.Runtime.Scenes.Active.Roots
            .SelectMany(root => root.GetComponentsInChildren<Indicator>())
            .Where(i => i.img is not null).ToList();
        // A people arrow carries no label but perhaps the count of those it stands for; a people box takes the
        // people colour.
        int arrows = indicators.Where(i => i.Type == IndicatorType.ARROW && !i.txt!.SceneObject.ActiveSelf)
            .Sum(i => i.count!.SceneObject.ActiveSelf ? int.Parse(i.count.Content, System.Globalization.CultureInfo.InvariantCulture) : 1);
        // A box more opaque than BoxColor is a civilian's; those in the plain colour are left out.
        int boxes = indicators.Count(i => i.Type == IndicatorType.BOX && i.img!.Color.A > Indicator.BoxColor.A);
        return new Marks(after, shown.Count, shown.Count(c => c.marker!.box), arrows, boxes);
    }
}
