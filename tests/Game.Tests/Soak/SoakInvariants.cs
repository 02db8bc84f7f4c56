/*
 * Compares, after a frame, the objects found in the active and keep-alive scenes with the lists
 * and pools the game keeps itself. Check clears its collections and refills them by walking both
 * scenes, and the horde and bullet checks then rely on that walk being complete. The log, haptic
 * and level-end checks carry counts from one frame to the next instead. CheckGate has to run
 * before CheckLevelEnd: the latter adopts a new match driver, and the former needs to see the
 * change to restart its clock.
 */
using Engine;
using StandardAssets;

namespace Game.Tests;

/// <summary>
/// What must hold after every frame of any play: no error in the log, finite positions, a horde list that matches the
/// live followers and their slots, full bullet pools, a haptic gate that reopens and at most one end per level.
/// </summary>
internal sealed class SoakInvariants(GameRun run, RecordingPlatform platform)
{
    // The gate reopens on the first frame with 0.1 s gathered; float sums may need one frame more.
    private const double GateSlack = 2.5 / 60.0;

    private readonly List<Zombie> _live = new();
    /// <summary>
    /// For each gun or turret met in the walk: how many bullets name it as their owner, and how
    /// many of those lie in its pool.
    /// </summary>
    private readonly Dictionary<IBulletOwner, (int Owned, int Pooled)> _owners = new();
    private readonly List<Bullet> _bullets = new();
    /// <summary>
    /// Index of the first log entry not yet read, so each entry is judged once.
    /// </summary>
    private int _logSeen;
    /// <summary>
    /// The match driver that the two baselines below were taken under.
    /// </summary>
    private GameManager? _driver;
    private int _endsBefore;
    private int _levelBefore;
    private double _gateClosedFor;
    private int _hapticsPlayed;

    /// <summary>
    /// Raised before the checks run; the soak measures its frame budget by it.
    /// </summary>
    public long FramesChecked { get; private set; }

    public void Check()
    {
        FramesChecked++;
        // A failed check throws and ends the frame's checks, so an error in the log is named
        // before any damage it may have left in the scene.
        CheckLog();
        _live.Clear();
        _owners.Clear();
        _bullets.Clear();
        foreach (var root in run.Runtime.Scenes.Active.Roots)
            Walk(root.Transform);
        foreach (var root in run.Runtime.Scenes.KeepAliveScene.Roots)
            Walk(root.Transform);
        CheckHorde();
        CheckBullets();
        CheckGate();
        CheckLevelEnd();
    }

    /// <summary>
    /// Throws through Assert.Fail. The null-conditional reads keep the message usable while no
    /// level exists.
    /// </summary>
    private void Fail(string what) =>
        Assert.Fail($"frame {run.Runtime.FrameCount} (level {LevelSpawnManager.scr?.levelName}, " +
            $"{Level.scr?.gameTime:0.00} s of play): {what}");

    private void CheckLog()
    {
        var entries = run.Capture.Entries;
        for (; _logSeen < entries.Count; _logSeen++)
            if (entries[_logSeen].Level == LogLevel.Error)
                Fail("error in the log: " + entries[_logSeen].Message);
    }

    private void Walk(Transform transform)
    {
        var position = transform.Position;
        var rotation = transform.LocalRotation;
        // A sum is NaN or infinite as soon as one of its terms is, even for opposite infinities,
        // so one test covers every component.
        if (!float.IsFinite(position.X + position.Y + position.Z)
            || !float.IsFinite(rotation.X + rotation.Y + rotation.Z + rotation.W))
            Fail($"'{transform.SceneObject.HierarchyPath()}' is at {position}, turned {rotation}");
        foreach (var component in transform.SceneObject.Components)
        {
            switch (component)
            {
                // Tests the object's own switch, as CheckHorde does for listed followers; if the
                // two differed, the comparison would report false mismatches.
                case Zombie { dead: false } follower when follower.SceneObject.ActiveSelf:
                    _live.Add(follower);
                    break;
                case Bullet bullet:
                    _bullets.Add(bullet);
                    break;
                case Gun gun:
                    // Entered with zero counts, so an owner without a single bullet still has its
                    // pool compared.
                    _owners.TryAdd(gun, (0, 0));
                    break;
                case Turret turret:
                    _owners.TryAdd(turret, (0, 0));
                    break;
            }
        }
        // Goes down without asking whether the object is active, since pooled bullets are hidden
        // and must be counted too.
        foreach (var child in transform.Children)
            Walk(child);
    }

