using System.Numerics;
using Engine;

/// <summary>
/// The size of the horde, pinned on the play screen: the number of followers the leader has now. It pops on every
/// gain and flashes on a loss. The leader's health stays on his own bar.
/// </summary>
public sealed class HordeCounter : Component
{
    public const float PopSeconds = 0.3f;
    public const float FlashSeconds = 0.45f;

    public TextElement? number;

    /// <summary>The part that pops: the number with its icon.</summary>
    public Transform? body;

    public Color color = Color.White;
    public Color lossColor = new(1f, 0.3f, 0.25f);

    [CloneIgnore] private int _shown = -1;
    [CloneIgnore] private float _pop = PopSeconds;
    [CloneIgnore] private float _flash = FlashSeconds;

    /// <summary>The count the number shows now.</summary>
    public int Shown => _shown;

    public static int HordeSize => Player.scr?.zombies.Count ?? 0;

    protected override void OnEnable() => Show(HordeSize, animate: false);

    protected override void OnLateFrame()
    {
        int count = HordeSize;
        if (count != _shown)
            Show(count, animate: true);
        float dt = Time.RealDelta;
        if (_pop < PopSeconds)
        {
            _pop = MathF.Min(PopSeconds, _pop + dt);
            if (body is not null)
                body.LocalScale = new Vector3(PopScale(_pop / PopSeconds));
        }
        if (_flash < FlashSeconds)
        {
            _flash = MathF.Min(FlashSeconds, _flash + dt);
            if (number is not null)
                number.Color = Color.Lerp(lossColor, color, _flash / FlashSeconds);
        }
    }

    /// <summary>Up to 140 % a quarter of the way in, then back down to full size.</summary>
    public static float PopScale(float t) => t < 0.25f ? 1f + 1.6f * t : 1f + 0.4f * (1f - t) / 0.75f * (1f - t) / 0.75f;

    private void Show(int count, bool animate)
    {
        if (animate && _shown >= 0)
        {
            if (count > _shown)
            {
                _pop = 0f;
                GameSounds.CounterPop();
            }
            else
                _flash = 0f;
        }
        _shown = count;
        // The text is made only when the count changes, not every frame.
        if (number is not null)
            number.Content = NumberTexts.Of(count);
    }
}
