using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>A character's pose as one number per <see cref="PoseChannel"/>; zero everywhere is standing straight.</summary>
public struct BodyPose
{
    public const int ChannelCount = (int)PoseChannel.LegRightSpread + 1;

    private Channels _values;

    public float this[PoseChannel channel]
    {
        readonly get => _values[(int)channel];
        set => _values[(int)channel] = value;
    }

    /// <summary>Adds <paramref name="amount"/> of every channel of <paramref name="offset"/>.</summary>
    public void Add(in BodyPose offset, float amount = 1f)
    {
        for (int i = 0; i < ChannelCount; i++)
            _values[i] += offset._values[i] * amount;
    }

    /// <summary>Channel by channel from <paramref name="a"/> (t = 0) to <paramref name="b"/> (t = 1).</summary>
    public static BodyPose Lerp(in BodyPose a, in BodyPose b, float t)
    {
        var result = a;
        for (int i = 0; i < ChannelCount; i++)
            result._values[i] += (b._values[i] - a._values[i]) * t;
        return result;
    }

    /// <summary>The largest difference of any angle channel, in degrees; for telling poses apart.</summary>
    public static float AngleDistance(in BodyPose a, in BodyPose b)
    {
        float largest = 0f;
        for (int i = (int)PoseChannel.RootPitch; i < ChannelCount; i++)
            largest = MathF.Max(largest, MathF.Abs(a._values[i] - b._values[i]));
        return largest;
    }

    [InlineArray(ChannelCount)]
    private struct Channels
    {
        private float _first;
    }
}
