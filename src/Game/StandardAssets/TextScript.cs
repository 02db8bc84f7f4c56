using Engine;

namespace StandardAssets;

/// <summary>
/// Gives a text the font, size, shadow and outline of its style from the style asset, each time the text is shown.
/// Errors go to the engine log, each once a run, and leave the text with its authored font at its design size. A
/// larger text size from the player's settings grows it as far as its rectangle allows, never below its own size.
/// </summary>
public sealed class TextScript : Component
{
    /// <summary>Shadow and outline distances in the style asset are for a text of this size.</summary>
    public const float DesignSize = 36f;

    public int realFontSize = 18;
    public TextType textType = TextType.none;
    private TextElement? text;
    private bool fitsForTextSize;
    private bool wrapped;

    protected override void OnCreate()
    {
        text = GetComponent<TextElement>();
        Init();
    }

    protected override void OnEnable()
    {
        text = GetComponent<TextElement>();
        Init();
    }

    // A text that shrinks to fit never grows past its style's size; the player's larger sizes shrink to fit too.
    private void SetSize(TextElement text, int size)
    {
        float scale = RunState.Current.textScale;
        // Every text fits its control on one line at its own size, so a larger one shrinks rather than wraps.
        if (scale > 1f && !text.BestFit)
        {
            text.BestFit = fitsForTextSize = true;
            wrapped = text.Wrap;
            text.Wrap = false;
            text.MinSize = size;
        }
        else if (scale <= 1f && fitsForTextSize)
        {
            text.BestFit = fitsForTextSize = false;
            text.Wrap = wrapped;
        }
        if (fitsForTextSize)
            text.MinSize = size;
        int scaled = (int)MathF.Round(size * Math.Max(1f, scale));
        text.FontSize = scaled;
        if (text.BestFit)
            text.MaxSize = scaled;
    }

    /// <summary>Styles the text again, after the player changed its size.</summary>
    public void Restyle() => Init();

    // The style asset is the same for every text, and texts show again and again: each fault is said once a run.
    private void Report(string fault)
    {
        if (RunState.Current.styleFaultsReported.Add(fault))
            Log.Error(fault);
    }

    private void Init()
    {
        if (text is null)
            return;
        SetSize(text, realFontSize);
        var settings = SA.TextSettingsData is null || textType == TextType.none ? null : SA.TextSettingsData.Get(textType);
        if (settings is null)
        {
            if (textType != TextType.none)
                Report("TextSettings null");
            return;
        }
        var font = settings.fontSettings;
        if (font is null)
        {
            Report("textSettings " + textType + " FontSettings null");
            return;
        }
        if (string.IsNullOrEmpty(font.font))
        {
            Report("textSettings " + textType + " FontSettings Font null");
            return;
        }
        text.FontName = font.font;
        SetSize(text, (int)(font.fontScaleSize * realFontSize));
        // Button labels keep the effects they were authored with.
        if (textType == TextType.b1)
            return;
        float k = (text.BestFit ? text.UsedFontSize : text.FontSize) / DesignSize;

        var shadow = GetComponent<NicerShadow>() ?? SceneObject.AddComponent<NicerShadow>();
        shadow.Enabled = settings.shadow;
        shadow.effectDistance = settings.shadowEffectDistance * k;
        shadow.effectColor = settings.shadowEffectColor;

        var outline = GetComponent<TextOutline>() ?? SceneObject.AddComponent<TextOutline>();
        outline.Enabled = settings.outline;
        outline.EffectDistance = settings.outlineEffectDistance * k;
        outline.EffectColor = settings.outlineEffectColor;
    }
}
