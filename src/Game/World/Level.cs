using System.Collections;
using System.Numerics;
using Engine;
using StandardAssets;

/// <summary>
/// The running level: creates its wandering civilians, starts its bases in two phases, samples the walkable surface
/// for every destination, picks the target base and declares the win when the last base falls.
/// </summary>
public sealed class Level : Component
{
    public const string UnitPath = "Prefabs/Unit";

    public static Level? scr
    {
        get => RunState.Current.level;
        set => RunState.Current.level = value;
    }
    public NavigationSurface? navMeshSurface;
    public Transform? playerStart;
    public float gameTime;
    public List<People.Types> wanderingPeople = new();
    public List<PeopleBase> bases = new();
    public List<PeopleController> units = new();
    public bool tutorial;
    /// <summary>Where the scenery round the ground ends; the camera never looks past it. None until the scenery is
    /// laid out.</summary>
    public LevelEdge? edge => sceneryBounds == default ? null : LevelEdge.Of(sceneryBounds);

    /// <summary>Civilians turned in this level so far, wandering ones included.</summary>
    public int turned;
    /// <summary>The walkable ground's outer rectangle.</summary>
    public AreaBounds groundBounds;
    /// <summary>How far the scenery around the ground reaches: no void shows from a camera that looks down inside it.</summary>
    public AreaBounds sceneryBounds;
    private int lowestLevel = 1;
    private bool wonBeforePlay;

    // Pits swallow zombies, so the horde's ground leaves their holes out.
    private const int HordeGround = ~(1 << PitPrefab.HoleArea);

    /// <summary>The ground the horde can get to from the start once every barricade is down; none before the level
    /// starts up.</summary>
    public SurfaceReach? reach { get; private set; }

    /// <summary>How many of the three start-up phases have run.</summary>
    public int startupPhase { get; private set; }

    protected override void OnCreate()
    {
        scr = this;
        tutorial = GetComponent<TutorialController>() is not null;
    }

    protected override void OnDestroy()
    {
        if (scr == this)
            scr = null;
    }

    public void BuildNavMesh() => Runtime.Navigation.Rebuild();

    public void Init1()
    {
        reach = Runtime.Navigation.Reach(playerStart?.Position ?? Transform.Position, HordeGround);
        foreach (var type in wanderingPeople)
            SpawnUnit(type);
        foreach (var b in bases)
            b.Init1();
        startupPhase = 1;
    }

    public void Init2()
    {
        foreach (var b in bases)
            b.Init2();
        EnableLowestBaseTarget();
        Progression.scr?.Init(bases.Count);
        // Once the bar is there to fill: a base the leader emptied as he was placed falls now, not never.
        foreach (var b in bases.ToArray())
            if (b.EmptiedEarly)
                b.Fall();
        startupPhase = 2;
    }

    /// <summary>The level is laid out and peopled: what its fights will need is made now, while it still loads.</summary>
    public void Init3()
    {
        FightReserve.Make(Runtime, this);
        startupPhase = 3;
    }

    public PeopleController? SpawnUnit(People.Types type)
    {
        var unit = SpawnUnit(Transform, Vector3.Zero);
        if (unit is null)
            return null;
        unit.Transform.Position = RandomNavSphere(Vector3.Zero, 100f, -1);
        unit.Init(type);
        return unit;
    }

    public PeopleController? SpawnUnit(Transform parent, Vector3 position)
    {
        var template = Runtime.Resources.Load<SceneObject>(UnitPath);
        if (template is null)
            return null;
        var unit = Instantiate(template, parent).GetComponent<PeopleController>();
        if (unit is not null)
            unit.Transform.Position = position;
        return unit;
    }

    /// <summary>A surface point near a random point within <paramref name="distance"/> of the origin. When the sample
    /// finds nothing the origin's own nearest surface point is used, so nobody is placed off the surface.</summary>
    public static Vector3 RandomNavSphere(Vector3 origin, float distance, int layermask)
    {
        var runtime = Runtime.Current;
        if (runtime is null)
            return origin;
        var randomDirection = runtime.Random.InsideUnitSphere() * distance + origin;
        return runtime.Navigation.SamplePosition(randomDirection, distance, layermask, out var hit) ? hit : ClosestNavPoint(origin);
    }

    public static Vector3 ClosestNavPoint(Vector3 origin)
    {
        var runtime = Runtime.Current;
        if (runtime is null || !runtime.Navigation.SamplePosition(origin, 50f, -1, out var hit))
            return origin;
        return hit;
    }

    /// <summary>As <see cref="ClosestNavPoint"/>, on ground the horde can get to: a civilian sent anywhere else (a pit,
    /// a nook cut off by a wall) could never be caught.</summary>
    public static Vector3 ClosestReachablePoint(Vector3 origin)
    {
        var runtime = Runtime.Current;
        if (runtime is null || scr?.reach is not { } ground)
            return ClosestNavPoint(origin);
        return runtime.Navigation.SamplePosition(origin, 50f, -1, ground, out var hit) ? hit : origin;
    }

    public PeopleBase? EnableLowestBaseTarget()
    {
        if (bases.Count == 0)
            return null;
        PeopleBase? chosen = null;
        if (bases.Count == 1)
        {
            chosen = bases[0];
        }
        else
        {
            foreach (var b in bases)
            {
                if (b.level > lowestLevel)
                    continue;
                lowestLevel = b.level;
                chosen = b;
                break;
            }
        }
        if (chosen?.target is not null)
            chosen.target.Enabled = true;
        chosen?.BeginTurn();
        return chosen;
    }

    public void CapturedBase(PeopleBase b)
    {
        bases.Remove(b);
        if (bases.Count == 0)
        {
            // A win before play begins would be dropped, and leave a level with nothing left to take.
            if (SA.IsGame)
                GameManager.instance?.Win();
            else
                wonBeforePlay = true;
        }
        EnableLowestBaseTarget();
    }

    protected override void OnFrame()
    {
        if (GameManager.UpdateCheck())
            gameTime += Time.Delta;
        if (wonBeforePlay && GameManager.UpdateCheck())
        {
            wonBeforePlay = false;
            GameManager.instance?.Win();
        }
        // A tester's shortcut; at the menu it would empty the bases and leave a level nobody can win.
        if (SA.IsDevelopmentBuild && GameManager.UpdateCheck() && Runtime.Input.WasPressed(Key.Space))
            StartRoutine(Test());
    }

    private IEnumerator Test()
    {
        foreach (var unit in units.ToArray())
        {
            if (unit.Converted)
                continue;
            unit.BecomeZombie();
            yield return Wait.Seconds(0.1f);
        }
    }
}
