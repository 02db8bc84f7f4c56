using System.Numerics;
using Engine;

/// <summary>
/// What the bot heads for next, as a determined player picks it: a pick-up that helps now, a civilian on the way, the
/// target base. While the horde is small it grows it on civilians out of the turrets' reach before it walks into
/// their fire.
/// </summary>
internal sealed class BotGoals
{
    // A wandering civilian this close is worth the detour on the way to the base.
    public const float DetourRange = 7f;
    // Followers it takes before the horde walks into a turret's reach: a few hits cost it little then.
    public const int StrongHorde = 6;
    private const float WeaponReach = 12f;

    // What each weapon pick-up first offered. One that has swapped since is left alone for good: the followers
    // marching over it swap it back and forth, and would keep drawing the bot back.
    private readonly BotTargets targets;
    private readonly BotHazards hazards;
    private readonly Dictionary<Collectable, WeaponController.Weapons> _offers = new();
    private readonly HashSet<Collectable> _swapped = new();

    // The filters read the choice of the moment from these fields, so choosing allocates nothing each frame.
    private readonly Func<PeopleController, bool> _safe, _safeWanderer, _safeOfTarget, _ofTarget, _any, _catchable;
    private Func<PeopleController, bool> _accept = _ => true;
    private Func<Component, bool> _skipped = _ => false;
    private PeopleBase? _target;
    private bool _shy;

    public BotGoals(BotTargets targets, BotHazards hazards)
    {
        this.targets = targets;
        this.hazards = hazards;
        _safe = c => !_shy || !this.hazards.Guarded(c);
        _safeWanderer = c => c.Base is null && _safe(c);
        _safeOfTarget = c => c.Base == _target && _safe(c);
        _ofTarget = c => c.Base == _target;
        _any = _ => true;
        _catchable = c => BotTargets.IsCatchable(c) && _accept(c) && !_skipped(c);
    }

    public void Forget()
    {
        _offers.Clear();
        _swapped.Clear();
    }

    /// <summary>Whether the horde should keep out of the turrets' reach: it is small and not already under fire,
    /// where turning back would only cost it more.</summary>
    public bool IsShy(Player leader, Vector3 from) => leader.zombies.Count < StrongHorde && !hazards.Guarded(from, 0f);

    /// <summary>The last choice was a civilian out of the turrets' reach, taken while the target base is guarded.</summary>
    public bool GrowingFirst { get; private set; }

    public Component? Choose(Player leader, Level level, Vector3 from, Func<Component, bool> skipped)
    {
        GrowingFirst = false;
        var pickup = WantedPickup(leader, from, skipped);
        if (pickup is not null)
            return pickup;
        _target = TargetBase(level);
        _shy = IsShy(leader, from);
        _skipped = skipped;
        var civilian = Nearest(from, _safeWanderer, DetourRange)
            ?? (_target is null ? null : Nearest(from, _safeOfTarget, float.MaxValue));
        if (civilian is not null)
            return civilian;
        if (_shy && _target is not null)
        {
            civilian = Nearest(from, _safe, float.MaxValue);
            GrowingFirst = civilian is not null;
            if (civilian is not null)
                return civilian;
        }
        return (_target is null ? null : Nearest(from, _ofTarget, float.MaxValue))
            ?? Nearest(from, _any, float.MaxValue);
    }

    // The marked base; the level marks one only while a base of level 1 stands (or one base is left), so past that the
    // bot reads the labels as a player would and takes the lowest level first, in the order the level lists them.
    private static PeopleBase? TargetBase(Level level)
    {
        PeopleBase? lowest = null;
        foreach (var b in level.bases)
        {
            if (!b.SceneObject.ActiveInHierarchy)
                continue;
            if (b.target is { Enabled: true })
                return b;
            if (lowest is null || b.level < lowest.level)
                lowest = b;
        }
        return lowest;
    }

    // Health when the horde is badly hurt; a weapon when the hands are empty or a harder one lies near.
    private Collectable? WantedPickup(Player leader, Vector3 from, Func<Component, bool> skipped)
    {
        bool hurt = leader.health * 2 < leader.baseHealth;
        int held = leader.weaponController?.activeWeapon?.damage ?? 0;
        Collectable? best = null;
        float bestDistance = float.MaxValue;
        foreach (var pickup in targets.Pickups)
        {
            if (!pickup.SceneObject.ActiveInHierarchy || skipped(pickup))
                continue;
            float distance = BotMath.Distance(pickup.Transform.Position, from);
            bool wanted = pickup.health
                ? hurt
                : distance <= WeaponReach && !Swapped(pickup) && WeaponModels.Damage[(int)pickup.type] > held;
            if (wanted && distance < bestDistance)
            {
                best = pickup;
                bestDistance = distance;
            }
        }
        return best;
    }

    private bool Swapped(Collectable pickup)
    {
        if (!_offers.TryGetValue(pickup, out var first))
            _offers[pickup] = first = pickup.type;
        if (pickup.type != first)
            _swapped.Add(pickup);
        return _swapped.Contains(pickup);
    }

    private PeopleController? Nearest(Vector3 from, Func<PeopleController, bool> accept, float range)
    {
        _accept = accept;
        return BotMath.Nearest(targets.Civilians, from, _catchable, range);
    }
}
