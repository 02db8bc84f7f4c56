/*
 * Holds a colour as four floats, with blending, hue conversion and tinting on top. Stored
 * components are never clamped, so arithmetic may leave [0, 1]; only the blend factor of Lerp and
 * the s and v given to FromHsv are limited. ToHsv undoes FromHsv up to rounding, except that greys
 * lose their hue and black its saturation too.
 */
namespace Engine;

/// <summary>Linear RGBA colour, components nominally in [0, 1].</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static Color White => new(1f, 1f, 1f);
    public static Color Black => new(0f, 0f, 0f);
    public static Color Clear => new(0f, 0f, 0f, 0f);
    public static Color Red => new(1f, 0f, 0f);
    public static Color Green => new(0f, 1f, 0f);
    public static Color Blue => new(0f, 0f, 1f);
    public static Color Yellow => new(1f, 1f, 0f);
    public static Color Gray => new(0.5f, 0.5f, 0.5f);
    public static Color Cyan => new(0f, 1f, 1f);
    public static Color Magenta => new(1f, 0f, 1f);

    public static Color Lerp(Color a, Color b, float t)
    {
        t = MathUtil.Clamp01(t);
        // Returns b itself at the end, because a + (b - a) can miss it by a rounding step.
        return t >= 1f ? b : LerpUnclamped(a, b, t);
    }

    public static Color LerpUnclamped(Color a, Color b, float t) => new(
        a.R + (b.R - a.R) * t,
        a.G + (b.G - a.G) * t,
        a.B + (b.B - a.B) * t,
        a.A + (b.A - a.A) * t);

    /// <summary>Opaque colour from hue (wraps, so 1 is red again), saturation and value; s and v are clamped to [0, 1].</summary>
    public static Color FromHsv(float h, float s, float v)
    {
        s = MathUtil.Clamp01(s);
        v = MathUtil.Clamp01(v);
        // Six sectors make the hue circle: h = -0.25 wraps to 0.75, giving sector 4.5, so i = 4
        // and f = 0.5; with s = v = 1 the result is (0.5, 0, 1).
        float sector = MathUtil.Repeat(h, 1f) * 6f;
        int i = Math.Min((int)sector, 5);
        float f = sector - i;
        float p = v * (1f - s);
        float q = v * (1f - s * f);
        float t = v * (1f - s * (1f - f));
        return i switch
        {
            0 => new Color(v, t, p),
            1 => new Color(q, v, p),
            2 => new Color(p, v, t),
            3 => new Color(p, q, v),
            4 => new Color(t, p, v),
            _ => new Color(v, p, q),
        };
    }

    /// <summary>Hue in [0, 1), saturation and value of c; alpha is ignored. Grey has hue 0.</summary>
    public static void ToHsv(Color c, out float h, out float s, out float v)
    {
        float max = MathF.Max(c.R, MathF.Max(c.G, c.B));
        float min = MathF.Min(c.R, MathF.Min(c.G, c.B));
        float delta = max - min;
        v = max;
        s = max > 0f ? delta / max : 0f;
        // Greys leave here, before the divisions by delta below.
        if (delta <= 0f)
        {
            h = 0f;
            return;
        }

        float sector;
        if (max == c.R)
            sector = (c.G - c.B) / delta;
        else if (max == c.G)
            sector = (c.B - c.R) / delta + 2f;
        else
            sector = (c.R - c.G) / delta + 4f;
        // Hues just below red come out negative and wrap: (1, 0, 0.5) gives sector -0.5, hence
        // about 0.917.
        h = MathUtil.Repeat(sector / 6f, 1f);
    }

    /// <summary>
    /// Only rescales, with no gamma step, so the bytes must already be linear.
    /// </summary>
    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) =>
        new(r / 255f, g / 255f, b / 255f, a / 255f);

    public Color WithAlpha(float a) => this with { A = a };

    /// <summary>
    /// Alpha is scaled too: White * 0.5f is half transparent.
    /// </summary>
    public static Color operator *(Color c, float k) => new(c.R * k, c.G * k, c.B * k, c.A * k);

    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);
}
