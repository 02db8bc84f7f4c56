/*
 * Pins down the order in which one conversion changes the game, not just its end state. A level
 * with a single civilian is played for one frame, while probes on the win panel, the civilian and
 * its zombie call Note as each is shown or hidden. Note adds a snapshot of the whole state to a
 * list, which is compared with the expected one at the end, so a step moved earlier or later
 * alters a row.
 */
using StandardAssets;

namespace Game.Tests;

public class ConversionRoadTests
{
    private const string OneCivilian = """
        {
          "ground": [ { "center": [0, 0], "size": [24, 24] } ],
          "playerStart": [0, -8],
          "bases": [ { "prefab": "building", "level": 1, "position": [0, 4],
                       "people": [ { "peopleIndex": 0, "position": [0, 0] } ] } ]
        }
        """;

    /// <summary>
    /// Records compare by value, which lets two lists of moments be compared whole. The haptics are
    /// kept as joined text because a list inside the record would compare by reference.
    /// </summary>
    private sealed record Moment(string Name, bool BaseEmpty, bool ZoneFilled, bool MarkerOn, bool CapturedShown,
        int Health, int MaxHealth, int BasesLeft, bool CivilianShown, int Followers, int FormationPoints,
        string Haptics, bool FloorRecoloured);

    [Fact]
    public void The_last_civilian_of_a_base_is_lost_then_the_base_captured_then_the_civilian_leaves_and_its_zombie_joins()
    {
        using var run = new GameRun();
        FixtureLevel.Install(run, OneCivilian);
        run.BootToMenu().StartPlay();
        var leader = Player.scr!;
        var building = (Building)Level.scr!.bases[0];
        var civilian = building.people.Single();
        // The leader is hurt first, 6 of 10, so that the refill to 10 on capture can be seen; the
        // new follower then raises both numbers to 11.
        leader.health -= 4;
        var moments = new List<Moment>();
        // The values are read when Note is called, so it must run inside the hooks; called later
        // it would see the finished state.
        void Note(string name) => moments.Add(new Moment(name, building.people.Count == 0,
            Progression.scr!.zones[0].IsComplete, building.target!.Enabled, building.baseInfo!.captured!.ActiveSelf,
            leader.health, leader.baseHealth, Level.scr!.bases.Count, civilian.SceneObject.ActiveSelf,
            leader.zombies.Count, leader.formationPoints.Count, string.Join(" ", run.Haptics.Played),
            building.grounds[0].rndr[0].Material == building.capturedGround));

        var winPanel = PanelManager.manager!.Transform.Root.SceneObject
            .GetComponentsInChildren<PanelTypeHolder>(includeInactive: true).Single(p => p.panelType == PanelType.win);
        winPanel.SceneObject.AddComponent<HookProbe>().Shown = () => Note("win shown");
        civilian.SceneObject.AddComponent<HookProbe>().Hidden = () => Note("civilian hidden");
        civilian.zombie!.SceneObject.AddComponent<HookProbe>().Shown = () =>
        {
            Note("zombie shown");
            // Reopened here so the light pulse that ends the road is heard, not dropped by the gate.
            GameManager.canPlayHaptic = true;
        };
        Note("before");

        // Put 0.3 beside the civilian, the leader touches him in the next frame, and that one
        // frame must carry the whole road.
        leader.tr!.Position = civilian.tr!.Position + new System.Numerics.Vector3(0.3f, 0f, 0f);
        run.StepFrames(1);
        Note("after");

        // The values follow the order of Moment's parameters. Between the second and third rows
        // only the civilian's showing and the floor change, so the floor is recoloured after the
        // win panel shows and no later than the civilian's leaving.
        Assert.Equal(
        [
            new("before", false, false, true, false, 6, 10, 1, true, 0, 0, "", false),
            new("win shown", true, true, false, true, 10, 10, 0, true, 0, 0, "MediumImpact", false),
            new("civilian hidden", true, true, false, true, 10, 10, 0, false, 0, 0, "MediumImpact", true),
            new("zombie shown", true, true, false, true, 11, 11, 0, false, 1, 1, "MediumImpact", true),
            new("after", true, true, false, true, 11, 11, 0, false, 1, 1, "MediumImpact LightImpact", true),
        ], moments);
        Assert.Same(leader.army, civilian.zombie.Transform.Parent);
    }
}
