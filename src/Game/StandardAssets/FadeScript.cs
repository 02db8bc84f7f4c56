using Engine;

namespace StandardAssets;

/// <summary>
/// The full-screen fade of a scene, on an image in front of everything else. Fades count real time; the one created
/// last serves every request. While a fade runs the image catches touches, so nothing behind it can be pressed.
/// </summary>
public sealed class FadeScript : Component
{
    public static FadeScript? fadeScript
    {
        get => RunState.Current.fadeScript;
        set => RunState.Current.fadeScript = value;
    }
    private Action? action;
    public Color colorFrom;
    public Color colorTo;
    private ImageElement? image;
    private bool animate;
    private float time;
    private bool _warnedNoImage;

    public bool IsFading => animate;

    protected override void OnCreate()
    {
        fadeScript = this;
        image = GetComponent<ImageElement>();
        // Not through StartFade: this component is not enabled yet, and a fade that cannot run calls back at once.
        Init(false);
        action = null;
    }

    /// <summary>
    /// Starts a fade on the current fade component, replacing any fade and callback in progress. With no live fade
    /// component (none in the scene, or one switched off) the callback runs at once, so a scene change is never lost.
    /// </summary>
    public static void StartFade(bool fadeToBlack, Action? action)
    {
        var fade = fadeScript;
        if (fade is null || !fade.IsActiveAndEnabled)
        {
            action?.Invoke();
            return;
        }
        fade.Init(fadeToBlack);
        fade.action = action;
    }

    private void Init(bool fadeToBlack)
    {
        colorFrom = new Color(0f, 0f, 0f, fadeToBlack ? 0f : 1f);
        colorTo = new Color(0f, 0f, 0f, fadeToBlack ? 1f : 0f);
        time = 0f;
        animate = true;
        image ??= GetComponent<ImageElement>();
        if (image is not null)
        {
            image.Color = colorFrom;
            image.RaycastTarget = true;
        }
    }

    protected override void OnLateFrame()
    {
        if (!animate)
            return;
        time += Time.RealDelta;
        float fadeTime = SA.Settings.otherSettings.fadeTime;
        float t = fadeTime <= 0f ? 1f : Math.Clamp(time / fadeTime, 0f, 1f);
        image ??= GetComponent<ImageElement>();
        if (image is not null)
            image.Color = Color.Lerp(colorFrom, colorTo, t);
        else if (!_warnedNoImage)
        {
            _warnedNoImage = true;
            Log.Warning($"SA: The fade on '{SceneObject.HierarchyPath()}' has no image; its fades keep time but show nothing.");
        }
        if (time >= fadeTime)
        {
            time = 0f;
            animate = false;
            if (image is not null)
                image.RaycastTarget = false;
            action?.Invoke();
        }
    }
}
