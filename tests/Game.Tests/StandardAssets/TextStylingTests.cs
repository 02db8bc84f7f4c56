/*
 * Checks how TextScript styles a text from the shared style records: font, size, shadow and
 * outline, and what happens when a record is incomplete. Styled puts the records into the static
 * SA.TextSettingsData and its Text method builds a text object that is styled on activation, so
 * the records must be in place before Text is called. Tests then read the components back, or the
 * captured errors. Disposing Styled clears the static again so that no style reaches another test.
 */
using System.Numerics;
using Engine;
using StandardAssets;

namespace Game.Tests;

public class TextStylingTests
{
    private const string AuthoredFont = "authored";

    private sealed class Styled : IDisposable
    {
        public Styled(TextSettingsData? styles)
        {
            Scene = new BareScene();
            Capture = new LogCapture(Scene.Log);
            SA.TextSettingsData = styles;
        }

        public BareScene Scene { get; }
        public LogCapture Capture { get; }

        public TextElement Text(TextType type, int realFontSize = 18, Action<SceneObject>? before = null)
        {
            var obj = Scene.Create("Text");
            // The object stays inactive until textType and realFontSize are set, since the script
            // reads them when it is shown.
            obj.SetActive(false);
            var text = obj.AddComponent<TextElement>();
            text.FontName = AuthoredFont;
            // None of the tests expects 50, so a script that left the size alone would be noticed.
            text.FontSize = 50f;
            // Runs before TextScript is added, so a test can supply components that the script
            // must find already there.
            before?.Invoke(obj);
            var script = obj.AddComponent<TextScript>();
            script.textType = type;
            script.realFontSize = realFontSize;
            obj.SetActive(true);
            return text;
        }

        public void Dispose()
        {
            SA.TextSettingsData = null;
            Capture.Dispose();
            Scene.Dispose();
        }
    }

    private static TextSettingsData Styles(float scale = 1f, bool shadow = true, bool outline = true)
    {
        var font = new FontSettings { font = "styled", fontScaleSize = scale };
        // Each call makes a new record, but all five share one FontSettings. A test can therefore
        // replace a record's font settings without touching the others, whereas changing the
        // shared object would affect them all.
        TextSettings Style() => new() { fontSettings = font, shadow = shadow, outline = outline };
        return new TextSettingsData { t1 = Style(), t2 = Style(), t3 = Style(), t4 = Style(), b1 = Style() };
    }

    /// <summary>
    /// Each row gives the fault's label, the text type that meets it, the expected error, if any,
    /// and the expected font. The type none is a choice rather than a fault and logs nothing.
    /// </summary>
    public static TheoryData<string, TextType, string?, string> Faults => new()
    {
        { "no style asset", TextType.t1, "TextSettings null", AuthoredFont },
        { "no record", TextType.t2, "TextSettings null", AuthoredFont },
        { "no font settings", TextType.t3, "textSettings t3 FontSettings null", AuthoredFont },
        { "no font", TextType.t4, "textSettings t4 FontSettings Font null", AuthoredFont },
        { "none", TextType.none, null, AuthoredFont },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_text_that_cannot_be_styled_keeps_its_font_at_its_design_size(string fault, TextType type, string? error,
        string font)
    {
        // The three records are spoilt together, and the row's type decides which one the text
        // runs into. Only the first row's label has an effect, replacing the whole set with null.
        var styles = Styles();
        styles.t2 = null;
        styles.t3!.fontSettings = null;
        styles.t4!.fontSettings = new FontSettings();
        using var styled = new Styled(fault == "no style asset" ? null : styles);

        var text = styled.Text(type);

        Assert.Equal((font, 18f), (text.FontName, text.FontSize));
        Assert.Null(text.GetComponent<NicerShadow>());
        // Distinct lets the same error be logged more than once, but a second, different error
        // would still fail.
        var errors = styled.Capture.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message).Distinct();
        Assert.Equal(error is null ? [] : [error], errors);
    }

