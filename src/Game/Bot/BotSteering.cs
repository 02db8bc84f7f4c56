using System.Globalization;
using System.Numerics;
using Engine;

/// <summary>
/// The bot's hand on the joystick. Each frame <see cref="BotGoals"/> picks what to head for, <see cref="BotRoute"/>
/// finds the way there and opens it when it is shut, and <see cref="BotHazards"/> bends the direction around pits,
/// spike strips and, while the horde is small, turrets. A goal it cannot get nearer to is left alone for a while.
/// </summary>
public sealed class BotSteering
{
    private const float StuckTime = 3f;
    private const float SkipTime = 6f;
    // A goal skipped again is skipped twice as long, up to this: two goals that lead to the same stuck place would
    // otherwise take turns for good, each coming back as the other is given up.
    private const float LongestSkip = 48f;
    // How long it backs off sideways after getting stuck, so the horde round it lines up another way.
    private const float BackOffTime = 1f;

    private readonly BotTargets _targets = new();
    private readonly BotGoals _goals;
    private readonly BotRoute _route;
    private readonly BotHazards _hazards;
    private readonly Dictionary<Component, double> _skipped = new();
    private readonly Dictionary<Component, int> _skipCounts = new();
    // What the bot has said it is doing, each said once a level.
    private readonly HashSet<Component> _told = new();
    private Component? _goal;
    private Vector3 _progressMark;
    private double _progressTime;
    private double _now;
    private bool _toldHoldingOff;
    private double _squeezeUntil;
    private double _backOffUntil;
    private Vector3 _backOff;
    private Vector3 _lastDirection;
    // Made once: a method group handed over each frame would be a new delegate each frame.
    private readonly Func<Component, bool> _isSkipped;

    public BotSteering()
    {
        _isSkipped = IsSkipped;
        _hazards = new BotHazards(_targets);
        _goals = new BotGoals(_targets, _hazards);
        _route = new BotRoute(_targets);
    }

    public void Reset()
    {
        _targets.Forget();
        _goals.Forget();
        _skipped.Clear();
        _skipCounts.Clear();
        _told.Clear();
        _goal = null;
        _toldHoldingOff = false;
        _squeezeUntil = 0;
        _backOffUntil = 0;
    }

    /// <summary>Civilians turned in the level played now: every zombie the horde has had there.</summary>
    public int Turned => _targets.ConvertedCount();

    /// <summary>The joystick direction for this frame: x is world x, y is world z.</summary>
    public Vector2 Steer(Runtime runtime)
    {
        var leader = Player.scr;
        var level = Level.scr;
        if (leader?.tr is null || leader.dead || level is null || level.startupPhase < 2)
            return Vector2.Zero;
        _targets.Refresh(level);
        var from = leader.tr.Position;
        _now = runtime.Time.Now;
        // With every goal given up for now, standing still would change nothing: the skips are only an order.
        var goal = _goals.Choose(leader, level, from, _isSkipped) ?? _goals.Choose(leader, level, from, static _ => false);
        _goal = goal;
        if (goal is null)
        {
            MarkProgress(from);
            return Vector2.Zero;
        }
        WatchProgress(leader, from);
        var to = goal.Transform.Position;
        var direction = _now < _backOffUntil ? _backOff : _route.Direction(runtime.Navigation, from, to);
        direction = _hazards.Bend(from, direction, _route.Breach?.Transform.Position ?? to, leader.zombies.Count,
            _goals.IsShy(leader, from), squeeze: _now < _squeezeUntil);
        _lastDirection = direction;
        Tell(runtime.Log, leader, goal);
        return new Vector2(direction.X, direction.Z);
    }

    // The moves worth seeing in a headless log: pick-ups, barrels, and holding off from a guarded base.
    private void Tell(Log log, Player leader, Component goal)
    {
        if (_goals.GrowingFirst && !_toldHoldingOff)
        {
            _toldHoldingOff = true;
            log.Info(Say("Bot: the target base is under fire; grows the horde first, on the civilian at {0} ({1} followers).",
                Where(goal), leader.zombies.Count));
        }
        if (goal is Collectable pickup && _told.Add(pickup))
            log.Info(Say("Bot: goes for the {0} at {1}.", pickup.health ? "health pack" : pickup.type.ToString(), Where(pickup)));
        if (_route.Breach is Dynamite barrel && _route.Blocker is { } blocker && _told.Add(barrel))
            log.Info(Say("Bot: sets off the barrel at {0} to open the {1} at {2}.", Where(barrel), blocker.type, Where(blocker)));
    }

    private static string Where(Component c) =>
        string.Format(CultureInfo.InvariantCulture, "({0:0.#}, {1:0.#})", c.Transform.Position.X, c.Transform.Position.Z);

    private static string Say(string format, params object[] args) => string.Format(CultureInfo.InvariantCulture, format, args);

    private void MarkProgress(Vector3 from)
    {
        _progressMark = from;
        _progressTime = _now;
    }

    // A leader that has not got anywhere for a while, whichever civilian it chased, is stuck: the goal of the moment
    // is left alone for a while. Base civilians mill about, so the goal itself often changes while nothing moves.
    private void WatchProgress(Player leader, Vector3 from)
    {
        // Standing to hack at an obstacle is progress too.
        if (BotMath.Distance(from, _progressMark) > 1f || leader.nearObstacles.Count > 0)
        {
            MarkProgress(from);
            return;
        }
        if (_now - _progressTime < StuckTime || _goal is null)
            return;
        int count = _skipCounts.GetValueOrDefault(_goal) + 1;
        _skipCounts[_goal] = count;
        _skipped[_goal] = _now + MathF.Min(SkipTime * MathF.Pow(2f, count - 1), LongestSkip);
        // Often what holds the horde is the berth it gives a pit beside a wall: for a while it brushes past instead.
        _squeezeUntil = _now + SkipTime;
        // Or the leader is pressed against a follower whose point lies where he wants to go: stepping back and aside,
        // to the left and the right in turn, unpicks it.
        var back = -_lastDirection;
        var aside = new Vector3(-back.Z, 0f, back.X) * (count % 2 == 0 ? 1f : -1f);
        _backOff = BotMath.Towards(Vector3.Zero, back + aside);
        _backOffUntil = _now + BackOffTime;
        MarkProgress(from);
    }

    private bool IsSkipped(Component goal) => _skipped.TryGetValue(goal, out double until) && _now < until;
}
