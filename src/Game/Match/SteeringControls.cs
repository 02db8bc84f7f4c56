using Engine;

/// <summary>The keys that steer the leader: the player's own (WASD unless changed) and the arrows.</summary>
public static class SteeringControls
{
    /// <summary>The keys of the binding in force in this run.</summary>
    public static SteeringKeys KeysOf(RunState state) => (state.playerSettings?.Steering ?? SteeringBinding.Default).Keys();
}
