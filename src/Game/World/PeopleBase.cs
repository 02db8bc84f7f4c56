using Engine;
using StandardAssets;

/// <summary>A capturable group of civilians (a building or a truck) of level 1 to 5; captured when its last one turns.</summary>
public class PeopleBase : Component
{
    public int level = 1;
    public PeopleController[] peoples = [];
    public BaseInfo? baseInfo;
    public CaptureCelebration? celebration;
    public List<PeopleController> people = new();
    public bool captured;
    private PeopleController? p;
    public Target? target;
    public Ground[] grounds = [];

    public void Init1()
    {
        grounds = SceneObject.GetComponentsInChildren<Ground>().ToArray();
        foreach (var ground in grounds)
            if (ground.obs is not null)
                ground.obs.Enabled = false;
    }

    public void Init2()
    {
        target = GetComponent<Target>();
        if (target is not null)
            target.level = level;
        baseInfo?.SetLevel(level);
        foreach (var civilian in peoples)
        {
            // Touched while the level was still starting: it has turned, and the base is one fewer to take.
            if (civilian.Converted)
                continue;
            p = civilian;
            people.Add(civilian);
            civilian.Init(this);
        }
    }

    /// <summary>From this many civilians left, the ones still to turn are marked while off screen.</summary>
    public const int MarkedFew = 3;

    /// <summary>The base has become the target. A base that holds only a few from the start marks them at once: they
    /// run off as the horde comes, and nothing else would show where.</summary>
    public void BeginTurn() => MarkIfFew();

    public void LosePeople(PeopleController civilian)
    {
        people.Remove(civilian);
        MarkIfFew();
        if (people.Count != 0)
            return;
        Fall();
    }

    /// <summary>Every civilian turned before the base was started, so none is left to fall with.</summary>
    public bool EmptiedEarly => !captured && people.Count == 0 && peoples.Length > 0 && peoples.All(c => c.Converted);

    public void Fall()
    {
        SA.PlayHaptic(SA.HapticTypes.MediumImpact);
        Capture();
    }

    public virtual void Capture()
    {
    }

    private void MarkIfFew()
    {
        if (people.Count is > 0 and <= MarkedFew)
            foreach (var straggler in people)
                straggler.Mark(onScreen: false);
    }

    /// <summary>Steps 1 to 7 of a capture, shared by buildings and trucks.</summary>
    protected void CaptureCommon()
    {
        Progression.scr?.CompleteZone();
        GameSounds.Capture();
        var marker = GetComponent<Target>();
        if (marker is not null)
            marker.Enabled = false;
        captured = true;
        baseInfo?.Captured();
        celebration?.Play();
        if (target is not null)
            target.Enabled = false;
        Player.scr?.Heal();
        Level.scr?.CapturedBase(this);
    }
}
