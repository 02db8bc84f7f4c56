/*
 * Runs the tutorial level in a simulated game and checks how its steps advance as civilians turn
 * and zombies die. Each test installs a JSON level before play starts, then reads the live objects
 * through static fields such as Level.scr and Player.scr, which is why those lookups come after
 * StartPlay. The tests act directly on civilians and zombies, then step two frames before looking
 * at the result. One test records a snapshot after every action and compares the whole sequence;
 * the other loses a zombie early and plays on to the win panel.
 */
using System.Numerics;

namespace Game.Tests;

public class TutorialTests
{
    // Everyone stands well away from the leader and from each other's road to him, so only the test turns anyone.
    // The wandering civilian is not part of the tutorial; it makes up for a follower lost on the way.
    private const string Tutorial = """
        {
          "ground": [ { "center": [0, 0], "size": [60, 60] } ],
          "playerStart": [0, -20],
          "wanderingPeople": ["Coward"],
          "bases": [ { "prefab": "truck", "level": 1, "position": [0, 22],
                       "people": [ { "peopleIndex": 0, "position": [0, -4] } ] } ],
          "tutorial": {
            "first": { "peopleIndex": 1, "position": [0, -5] },
            "people": [ { "peopleIndex": 2, "position": [-12, 5] }, { "peopleIndex": 3, "position": [-4, 5] },
                        { "peopleIndex": 4, "position": [4, 5] }, { "peopleIndex": 5, "position": [12, 5] } ],
            "base": 0
          }
        }
        """;

    /// <summary>
    /// A record compares by value, so the final Assert.Equal can match whole rows; After only
    /// labels the row, so that a mismatch shows which action led to it.
    /// </summary>
    private sealed record Moment(string After, int Step, string Text, bool ExtrasShown, bool BaseShown);

    [Fact]
    public void The_counter_follows_the_horde_up_and_down_until_it_outnumbers_the_extras_and_the_base_appears()
    {
        // The expected texts below are the Chinese ones, so the language has to be fixed here.
        using var run = new GameRun(language: Language.Chinese);
        FixtureLevel.Install(run, Tutorial);
        run.BootToMenu().StartPlay();
        var tutorial = Level.scr!.GetComponent<TutorialController>()!;
        var extras = tutorial.peopleControllers;
        // Single throws unless exactly one civilian is left once base members, the first civilian
        // and the extras are excluded, so adding another wanderer to the layout breaks this line.
        var wanderer = Level.scr.SceneObject.GetComponentsInChildren<PeopleController>()
            .Single(c => c.Base is null && c != tutorial.peopleController && !extras.Contains(c));
        var text = GameManager.instance!.tutorialText!;
        var moments = new List<Moment>();
        void Then(string after, Action act)
        {
            act();
            run.StepFrames(2);
            // A converted extra counts as shown whatever its object's active state, so turning
            // extras cannot flip this flag back to false.
            moments.Add(new Moment(after, tutorial.tutorialIndex, text.Content,
                extras.All(c => c.SceneObject.ActiveSelf || c.Converted), tutorial.peopleBase!.SceneObject.ActiveSelf));
        }
        // The horde is indexed at the moment of the call, so at least one zombie must be alive by
        // then.
        void Kill() => Player.scr!.zombies[0].GetDamage(1000);

        Then("start", () => { });
        Then("first turned", () => tutorial.peopleController!.BecomeZombie());
        Then("two extras turned", () => { extras[0].BecomeZombie(); extras[1].BecomeZombie(); });
        Then("a zombie died", Kill);
        Then("the other extras turned", () => { extras[2].BecomeZombie(); extras[3].BecomeZombie(); });
        Then("a wanderer turned", () =>
        {
            // Puts the wanderer at a known spot, 20 units to the side of the player's start,
            // wherever it has walked to in the meantime.
            wanderer.tr!.Position = new Vector3(-20f, 0f, -24f);
            wanderer.BecomeZombie();
        });
        Then("another zombie died", Kill);

        // The opening text is taken from the run itself, so the first row pins only the step and
        // the two flags.
        string initial = moments[0].Text;
        // The target is the four extras plus one. The horde goes 1, 3, 2 after the loss, 4 with
        // the other extras, and the wanderer makes 5, which moves on to step 2. The last row shows
        // that a later death does not bring the counter back.
        Assert.Equal(
        [
            new("start", 0, initial, false, false),
            new("first turned", 1, "抓人\n1 / 5", true, false),
            new("two extras turned", 1, "抓人\n3 / 5", true, false),
            new("a zombie died", 1, "抓人\n2 / 5", true, false),
            new("the other extras turned", 1, "抓人\n4 / 5", true, false),
            new("a wanderer turned", 2, "捕获基地", true, true),
            new("another zombie died", 2, "捕获基地", true, true),
        ], moments);
    }

    // No wandering civilian here: once a follower is lost, the tutorial's own civilians cannot make up the count.
    private const string TightTutorial = """
        {
          "ground": [ { "center": [0, 0], "size": [60, 60] } ],
          "playerStart": [0, -20],
          "bases": [ { "prefab": "truck", "level": 1, "position": [0, 22],
                       "people": [ { "peopleIndex": 0, "position": [0, -4] } ] } ],
          "tutorial": {
            "first": { "peopleIndex": 1, "position": [0, -5] },
            "people": [ { "peopleIndex": 2, "position": [-8, 5] }, { "peopleIndex": 3, "position": [8, 5] } ],
            "base": 0
          }
        }
        """;

    [Fact]
    public void A_follower_lost_before_the_base_shows_brings_another_civilian_and_the_level_is_still_won()
    {
        using var run = new GameRun();
        FixtureLevel.Install(run, TightTutorial);
        run.BootToMenu().StartPlay();
        var tutorial = Level.scr!.GetComponent<TutorialController>()!;
        tutorial.peopleController!.BecomeZombie();
        run.StepFrames(2);
        // Kills the only zombie turned so far, leaving the two extras to reach a target of three.
        Player.scr!.zombies[0].GetDamage(1000);
        run.StepFrames(2);

        // Turn whoever is left outside the base, as a player would, until the base shows.
        for (int round = 0; round < 5 && tutorial.tutorialIndex < 2; round++)
        {
            // Civilians are looked up afresh each round, so one brought in after the last round is
            // found too. The base member is skipped because turning it belongs to the final step,
            // and the limit of five rounds lets a stuck tutorial fail at the asserts instead of
            // looping forever.
            foreach (var civilian in Level.scr.SceneObject.GetComponentsInChildren<PeopleController>())
                if (civilian.Base is null && !civilian.Converted)
                    civilian.BecomeZombie();
            run.StepFrames(2);
        }
        // Both extras give 2 of 3, so exactly one replacement is needed.
        Assert.Equal(1, tutorial.replacements);
        Assert.Equal(2, tutorial.tutorialIndex);
        // The layout has a single base with one person, so turning that person is enough to win.
        tutorial.peopleBase!.people[0].BecomeZombie();
        run.StepFrames(2);
        Assert.True(run.PanelShown(StandardAssets.PanelType.win));
    }
}
