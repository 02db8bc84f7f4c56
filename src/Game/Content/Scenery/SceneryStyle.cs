/// <summary>What a theme puts where: the ground's border, the ring beyond it, the row that faces the level and how
/// green and how tall the place is.</summary>
internal sealed record SceneryStyle(
    SceneryKind Border,
    SceneryKind Ring,
    SceneryKind Frontage,
    bool ParkedCars,
    bool Stalls,
    float TreeShare,
    float TowerShare,
    bool GrassPatches,
    SceneryKind Path,
    bool PavedSquares)
{
    public static SceneryStyle Of(SceneryTheme theme) => theme switch
    {
        SceneryTheme.Park => new(SceneryKind.Hedge, SceneryKind.Gravel, SceneryKind.Tree, false, false, 0.9f, 0.05f,
            true, SceneryKind.Gravel, false),
        SceneryTheme.Plaza => new(SceneryKind.Bollard, SceneryKind.Road, SceneryKind.House, true, false, 0.3f, 0.45f,
            false, SceneryKind.Paving, true),
        SceneryTheme.Market => new(SceneryKind.Kerb, SceneryKind.Road, SceneryKind.House, true, true, 0.35f, 0.1f,
            true, SceneryKind.Paving, false),
        SceneryTheme.Station => new(SceneryKind.Fence, SceneryKind.Rails, SceneryKind.House, false, false, 0.25f, 0.35f,
            false, SceneryKind.Paving, true),
        _ => new(SceneryKind.Kerb, SceneryKind.Road, SceneryKind.House, true, false, 0.5f, 0.15f, true,
            SceneryKind.Paving, false),
    };
}
