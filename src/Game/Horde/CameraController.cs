using System.Numerics;
using Engine;

/// <summary>
/// Keeps the camera at a fixed offset from its target and glides after it; its rotation is authored. Past
/// <see cref="pullBackFollowers"/> followers it backs away along the same offset and aims between the leader and
/// the middle of the horde, far enough to show the whole horde and never so far that it sees past the level's edge.
/// </summary>
public sealed class CameraController : Component
{
    public static CameraController? scr
    {
        get => RunState.Current.cameraController;
        set => RunState.Current.cameraController = value;
    }
    private Transform? tr;
    public Transform? target;
    public Vector3 offset = new(0f, 16f, -12f);
    public float speed = 5f;
    private Vector3 targetPos;

    /// <summary>Up to this many followers the rig is the plain one.</summary>
    public int pullBackFollowers = 30;
    /// <summary>Followers past <see cref="pullBackFollowers"/> it takes to aim at the horde's middle, not the leader.</summary>
    public int aimShiftFollowers = 30;
    /// <summary>How fast the pull-back grows, and eases back, in shares of the gap per second: it backs away quickly
    /// and closes in gently, so a horde that spreads and gathers does not make the view breathe.</summary>
    public float pullOutSpeed = 3f;
    public float pullInSpeed = 0.8f;
    /// <summary>Where the fog starts for the plain rig; it moves out as the camera backs away, so the horde never
    /// fades into it.</summary>
    public float fogDistance = 70f;
    /// <summary>Fills the list with the leader and its followers' positions; the running game's horde by default.</summary>
    [CloneIgnore] public Action<List<Vector3>> gatherHorde = GatherLeaderAndFollowers;
    /// <summary>The edge the view keeps inside; the running level's by default.</summary>
    [CloneIgnore] public Func<LevelEdge?> edgeOf = () => Level.scr?.edge;

    [CloneIgnore] private readonly HordeFraming _framing = new();
    [CloneIgnore] private readonly List<Vector3> _horde = new();
    private Camera? _camera;
    private (Quaternion, float, float, Vector3) _looked;
    private float _pullBack = 1f;

    /// <summary>How far back along the offset the rig is heading: 1 is the plain rig.</summary>
    public float PullBack => _pullBack;

    protected override void OnCreate()
    {
        scr = this;
        tr = Transform;
    }

    protected override void OnFrame() => Set(true);

    /// <summary>Room for a horde of this many, so following it as it grows allocates nothing.</summary>
    public void MakeRoom(int followers) => _horde.EnsureCapacity(followers + 1);

    /// <summary>Heads for the target's position plus the offset; without <paramref name="lerp"/> it jumps there.</summary>
    public void Set(bool lerp)
    {
        if (target is null || tr is null)
            return;
        targetPos = target.Position + offset;
        _camera ??= GetComponent<Camera>();
        _horde.Clear();
        gatherHorde(_horde);
        int followers = Math.Max(0, _horde.Count - 1);
        if (followers > pullBackFollowers && Framing() is { } framing)
            targetPos = PulledBack(framing, followers, lerp);
        else
            _pullBack = lerp ? Ease(_pullBack, 1f) : 1f;
        if (!lerp)
            tr.Position = targetPos;
        else
            tr.Position += (targetPos - tr.Position) * Math.Clamp(speed * Time.Delta, 0f, 1f);
        if (_camera is not null && offset.Y > 0f)
            _camera.FogDistance = fogDistance * Math.Max(1f, (tr.Position.Y - target.Position.Y) / offset.Y);
    }

    private Vector3 PulledBack(HordeFraming framing, int followers, bool lerp)
    {
        var edge = edgeOf();
        float toMiddle = Math.Clamp((followers - pullBackFollowers) / (float)Math.Max(1, aimShiftFollowers), 0f, 1f);
        var (aim, wanted) = framing.Solve(target!.Position, _horde, toMiddle, edge);
        _pullBack = lerp ? Math.Min(Ease(_pullBack, wanted), Math.Max(1f, framing.Limit(edge))) : wanted;
        if (_pullBack != wanted)
            aim = framing.Clamp(aim, _pullBack, edge);
        return aim + offset * _pullBack;
    }

    private float Ease(float from, float to)
    {
        float rate = to > from ? pullOutSpeed : pullInSpeed;
        return from + (to - from) * Math.Clamp(rate * Time.Delta, 0f, 1f);
    }

    // The view's shape is worked out again only when the screen or the rig changed.
    private HordeFraming? Framing()
    {
        if (_camera is null)
            return null;
        var look = (tr!.Rotation, _camera.FieldOfView, _camera.Aspect, offset);
        if (look != _looked)
        {
            _looked = look;
            _framing.Look(look.Rotation, look.FieldOfView, look.Aspect, offset);
        }
        return _framing;
    }

    private static void GatherLeaderAndFollowers(List<Vector3> horde)
    {
        if (Player.scr is not { tr: { } leader } player)
            return;
        horde.Add(leader.Position);
        foreach (var zombie in player.zombies)
            if (zombie is { IsDestroyed: false })
                horde.Add(zombie.Transform.Position);
    }
}
