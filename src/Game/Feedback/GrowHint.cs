using Engine;

/// <summary>
/// A hint when the horde walks up to a guarded base too small to take it: grow first. It comes once a level attempt,
/// in the first levels only and never in a tutorial, and goes when its time is up or the horde has grown enough.
/// Only a text: the play is the same with or without it.
/// </summary>
public sealed class GrowHint : Component
{
    /// <summary>How near a base's middle the leader comes for the hint, along the ground.</summary>
    public const float Reach = 11f;
    public const float ShowSeconds = 4.5f;
    /// <summary>The last level of the catalogue that hints; later a player knows.</summary>
    public const int LastLevel = 12;

    /// <summary>The hint's box; hidden while it does not show.</summary>
    public SceneObject? box;
    /// <summary>A capture's banner; the hint waits while it shows, so one thing is said at a time.</summary>
    public CaptureBanner? banner;

    [CloneIgnore] private readonly List<ObstacleController> _obstacles = new(8);
    [CloneIgnore] private float _left;
    [CloneIgnore] private bool _used;
    [CloneIgnore] private int _needed;

    public bool Showing => _left > 0f;

    /// <summary>Followers it takes to face a base: two for each civilian who fights back and one for each barricade,
    /// door or turret still standing. Those who run away need nobody.</summary>
    public static int Needed(int braves, int obstacles) => 2 * braves + obstacles;

    protected override void OnFirstFrame() => box?.SetActive(false);

    protected override void OnLateFrame()
    {
        var leader = Player.scr;
        if (_left > 0f)
        {
            _left -= Time.RealDelta;
            if (_left <= 0f || (leader?.zombies.Count ?? 0) >= _needed)
                Hide();
            return;
        }
        if (_used || leader?.tr is null || !GameManager.UpdateCheck() || banner is { Showing: true })
            return;
        var level = Level.scr;
        if (level is null or { tutorial: true } || (LevelSpawnManager.scr?.levelNumber ?? 0) > LastLevel)
            return;
        var at = leader.tr.Position;
        foreach (var place in level.bases)
        {
            var apart = place.Transform.Position - at;
            if (place.captured || apart.X * apart.X + apart.Z * apart.Z > Reach * Reach)
                continue;
            int needed = NeededFor(place);
            if (needed > leader.zombies.Count)
            {
                Show(needed);
                return;
            }
        }
    }

    /// <summary>What <see cref="Needed"/> asks of this base now: 0 for a base nobody guards.</summary>
    private int NeededFor(PeopleBase place)
    {
        int braves = 0;
        foreach (var civilian in place.people)
            if (civilian.p is { type: People.Types.Brave })
                braves++;
        _obstacles.Clear();
        place.SceneObject.GetComponentsInChildren(includeInactive: false, _obstacles);
        int standing = 0;
        foreach (var obstacle in _obstacles)
            if (obstacle is { Breakable: true, Broken: false })
                standing++;
        _obstacles.Clear();
        return Needed(braves, standing);
    }

    private void Show(int needed)
    {
        _used = true;
        _needed = needed;
        _left = ShowSeconds;
        box?.SetActive(true);
    }

    private void Hide()
    {
        _left = 0f;
        box?.SetActive(false);
    }
}
