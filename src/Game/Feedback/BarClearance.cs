using System.Numerics;
using Engine;

/// <summary>
/// Keeps an obstacle's bar clear of the leader's on screen: when the two would overlap (the leader hacking right at
/// the obstacle), this bar rises until they no longer do, and settles back when he leaves.
/// </summary>
public sealed class BarClearance : Component
{
    /// <summary>Clear distance between the two bars' centres, in screen pixels, as a share of the screen height.</summary>
    public float clearance = 0.045f;

    /// <summary>Half the bars' width on screen, as a share of the screen height: closer than this sideways, they meet.</summary>
    public float halfWidth = 0.09f;

    public float maxLift = 3f;

    [CloneIgnore] private float _restHeight = float.NaN;
    [CloneIgnore] private float _lift;

    public float Lift => _lift;

    // A bar hidden while lifted starts from its rest the next time it shows, and rises again at once if it must.
    protected override void OnEnable()
    {
        if (float.IsNaN(_restHeight))
            return;
        _lift = 0f;
        var local = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(local.X, _restHeight, local.Z);
    }

    protected override void OnLateFrame()
    {
        if (float.IsNaN(_restHeight))
            _restHeight = Transform.LocalPosition.Y;
        float wanted = WantedLift();
        // Up at once, so the bars never meet; down gently.
        _lift = wanted > _lift ? wanted : MathUtil.MoveTowards(_lift, wanted, 2f * Time.Delta);
        var local = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(local.X, _restHeight + _lift, local.Z);
    }

    private float WantedLift()
    {
        var camera = Camera.MainOf(Runtime);
        var leaderBar = Player.scr?.healthbar;
        if (camera is null || leaderBar is null || !leaderBar.SceneObject.ActiveInHierarchy)
            return 0f;
        var parent = Transform.Parent;
        if (parent is null)
            return 0f;
        var rest = parent.Position + new Vector3(0f, _restHeight, 0f);
        var own = camera.WorldToScreenPoint(rest);
        var other = camera.WorldToScreenPoint(leaderBar.Transform.Position);
        if (own.Z <= 0f || other.Z <= 0f)
            return 0f;
        float height = Runtime.Screen.Height;
        if (MathF.Abs(own.X - other.X) > halfWidth * height)
            return 0f;
        // Screen y grows downwards: this bar must stand at least the clearance above the leader's.
        float above = other.Y - own.Y;
        float need = clearance * height - above;
        if (need <= 0f)
            return 0f;
        float perUnit = own.Y - camera.WorldToScreenPoint(rest + Vector3.UnitY).Y;
        return perUnit <= 1e-3f ? 0f : MathF.Min(maxLift, need / perUnit);
    }
}
