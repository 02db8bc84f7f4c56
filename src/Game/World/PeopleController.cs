/*
 * Runs a civilian from set-up to conversion. One of the two Init overloads picks the visual and
 * first target, then InitBoth adds a hidden zombie and enables the agent. From then on OnFrame
 * measures the distance to the leader, lets Coward or Brave set targetPoint and shoot, and turns
 * those into an animation and a destination. BecomeZombie ends it by telling the base, hiding the
 * civilian and spawning the zombie. The behaviour methods read distanceFromPlayer, so they count
 * on OnFrame having refreshed it first.
 */
using System.Numerics;
using Engine;
using StandardAssets;

/// <summary>
/// A civilian: picks its visual and its hidden zombie, then flees, chases, shoots or wanders by kind and by the
/// leader's distance, until a zombie touches it and it joins the horde.
/// </summary>
public sealed class PeopleController : Component
{
    public const float NearRange = 10f;
    public const float SightRange = 25f;

    /// <summary>
    /// Index into peoplePrefabs, used for a base's civilians; wanderers draw their visual at random
    /// instead.
    /// </summary>
    public int peopleIndex;
    public Transform? tr;
    public NavigationAgent? agent;
    public CapsuleCollider? col;
    public People[] peoplePrefabs = [];
    public Zombie[] zombiePrefabs = [];
    public Zombie? zombie;
    public People? p;
    public FrightMark? frightMark;

    /// <summary>The people marker over this civilian, off until the tutorial or a nearly taken base asks for it.</summary>
    public Target? marker;
    /// <summary>
    /// Stays false when no visual could be chosen, and OnFrame then does nothing for this civilian.
    /// </summary>
    private bool initialized;
    private Vector3 targetPoint;
    private Vector3 spawnPoint;
    private PeopleBase? myBase;
    /// <summary>
    /// Seconds towards the next wander; it also runs while a shooter aims, and only picking a new
    /// wander point resets it.
    /// </summary>
    private float t;
    private float distanceFromPlayer;
    private List<People> cowardPeople = new();
    private List<People> bravePeople = new();
    private List<People> randomList = new();
    private bool shoot;
    private bool run;
    private Vector3 lookPos;
    private Vector3 lookDir;
    private float angle;
    private bool converted;
    private bool frightened;

    public bool Initialized => initialized;
    public PeopleBase? Base => myBase;
    public bool Converted => converted;
    /// <summary>Running from the horde: the fright pose, and the first time a "!".</summary>
    public bool Frightened => frightened;

    protected override void OnCreate() => tr ??= Transform;

    /// <summary>Points the player to this civilian: an arrow while it is off screen, and a box over it on screen too
    /// when <paramref name="onScreen"/> is set. A civilian that has turned is never marked.</summary>
    public void Mark(bool onScreen)
    {
        if (marker is null || converted)
            return;
        // Or-ed in, so a later call for the arrow alone does not take away a box already granted.
        marker.box |= onScreen;
        marker.arrow = true;
        marker.Enabled = true;
    }

    /// <summary>
    /// Sets up a wanderer, which has no base and is not added to the level's units. A template that
    /// is not a Coward counts as brave, and Random is settled as Coward or Brave before the draw.
    /// </summary>
    public void Init(People.Types type)
    {
        myBase = null;
        foreach (var template in peoplePrefabs)
        {
            if (template.type == People.Types.Coward)
                cowardPeople.Add(template);
            else
                bravePeople.Add(template);
        }
        if (type == People.Types.Random)
            type = (People.Types)Runtime.Random.Range(1, 3);
        randomList.AddRange(type == People.Types.Brave ? bravePeople : cowardPeople);
        if (randomList.Count == 0)
        {
            Log.Error($"Civilian '{Name}': no visual of kind {type} to choose from.");
            return;
        }
        var chosen = randomList[Runtime.Random.Range(0, randomList.Count)];
        p = Instantiate(chosen, tr!.GetChild(0));
        p.Init();
        // Moves up to 5 units from where it was spawned, then onto ground the horde can get to.
        // This comes before InitBoth, so the agent is enabled at the final place.
        tr.Position = Level.ClosestReachablePoint(Level.RandomNavSphere(tr.Position, 5f, -1));
        targetPoint = tr.Position;
        InitBoth();
    }

