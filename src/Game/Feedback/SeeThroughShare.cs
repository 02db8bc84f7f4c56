using Engine;

/// <summary>
/// Picks which followers show through walls: in a horde of hundreds, the ones nearest the leader, where a wall he
/// walks behind hides them; a silhouette for every one of them would cost the window a fifth of its frame rate. The
/// choice is made again a few times a second; the leader's own silhouette is his renderer's and always on.
/// </summary>
public sealed class SeeThroughShare : Component
{
    /// <summary>Followers that show through walls at most.</summary>
    public const int Largest = 80;
    /// <summary>Frames between two choices.</summary>
    public const int Interval = 10;

    public Player? leader;
    [CloneIgnore] private float[] _distances = [];
    [CloneIgnore] private int[] _order = [];
    [CloneIgnore] private int _frames;

    protected override void OnLateFrame()
    {
        if (leader?.tr is null || _frames++ % Interval != 0)
            return;
        Choose(leader.zombies, leader.tr.Position);
    }

    /// <summary>Gives the <see cref="Largest"/> followers nearest <paramref name="centre"/> their silhouette and
    /// takes it from the rest.</summary>
    public void Choose(List<ZombieController> followers, System.Numerics.Vector3 centre)
    {
        int count = followers.Count;
        if (_order.Length < count)
        {
            _order = new int[Math.Max(count, _order.Length * 2)];
            _distances = new float[_order.Length];
        }
        for (int i = 0; i < count; i++)
        {
            _order[i] = i;
            _distances[i] = System.Numerics.Vector3.DistanceSquared(centre, followers[i].Transform.Position);
        }
        if (count > Largest)
            Array.Sort(_distances, _order, 0, count);
        for (int i = 0; i < count; i++)
        {
            var body = followers[_order[i]].rndr;
            if (body is not null)
                body.SeeThroughColor = i < Largest ? Palette.FollowerSilhouette : Color.Clear;
        }
    }
}
