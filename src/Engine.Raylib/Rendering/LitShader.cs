using System.Numerics;

namespace Engine.Raylib;

/// <summary>
/// The lighting of the world: one sun with a sky-and-ground ambient, flat shading, a light fog into the sky colour
/// far off, a darkening where walls and legs meet the ground, and glow that lets an instance ignore the light
/// (flashes, outlines). The water's variant adds waves, ripples and glints; everything else is drawn without paying
/// for them. The bodies' variant lights the tops of shoulders and heads and the edges turned from the eye, so that
/// characters packed in a crowd still read as one body beside the next; the silhouettes' variant lets a little of the
/// wall in front through.
/// </summary>
internal sealed class LitShader : InstanceShader
{
    /// <summary>Towards the sun, in the engine's space: high, behind the usual camera and to its left.</summary>
    public static readonly Vector3 SunDirection = Vector3.Normalize(new Vector3(-0.45f, 1f, -0.55f));

    private readonly int _light, _lightColor, _sky, _ground, _view, _fogColor, _fogStart, _fogEnd, _time, _wave;

    /// <param name="waveHeight">Water only: how many units its surface rises and falls.</param>
    public LitShader(float? waveHeight = null) : this(waveHeight is null ? null : "WATER", waveHeight)
    {
    }

    private LitShader(string? variant, float? waveHeight) : base("lit.vs", "lit.fs", variant)
    {
        _light = Uniform("lightDirection");
        _lightColor = Uniform("lightColor");
        _sky = Uniform("skyAmbient");
        _ground = Uniform("groundAmbient");
        _view = Uniform("viewPosition");
        _fogColor = Uniform("fogColor");
        _fogStart = Uniform("fogStart");
        _fogEnd = Uniform("fogEnd");
        _time = Uniform("time");
        _wave = Uniform("waveHeight");
        Set(_light, RaylibSpace.ToRaylib(SunDirection));
        // A late-afternoon sun: warm light against a cooler sky.
        Set(_lightColor, new Vector3(0.7f, 0.6f, 0.46f));
        Set(_sky, new Vector3(0.52f, 0.58f, 0.7f));
        Set(_ground, new Vector3(0.42f, 0.38f, 0.34f));
        Set(_wave, waveHeight ?? 0f);
    }

    public static LitShader ForBodies() => new("BODY", null);

    /// <summary>Flat and a little see-through, for what shows through walls.</summary>
    public static LitShader ForSilhouettes() => new("SILHOUETTE", null);

    /// <param name="viewPosition">The eye, in raylib's space.</param>
    /// <param name="fogDistance">Where the fog starts; it is full at twice the distance.</param>
    public void BeginFrame(Vector3 viewPosition, Color sky, float fogDistance, float time)
    {
        Set(_view, viewPosition);
        Set(_fogColor, new Vector3(sky.R, sky.G, sky.B));
        Set(_fogStart, fogDistance);
        Set(_fogEnd, fogDistance * 2.5f);
        Set(_time, time);
    }
}
