using Engine;

/// <summary>
/// An image or a burst whose colour has a stand-in for players who tell red from green poorly: it shows the one the
/// player's settings ask for each time it is shown, and again when the setting changes.
/// </summary>
public sealed class SafeColour : Component
{
    public Color usual = Color.White;
    public Color safe = Color.White;

    /// <summary>Gives the image on <paramref name="obj"/> (or its burst) <paramref name="safeColour"/> in place of
    /// its own colour while the colour-safe palette is on.</summary>
    public static void Give(SceneObject obj, Color safeColour)
    {
        var pair = obj.AddComponent<SafeColour>();
        pair.usual = obj.GetComponent<ImageElement>()?.Color ?? obj.GetComponent<ParticleEffect>()?.StartColor ?? Color.White;
        pair.safe = safeColour;
    }

    protected override void OnEnable() => Apply();

    public void Apply()
    {
        var colour = RunState.Current.colourSafe ? safe : usual;
        if (GetComponent<ImageElement>() is { } image)
            image.Color = colour;
        if (GetComponent<ParticleEffect>() is { } burst)
        {
            burst.StartColor = colour;
            burst.EndColor = colour.WithAlpha(burst.EndColor.A);
        }
    }
}
