namespace Engine;

/// <summary>
/// A named call authored at a time of a clip. When playback passes the time, the method of that name runs on every game
/// component of the playing object that has it: one taking the argument's kind if there is one, else a parameterless one.
/// </summary>
public sealed class AnimationEvent
{
    internal AnimationEvent(float time, string functionName, AnimationEventArgument argument,
        string? stringArgument = null, float floatArgument = 0f, int intArgument = 0)
    {
        Time = time;
        FunctionName = functionName;
        Argument = argument;
        StringArgument = stringArgument;
        FloatArgument = floatArgument;
        IntArgument = intArgument;
        BoxedArgument = argument switch
        {
            AnimationEventArgument.String => stringArgument,
            AnimationEventArgument.Float => floatArgument,
            AnimationEventArgument.Int => intArgument,
            _ => null,
        };
    }

    /// <summary>Seconds from the start of the clip.</summary>
    public float Time { get; }
    public string FunctionName { get; }
    public AnimationEventArgument Argument { get; }
    public string? StringArgument { get; }
    public float FloatArgument { get; }
    public int IntArgument { get; }

    /// <summary>The argument as the receiving method takes it, boxed once here rather than on every call.</summary>
    internal object? BoxedArgument { get; }

    public override string ToString() => $"{FunctionName}@{Time}";
}
