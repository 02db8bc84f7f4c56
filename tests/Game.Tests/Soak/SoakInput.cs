/*
 * Builds one frame of device state per call of Feed: a pending key tap first, then the branch for
 * the current mode. Every mode but Random releases the steering keys and the pointer and
 * disconnects the pad before it sets its own stick, so nothing carries over from the mode before.
 * Random lets go only when its hold runs out, so one input lasts for several frames. The order of
 * the random draws decides the run, so an added draw changes all that follows for the same seed.
 */
using System.Numerics;
using Engine;

namespace Game.Tests;

/// <summary>A player's hands on the devices, as the window host would report them, from a seeded source.</summary>
internal sealed class SoakInput(Runtime runtime, Random random)
{
    private static readonly Key[] SteeringKeys = [Key.W, Key.A, Key.S, Key.D, Key.Up, Key.Down, Key.Left, Key.Right];

    /// <summary>
    /// Frames left before Wander picks a new input. It starts at zero, so the first random frame
    /// picks at once.
    /// </summary>
    private int _hold;
    /// <summary>
    /// Unit direction that Flip alternates along; Hazards falls back on it when the leader stands
    /// on its goal.
    /// </summary>
    private Vector2 _axis = Vector2.UnitX;
    /// <summary>
    /// Each dragged position is an offset from this point, not from the last position, so a drag
    /// does not drift.
    /// </summary>
    private Vector2 _dragBase;
    private bool _dragging;
    private Key? _tap;
    private readonly BotSteering _bot = new();
    private Level? _botLevel;

    public SoakMode Mode { get; set; }

    /// <summary>Presses a key for the next frame and lets go after it.</summary>
    public void Tap(Key key) => _tap = key;

    public void Feed(InputState input)
    {
        if (_tap is { } tapped)
        {
            // The held state tells the two halves of a tap apart: a key that is up goes down and
            // the tap stays pending, and the next call finds it held, releases it and clears the
            // tap.
            bool down = !input.IsHeld(tapped);
            input.SetKey(tapped, down);
            if (!down)
                _tap = null;
        }
        switch (Mode)
        {
            case SoakMode.Bot:
                LetGo(input);
                if (Level.scr != _botLevel)
                {
                    _botLevel = Level.scr;
                    _bot.Reset();
                }
                // Must follow LetGo, which disconnects the pad and centres the stick.
                input.GamepadConnected = true;
                input.GamepadStick = _bot.Steer(runtime);
                break;
            case SoakMode.Random:
                Wander(input);
                break;
            case SoakMode.Flip:
                LetGo(input);
                // The axis lasts 60 frames and the parity of the frame count gives the sign: frame
                // 120 pushes along a new axis, frame 121 straight against it.
                if (runtime.FrameCount % 60 == 0)
                    _axis = RandomDirection();
                input.GamepadConnected = true;
                input.GamepadStick = runtime.FrameCount % 2 == 0 ? _axis : -_axis;
                break;
            case SoakMode.Still:
                LetGo(input);
                break;
            case SoakMode.Hazards:
                LetGo(input);
                input.GamepadConnected = true;
                input.GamepadStick = TowardsHazard();
                break;
        }
    }

    private void Wander(InputState input)
    {
        // Dragged now and then far past the window's edge, as a mouse may be.
        if (_dragging)
            input.SetPointer(_dragBase + RandomDirection() * random.NextSingle() * (random.Next(30) == 0 ? 5000f : 160f), true);
        // The player's own Esc, at any moment: in the menu, in play, on a result.
        if (_tap is null && random.Next(400) == 0)
            Tap(Key.Escape);
        // A hold of 3 returns on the next two calls and picks again on the third; a hold of 1
        // picks again on the very next call.
        if (--_hold > 0)
            return;
        _hold = random.Next(1, 45);
        LetGo(input);
        // Five draws for four cases: a 4 leaves everything released until the next pick.
        switch (random.Next(5))
        {
            case 0:
                input.GamepadConnected = true;
                input.GamepadStick = RandomDirection() * random.NextSingle() * 1.2f;
                break;
            case 1:
                // Each key is down one time in three on its own, so opposite keys may be held
                // together.
                foreach (var key in SteeringKeys)
                    input.SetKey(key, random.Next(3) == 0);
                break;
            case 2:
                // Low on the screen, where a thumb rests and no control sits.
                var size = runtime.Screen.Size;
                // From 55 to 95 percent of the height: on a screen 960 high, between 528 and 912.
                _dragBase = new Vector2(random.NextSingle() * size.X, (0.55f + 0.4f * random.NextSingle()) * size.Y);
                input.SetPointer(_dragBase, true);
                _dragging = true;
                break;
            case 3:
                // A pad that reports nonsense.
                input.GamepadConnected = true;
                input.GamepadStick = random.Next(2) == 0 ? new Vector2(float.NaN, 0.5f) : new Vector2(float.PositiveInfinity, -1f);
                break;
        }
    }

    private void LetGo(InputState input)
    {
        foreach (var key in SteeringKeys)
            input.SetKey(key, false);
        // The release repeats the last pointer position, so it adds no movement of its own.
        if (_dragging)
            input.SetPointer(input.PointerPosition, false);
        _dragging = false;
        input.GamepadStick = Vector2.Zero;
        input.GamepadConnected = false;
    }

    // Pits, turrets and spike strips in turn, four seconds each; a kind the level lacks gives way to the next.
    private Vector2 TowardsHazard()
    {
        var leader = Player.scr?.tr;
        var level = Level.scr;
        if (leader is null || level is null)
            return Vector2.Zero;
        var root = level.SceneObject;
        // At 9 s the turn is 2, so spikes are tried first, then pits, then turrets.
        int turn = (int)(runtime.Time.Now / 4.0);
        for (int k = 0; k < 3; k++)
        {
            var hazards = ((turn + k) % 3) switch
            {
                0 => root.GetComponentsInChildren<Hole>().Select(h => h.Transform.Position),
                1 => root.GetComponentsInChildren<Turret>().Where(t => !t.IsDead).Select(t => t.Transform.Position),
                _ => root.GetComponentsInChildren<ObstacleController>()
                    .Where(o => o.type == ObstacleController.ObstacleType.Spike).Select(o => o.Transform.Position),
            };
            var from = leader.Position;
            // The cast to a nullable makes an empty list give null. Without it the default would
            // be the zero vector and the stick would aim at the world's origin.
            var nearest = hazards.OrderBy(p => Vector3.DistanceSquared(p, from)).Cast<Vector3?>().FirstOrDefault();
            if (nearest is not { } goal)
                continue;
            var towards = new Vector2(goal.X - from.X, goal.Z - from.Z);
            // Normalizing a zero vector would give NaN, so within 0.001 units on the ground plane
            // the last axis is used instead.
            return towards.LengthSquared() < 1e-6f ? _axis : Vector2.Normalize(towards);
        }
        return Vector2.Zero;
    }

    private Vector2 RandomDirection()
    {
        float angle = random.NextSingle() * MathF.Tau;
        return new Vector2(MathF.Cos(angle), MathF.Sin(angle));
    }
}