    /// <summary>
    /// Sets up a base's civilian where it was placed. That place becomes spawnPoint, the centre of
    /// its later wandering; in the tutorial its first target is that same place, so it does not
    /// stroll off.
    /// </summary>
    public void Init(PeopleBase? peopleBase)
    {
        myBase = peopleBase;
        if (peopleIndex < 0 || peopleIndex >= peoplePrefabs.Length)
        {
            Log.Error($"Civilian '{Name}': visual {peopleIndex} does not exist.");
            return;
        }
        p = Instantiate(peoplePrefabs[peopleIndex], tr!.GetChild(0));
        p.Init();
        spawnPoint = tr.Position;
        var level = Level.scr;
        var q = level is { tutorial: true } ? tr.Position : Level.RandomNavSphere(spawnPoint, 5f, -1);
        targetPoint = Level.ClosestReachablePoint(q);
        level?.units.Add(this);
        InitBoth();
    }

    private void InitBoth()
    {
        if (zombiePrefabs.Length > 0)
        {
            // The visual hangs under the first child and the zombie under the second, so the
            // prefab needs both in that order. The zombie is made now and kept inactive until
            // BecomeZombie.
            zombie = Instantiate(zombiePrefabs[Runtime.Random.Range(0, zombiePrefabs.Length)], tr!.GetChild(1));
            zombie.SceneObject.SetActive(false);
        }
        initialized = true;
        if (agent is not null)
            agent.Enabled = true;
        if (p?.gun is { } gun)
        {
            var relay = p.GetComponent<EventHandler>();
            if (relay is not null)
                relay.people = this;
            gun.Init();
        }
    }

    protected override void OnFrame()
    {
        if (!initialized || agent is null || p is null)
            return;
        if (!agent.IsOnSurface)
        {
            // Puts the agent back on reachable ground and gives up this frame, since its path
            // values are read further down.
            RestartAgent();
            return;
        }
        var leader = Player.scr;
        if (leader?.tr is null)
            return;
        distanceFromPlayer = Vector3.Distance(leader.tr.Position, tr!.Position);
        // From 25 units outwards no new target is chosen: the civilian finishes the walk it was on
        // and only its run animation is kept up to date.
        if (distanceFromPlayer < SightRange)
        {
            if (p.type == People.Types.Brave)
                Brave();
            else if (p.type == People.Types.Coward)
                Coward();
            if (shoot)
            {
                run = false;
                p.animator?.SetBool("Run", false);
                // A shooter is sent to its own position, which holds it still while it fires.
                targetPoint = tr.Position;
            }
            else
            {
                run = agent.RemainingDistance > agent.StoppingDistance;
                p.animator?.SetBool("Run", run);
            }
            targetPoint = Level.ClosestReachablePoint(targetPoint);
            // With an invalid path the agent is sent to where it stands, and targetPoint is tried
            // again once the status changes.
            agent.SetDestination(agent.PathStatus == PathStatus.Invalid ? tr.Position : targetPoint);
        }
        else
        {
            run = agent.RemainingDistance > agent.StoppingDistance;
            p.animator?.SetBool("Run", run);
        }
    }