    /// <summary>
    /// The size is realFontSize times the scale with the fraction cut off: 18 * 0.75 = 13.5 becomes
    /// 13.
    /// </summary>
    [Theory]
    [InlineData(1f, 18, 18)]
    [InlineData(0.75f, 18, 13)]
    [InlineData(1.5f, 40, 60)]
    public void A_styled_text_takes_the_font_and_the_scaled_size_truncated(float scale, int realFontSize, int size)
    {
        using var styled = new Styled(Styles(scale));

        var text = styled.Text(TextType.t1, realFontSize);

        Assert.Equal(("styled", (float)size), (text.FontName, text.FontSize));
    }

    [Fact]
    public void Effect_distances_are_for_a_36_point_text_and_scale_with_the_size_used()
    {
        var styles = Styles(1.5f, shadow: false, outline: true);
        styles.t1!.shadowEffectColor = new Color(0.1f, 0.2f, 0.3f, 0.4f);
        using var styled = new Styled(styles);

        var text = styled.Text(TextType.t1, 40);

        var shadow = text.GetComponent<NicerShadow>()!;
        Assert.False(shadow.Enabled);
        Assert.Equal(0f, shadow.effectDistance.X);
        // The size used is 40 * 1.5 = 60, so distances grow by 60 / 36. The shadow's -5 becomes
        // -8.33 and the outline's 2 becomes 3.33. The shadow is disabled but still receives its
        // distance and colour.
        Assert.Equal(-8.333333f, shadow.effectDistance.Y, 5);
        Assert.Equal(new Color(0.1f, 0.2f, 0.3f, 0.4f), shadow.effectColor);
        var outline = text.GetComponent<TextOutline>()!;
        Assert.True(outline.Enabled);
        Assert.Equal(3.333333f, outline.EffectDistance.X, 5);
    }

    [Fact]
    public void With_best_fit_the_distances_follow_the_size_best_fit_chose()
    {
        using var styled = new Styled(Styles());

        var text = styled.Text(TextType.t2, 36, obj =>
        {
            // A height of 10 is too low for size 36, which forces best fit to choose a smaller
            // one.
            obj.AddComponent<RectTransform>().SizeDelta = new Vector2(2000f, 10f);
            var t = obj.GetComponent<TextElement>()!;
            t.Content = "A";
            t.BestFit = true;
            t.MinSize = 4;
            t.MaxSize = 36;
        });

        Assert.True(text.UsedFontSize < 36f);
        // Scaling by the requested 36 would leave the distance at -5; it has to follow the size
        // really drawn.
        Assert.Equal(-5f * text.UsedFontSize / 36f, text.GetComponent<NicerShadow>()!.effectDistance.Y, 5);
    }

    [Fact]
    public void A_button_label_gets_font_and_size_but_keeps_its_own_effects()
    {
        using var styled = new Styled(Styles(2f));

        // The records ask for both shadow and outline, yet for b1 the label's own shadow distance
        // must survive and no outline may be added.
        var text = styled.Text(TextType.b1, 20, obj => obj.AddComponent<NicerShadow>().effectDistance = new Vector2(3f, -3f));

        Assert.Equal(("styled", 40f), (text.FontName, text.FontSize));
        Assert.Equal(new Vector2(3f, -3f), text.GetComponent<NicerShadow>()!.effectDistance);
        Assert.True(text.GetComponent<NicerShadow>()!.Enabled);
        Assert.Null(text.GetComponent<TextOutline>());
    }

    [Fact]
    public void A_text_is_styled_again_each_time_it_is_shown()
    {
        var styles = Styles(1f);
        using var styled = new Styled(styles);
        var text = styled.Text(TextType.t1, 20);

        styles.t1!.fontSettings = new FontSettings { font = "other", fontScaleSize = 2f };
        text.SceneObject.SetActive(false);
        // Hiding the text does not restyle it, so the new font settings wait until it is shown
        // again: 20 * 2 = 40.
        Assert.Equal(20f, text.FontSize);
        text.SceneObject.SetActive(true);

        Assert.Equal(("other", 40f), (text.FontName, text.FontSize));
    }
}
