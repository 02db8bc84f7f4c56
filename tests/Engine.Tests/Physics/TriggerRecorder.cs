namespace Engine.Tests;

/// <summary>Writes each trigger event it receives into a shared log and can run a reaction on enter.</summary>
internal sealed class TriggerRecorder : Component
{
    public CallLog? calls;
    public Action<TriggerRecorder, Collider>? onEnter;

    protected internal override void OnTriggerEnter(Collider other)
    {
        calls?.Add($"{Name}.Enter({other.Name})");
        onEnter?.Invoke(this, other);
    }

    protected internal override void OnTriggerExit(Collider other) => calls?.Add($"{Name}.Exit({other.Name})");
}