    public void Coward()
    {
        Frighten(distanceFromPlayer < NearRange);
        if (distanceFromPlayer < NearRange)
        {
            var away = tr!.Position - Player.scr!.tr!.Position;
            var direction = away.Length() <= 0.00001f ? Vector3.Zero : Vector3.Normalize(away);
            // A base's civilian backs off in short steps, a wanderer in long ones. With the leader
            // at (0, 0, 0) and the civilian at (3, 0, 4), the direction is (0.6, 0, 0.8), so the
            // target is (3.6, 0, 4.8) or (6, 0, 8).
            float step = myBase is not null ? 1f : 5f;
            targetPoint = tr.Position + direction * step;
        }
        else
        {
            RandomTarget();
        }
    }

    // Only the look changes: the run itself is the same.
    private void Frighten(bool now)
    {
        // Called each frame in sight, but acts only when the state flips, so the mark shows once
        // per fright.
        if (now == frightened)
            return;
        frightened = now;
        if (!WorldEffects.Shown)
            return;
        p?.animator?.SetFloat("RunBlend", now ? CivilianAnimations.FrightBlend : 0f);
        if (now)
            frightMark?.Show();
    }

    public void Brave()
    {
        if (Player.scr is { dead: false } && distanceFromPlayer < NearRange)
            Follow();
        else
            RandomTarget();
        p?.animator?.SetBool("Shoot", shoot);
    }

    /// <summary>
    /// Closes in on the leader, or, for a ranged civilian, turns on the spot and shoots once it
    /// faces him.
    /// </summary>
    public void Follow()
    {
        var leaderPosition = Player.scr!.tr!.Position;
        if (distanceFromPlayer < NearRange && p!.attackType == People.AttackTypes.Ranged)
        {
            // Takes the civilian's own height, so it turns level and does not tilt towards a
            // leader higher or lower.
            lookPos = new Vector3(leaderPosition.X, tr!.Position.Y, leaderPosition.Z);
            var towards = lookPos - tr.Position;
            lookDir = towards.Length() <= 0.00001f ? Vector3.Zero : Vector3.Normalize(towards);
            tr.Rotation = Rotations.Nlerp(tr.Rotation, Rotations.LookRotation(lookDir), Time.Delta * 6f);
            angle = AimAngle.Between(tr.Forward, lookDir);
            t += Time.Delta;
            // Measured after this frame's turn; until the angle drops under 5 the civilian keeps
            // turning without firing.
            shoot = angle < 5f;
            return;
        }
        targetPoint = leaderPosition;
        shoot = false;
    }

    public void RandomTarget()
    {
        if (Level.scr is { tutorial: true })
            return;
        shoot = false;
        // The wait starts only near the end of the current walk.
        if (agent!.RemainingDistance >= 1.1f)
            return;
        t += Time.Delta;
        // The limit is drawn anew each frame, so the pause lasts over 1 second and ends by about
        // 5, usually early because each frame is another chance.
        if (t > Runtime.Random.Range(1f, 5f))
        {
            t = 0f;
            // A base's civilian stays around its spawn point, while a wanderer starts from where
            // it is now and can drift across the level.
            targetPoint = myBase is not null
                ? Level.RandomNavSphere(spawnPoint, 5f, -1)
                : Level.RandomNavSphere(tr!.Position, 20f, -1);
        }
    }

    private void RestartAgent()
    {
        agent!.Enabled = false;
        tr!.Position = Level.ClosestReachablePoint(tr.Position);
        agent.Enabled = true;
    }

    public void BecomeZombie()
    {
        // Converted civilians stay in the level's list, and two zombies may touch one civilian in the same step:
        // a civilian turns once.
        if (converted)
            return;
        // Set before the base is told, so that Mark refuses this civilian during the calls that
        // follow. One touched before its base's Init2 has no myBase yet; the base finds it through
        // Converted instead.
        converted = true;
        myBase?.LosePeople(this);
        SceneObject.SetActive(false);
        if (Level.scr is { } level)
            level.turned++;
        GainPopups.scr?.Show(Transform.Position);
        zombie?.Spawn();
        SA.PlayHaptic(SA.HapticTypes.LightImpact);
        GameSounds.Conversion();
    }
}
