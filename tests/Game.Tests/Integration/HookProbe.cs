using Engine;

namespace Game.Tests;

/// <summary>Calls back when its object is shown or hidden: a way to see what the world looks like at that moment.</summary>
internal sealed class HookProbe : Component
{
    public Action? Shown;
    public Action? Hidden;

    protected override void OnEnable() => Shown?.Invoke();

    protected override void OnDisable() => Hidden?.Invoke();
}
