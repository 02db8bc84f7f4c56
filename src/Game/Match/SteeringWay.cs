/// <summary>The four ways a key steers the leader.</summary>
public enum SteeringWay
{
    Up,
    Down,
    Left,
    Right,
}
