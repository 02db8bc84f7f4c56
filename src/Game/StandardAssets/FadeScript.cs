using Engine;

namespace StandardAssets;

/// <summary>
/// The full-screen fade of a scene. Fades count real time; the one created last serves every request. Until the
/// user-interface toolkit draws it, the fade keeps its colour here and calls back on time.
/// </summary>
public sealed class FadeScript : Component
{
    public static FadeScript? fadeScript;
    private Action? action;
    public Color colorFrom;
    public Color colorTo;
    public Color color;
    private bool animate;
    private float time;

    protected override void OnCreate()
    {
        fadeScript = this;
        StartFade(false, null);
    }

    /// <summary>Starts a fade on the current fade component, replacing any fade and callback in progress. With no fade
    /// component in the scene the callback runs at once, so a scene change is never lost.</summary>
    public static void StartFade(bool fadeToBlack, Action? action)
    {
        if (fadeScript is null || fadeScript.IsDestroyed)
        {
            action?.Invoke();
            return;
        }
        fadeScript.Init(fadeToBlack);
        fadeScript.action = action;
    }

    private void Init(bool fadeToBlack)
    {
        colorFrom = new Color(0f, 0f, 0f, fadeToBlack ? 0f : 1f);
        colorTo = new Color(0f, 0f, 0f, fadeToBlack ? 1f : 0f);
        color = colorFrom;
        time = 0f;
        animate = true;
    }

    protected override void OnLateFrame()
    {
        if (!animate)
            return;
        time += Runtime.Time.RealDelta;
        float fadeTime = SA.Settings.otherSettings.fadeTime;
        float t = fadeTime <= 0f ? 1f : Math.Clamp(time / fadeTime, 0f, 1f);
        color = Color.Lerp(colorFrom, colorTo, t);
        if (time >= fadeTime)
        {
            time = 0f;
            animate = false;
            action?.Invoke();
        }
    }
}
