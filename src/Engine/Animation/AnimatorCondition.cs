namespace Engine;

/// <summary>One test of a parameter; a transition holds when all of its conditions do.</summary>
public readonly record struct AnimatorCondition(string Parameter, AnimatorConditionMode Mode, float Threshold = 0f)
{
    internal bool Holds(float value) => Mode switch
    {
        AnimatorConditionMode.IsTrue => value != 0f,
        AnimatorConditionMode.IsFalse => value == 0f,
        AnimatorConditionMode.Greater => value > Threshold,
        _ => value < Threshold,
    };
}
