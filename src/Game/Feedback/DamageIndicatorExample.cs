/*
 * Drives DamageIndicator.Show from an endless routine started on the first frame.
 */
using System.Collections;
using Engine;

/// <summary>Shows "10" every few seconds: red at its own world position, or green at its screen position.</summary>
public sealed class DamageIndicatorExample : Component
{
    public bool worldPosition = true;
    public float interval = 2f;

    protected override void OnFirstFrame() => StartRoutine(Loop());

    private IEnumerator Loop()
    {
        while (true)
        {
            // Waiting first means the continue below still costs a full interval, so a missing
            // indicator is looked for again each round without the loop spinning.
            yield return Wait.Seconds(interval);
            var indicator = DamageIndicator.scr;
            if (indicator is null)
                continue;
            if (worldPosition)
                indicator.Show(Transform.Position, "10", DamageIndicator.ColorType.Red);
            else if (Camera.MainOf(Runtime) is { } camera)
                indicator.Show(camera.WorldToScreenPoint(Transform.Position), "10", DamageIndicator.ColorType.Green);
        }
    }
}
