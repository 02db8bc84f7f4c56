using Engine;

namespace StandardAssets;

/// <summary>
/// The loading bar of the boot scene. It holds its own load operation from its first frame; in the loading-screen
/// style it fills (after the background load is ready, for the async type) and then lets go, in the black style it
/// lets go at once.
/// </summary>
public sealed class LoadFillBar : Component
{
    public static LoadFillBar? loadFillBar
    {
        get => RunState.Current.loadFillBar;
        set => RunState.Current.loadFillBar = value;
    }
    private SettingsData.LoadingType loadType;
    public ImageElement? fillImage;
    private bool startFill;
    private float time;
    private bool _holding;

    protected override void OnCreate()
    {
        loadFillBar = this;
        if (fillImage is null)
        {
            Log.Error("SA: Set fillImage in Load Scene.");
            Enabled = false;
            return;
        }
        fillImage.FillAmount = 0f;
    }

    protected override void OnFirstFrame()
    {
        _holding = true;
        LoadScript.AddLoadOperation(true, "Fill Bar");
        StartRoutine(SA.Timer(0.1f, Now));
    }

    public void Now()
    {
        var load = SA.Settings.loadSettings;
        if (load.loadingStyle == SettingsData.LoadingStyle.black)
        {
            Finish();
            return;
        }
        SA.Hide.Log("Start Load");
        startFill = true;
        loadType = load.loadingType;
    }

    protected override void OnLateFrame()
    {
        if (!startFill || fillImage is null)
            return;
        if (loadType == SettingsData.LoadingType.directly && Fill())
        {
            SA.Hide.Log("Load Bar Finished");
            Finish();
            return;
        }
        if (loadType == SettingsData.LoadingType.@async && LoadScript.loadProgress == 1f && Fill())
        {
            Log.Info("LoadBarFinished()");
            Finish();
        }
    }

    // Eases in: 0.5 t³ reaches 1 after the cube root of 2 seconds, about 1.26 s.
    private bool Fill()
    {
        time += Time.RealDelta;
        fillImage!.FillAmount = LoadScript.loadProgress * Math.Clamp(0.5f * time * time * time, 0f, 1f);
        return fillImage.FillAmount == 1f;
    }

    private void Finish()
    {
        Release();
        Enabled = false;
    }

    // A bar switched off or gone before it has filled must not hold the boot scene for ever.
    protected override void OnDisable() => Release();

    private void Release()
    {
        startFill = false;
        if (!_holding)
            return;
        _holding = false;
        LoadScript.AddLoadOperation(false, "Fill Bar");
    }
}
