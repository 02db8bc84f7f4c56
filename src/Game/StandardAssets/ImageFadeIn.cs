/*
 * Keeps the image's colour at creation as the target, blanks the image on showing and hiding, and
 * blends towards the target in each late frame until the time is up.
 */
using Engine;

namespace StandardAssets;

/// <summary>Fades an image in from transparent black to its authored colour each time it is shown, in real time.</summary>
public sealed class ImageFadeIn : Component
{
    private Color _startColor;
    private Color _imageColor;
    private ImageElement? _image;
    private bool _animate;
    private float _time;

    protected override void OnCreate()
    {
        _image = GetComponent<ImageElement>();
        // Must be taken before OnEnable blanks the image, or the fade would end on transparent.
        _imageColor = _image?.Color ?? Color.White;
        _startColor = Color.Clear;
    }

    protected override void OnEnable()
    {
        if (_image is not null)
            _image.Color = _startColor;
        _animate = true;
    }

    protected override void OnDisable()
    {
        if (_image is not null)
            _image.Color = _startColor;
        // OnEnable does not reset the time, so this is what makes the next showing start from
        // zero.
        _time = 0f;
    }

    protected override void OnLateFrame()
    {
        if (!_animate)
            return;
        _time += Time.RealDelta;
        float fadeInTime = SA.Settings.otherSettings.imageFadeInTime;
        float t = fadeInTime > 0f ? Math.Clamp(_time / fadeInTime, 0f, 1f) : 1f;
        if (_image is not null)
            _image.Color = Color.LerpUnclamped(_startColor, _imageColor, t);
        // Tested after the colour is written, so the last step has t clamped to 1 and lands
        // exactly on the target.
        if (_time > fadeInTime)
            _animate = false;
    }
}