    private void CheckHorde()
    {
        var leader = Player.scr;
        if (leader is null)
            return;
        var listed = leader.zombies;
        if (listed.Count != listed.Distinct().Count())
            Fail("a follower is listed twice");
        foreach (var zombie in listed)
            if (zombie is not Zombie { dead: false } follower || !follower.SceneObject.ActiveSelf)
                Fail($"'{zombie.SceneObject.HierarchyPath()}' is listed but not a live follower");
        // The reverse of the loop above. With the duplicate test, the two make the list and the
        // walk hold exactly the same followers.
        foreach (var follower in _live)
            if (!listed.Contains(follower))
                Fail($"live follower '{follower.SceneObject.HierarchyPath()}' is not listed");
        for (int i = 0; i < listed.Count; i++)
        {
            // A follower's slot must be its place in the list: three followers hold 0, 1 and 2,
            // and the formation needs at least three points. The cast holds because the first loop
            // has already failed on anything but a Zombie.
            int slot = ((Zombie)listed[i]).FormationIndex;
            if (slot != i || slot >= leader.formationPoints.Count)
                Fail($"follower {i} holds slot {slot} of {leader.formationPoints.Count} points");
        }
    }

    private void CheckBullets()
    {
        foreach (var bullet in _bullets)
        {
            // Owners are looked up only after the whole walk, so a bullet met before its gun is
            // still matched.
            if (bullet.Owner is not { } owner || !_owners.TryGetValue(owner, out var counts))
            {
                Fail($"bullet '{bullet.SceneObject.HierarchyPath()}' has no owner in the scene");
                continue;
            }
            // Pooled and active must be opposites, so the failure is the two being equal.
            bool pooled = owner.Pool.Contains(bullet);
            // Pooled means put away; out of the pool means in the air (or about to come back).
            if (pooled == bullet.SceneObject.ActiveSelf)
                Fail($"bullet '{bullet.SceneObject.HierarchyPath()}' is {(pooled ? "pooled but shown" : "hidden but not pooled")}");
            // The counts are a value copy and have to be written back: (2, 1) becomes (3, 2) for a
            // pooled bullet and (3, 1) for one in the air.
            _owners[owner] = (counts.Owned + 1, counts.Pooled + (pooled ? 1 : 0));
        }
        foreach (var (owner, counts) in _owners)
        {
            // Catches a pool entry that the walk did not count for this owner, and a bullet that
            // was put back twice.
            if (owner.Pool.Count != counts.Pooled || owner.Pool.Count != owner.Pool.Distinct().Count())
                Fail($"{owner.GetType().Name} pool holds {owner.Pool.Count} entries for {counts.Pooled} bullets");
            // A pool is filled once, when its gun or turret starts; until then it owns none.
            if (counts.Owned != 0 && counts.Owned != Gun.PoolSize)
                Fail($"{owner.GetType().Name} on '{owner.Home.SceneObject.HierarchyPath()}' owns {counts.Owned} bullets");
        }
    }

    private void CheckGate()
    {
        var driver = GameManager.instance;
        // A haptic played this frame went through a gate that was open, even if it is shut again now.
        int played = platform.Haptics.Played.Count;
        bool passed = played != _hapticsPlayed;
        _hapticsPlayed = played;
        // Each of these restarts the clock. A driver not yet adopted by CheckLevelEnd counts too,
        // so time from the level before is not held against the new one.
        if (GameManager.canPlayHaptic || passed || driver is null || driver.IsDestroyed || driver != _driver)
        {
            _gateClosedFor = 0;
            return;
        }
        _gateClosedFor += run.Runtime.Time.Delta;
        // The slack is about 0.042 s, two and a half frames at 60 per second.
        if (_gateClosedFor > GameManager.HapticInterval + GateSlack)
            Fail($"the haptic gate has been shut for {_gateClosedFor:0.000} s");
    }

    private void CheckLevelEnd()
    {
        // Wins and losses both count; only starts are left out.
        int ends = platform.Analytics.Progressions.Count(c => c.Status != ProgressionStatus.Start);
        int level = SA.GetLevel();
        var driver = GameManager.instance;
        // On the first frame of a new driver the baselines equal the current values, so the
        // comparisons below pass. From then on they measure this level alone.
        if (driver != _driver)
        {
            _driver = driver;
            _endsBefore = ends;
            _levelBefore = level;
        }
        if (ends - _endsBefore > 1)
            Fail($"the level ended {ends - _endsBefore} times");
        // From a baseline of 4, the values 4 and 5 pass, while 3 and 6 fail.
        if (level - _levelBefore > 1 || level < _levelBefore)
            Fail($"the levels won went from {_levelBefore} to {level} in one level");
        if (ends == _endsBefore && level != _levelBefore)
            Fail("progress changed without a level end");
    }
}
