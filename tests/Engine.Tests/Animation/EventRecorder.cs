/*
 * Serves as the target of animation events in tests, with handlers that take no argument, an int,
 * a string or a float. Without a log the recording handlers do nothing, while Fail throws either
 * way.
 */
namespace Engine.Tests;

/// <summary>A game-side receiver of animation events that writes each call into a shared log as "label.Call(arg)".</summary>
internal sealed class EventRecorder : Component
{
    public CallLog? calls;
    public string label = "r";

    public void Damage() => calls?.Add($"{label}.Damage");
    public void ChangeAttack() => calls?.Add($"{label}.ChangeAttack");
    public void Stop() => calls?.Add($"{label}.Stop");
    public void Fail() => throw new InvalidOperationException("receiver failed");

    private void Hit(int blow) => calls?.Add($"{label}.Hit({blow})");
    private void Say(string? words) => calls?.Add($"{label}.Say({words})");
    /// <summary>
    /// Invariant formatting keeps the decimal point, so 0.5 reads "r.Weigh(0.5)" under any culture.
    /// </summary>
    private void Weigh(float amount) => calls?.Add(FormattableString.Invariant($"{label}.Weigh({amount})"));

    public static EventRecorder AddTo(SceneObject obj, string label, CallLog calls)
    {
        var recorder = obj.AddComponent<EventRecorder>();
        recorder.label = label;
        recorder.calls = calls;
        return recorder;
    }
}
