using Engine;

/// <summary>
/// The colours and materials every prefab draws with. One shared material per look, so the renderer can batch
/// everything that shares it.
/// </summary>
public static class Palette
{
    /// <summary>Colour of each base level, 1 to 5: calm to alarming.</summary>
    public static readonly Color[] LevelColors =
    [
        new(0.30f, 0.80f, 0.35f),
        new(0.25f, 0.60f, 0.95f),
        new(0.95f, 0.80f, 0.20f),
        new(0.95f, 0.50f, 0.15f),
        new(0.90f, 0.20f, 0.25f),
    ];

    /// <summary>The level colours for players who tell red from green poorly: apart by brightness as well as by hue,
    /// still calm to alarming.</summary>
    public static readonly Color[] SafeLevelColors =
    [
        new(0.34f, 0.71f, 0.91f),
        new(0.00f, 0.45f, 0.70f),
        new(0.94f, 0.89f, 0.26f),
        new(0.90f, 0.62f, 0.00f),
        new(0.80f, 0.47f, 0.65f),
    ];

    /// <summary>The horde's side (a captured base, a filled cell) and a health bar's fill and loss in the colour-safe
    /// palette: blue against orange in place of green against red.</summary>
    public static readonly Color SafeZoneFilled = new(0.00f, 0.62f, 0.45f);
    public static readonly Color SafeHealthFront = new(0.34f, 0.71f, 0.91f);
    public static readonly Color SafeHealthBack = new(0.84f, 0.37f, 0.00f);

    public static Color[] LevelColorsFor(bool colourSafe) => colourSafe ? SafeLevelColors : LevelColors;

    public static readonly Color PeopleIndicator = new(1f, 1f, 1f);

    public static readonly Material Grass = new("Grass", new Color(0.55f, 0.78f, 0.42f));
    public static readonly Material Meadow = new("Meadow", new Color(0.42f, 0.64f, 0.34f));
    public static readonly Material Rock = new("Rock", new Color(0.60f, 0.60f, 0.62f));
    /// <summary>
    /// The fourth number is the opacity: 0.85 lets a little of what lies beneath show through, as
    /// 0.7 does for Glass.
    /// </summary>
    public static readonly Material Water = new("Water", new Color(0.25f, 0.55f, 0.90f, 0.85f));
    public static readonly Material Pit = new("Pit", new Color(0.12f, 0.10f, 0.10f));
    public static readonly Material Floor = new("Floor", new Color(0.80f, 0.72f, 0.60f));
    /// <summary>
    /// A material apart from Floor, so one captured base can be switched over while the others keep
    /// theirs. Recolouring Floor in place would turn them all at once.
    /// </summary>
    public static readonly Material CapturedFloor = new("Captured floor", new Color(0.45f, 0.62f, 0.40f));
    public static readonly Material CapturedWall = new("Captured wall", new Color(0.40f, 0.52f, 0.36f));
    public static readonly Material Roof = new("Roof", new Color(0.70f, 0.30f, 0.25f));
    public static readonly Material TruckPaint = new("Truck paint", new Color(0.85f, 0.85f, 0.80f));
    public static readonly Material TruckCab = new("Truck cab", new Color(0.20f, 0.45f, 0.75f));
    public static readonly Material Wood = new("Wood", new Color(0.62f, 0.42f, 0.24f));
    public static readonly Material Metal = new("Metal", new Color(0.45f, 0.47f, 0.52f));
    public static readonly Material Spikes = new("Spikes", new Color(0.75f, 0.75f, 0.80f));
    public static readonly Material Glass = new("Glass", new Color(0.65f, 0.85f, 0.95f, 0.7f));
    /// <summary>
    /// BarrelPrefab paints both the drum and its staves with this, so the pieces that fly off match
    /// the barrel they replace.
    /// </summary>
    public static readonly Material BarrelRed = new("Barrel red", new Color(0.85f, 0.18f, 0.15f));

    /// <summary>A door button's plate and its light, in each colour a level can give it.</summary>
    public static readonly Material ButtonGreen = new("Button green", new Color(0.20f, 0.55f, 0.25f));
    public static readonly Material ButtonGreenLight = new("Button green light", new Color(0.45f, 0.95f, 0.45f));
    public static readonly Material ButtonOrange = new("Button orange", new Color(0.75f, 0.40f, 0.10f));
    public static readonly Material ButtonOrangeLight = new("Button orange light", new Color(1f, 0.70f, 0.25f));

    /// <summary>The looks a building's walls are painted in, one per building.</summary>
    public static readonly Material[] WallPaints =
    [
        new("Wall cream", new Color(0.93f, 0.88f, 0.74f)),
        new("Wall brick", new Color(0.78f, 0.45f, 0.35f)),
        new("Wall sky", new Color(0.62f, 0.78f, 0.90f)),
        new("Wall mint", new Color(0.70f, 0.88f, 0.74f)),
    ];

    /// <summary>
    /// Swapped in as a whole material, so the debug shape follows: DebugTint sees a new reference
    /// and copies 0.50, 0.52, 0.50 from it.
    /// </summary>
    public static readonly Material ZombieDead = new("Zombie dead", new Color(0.50f, 0.52f, 0.50f));

    /// <summary>
    /// Each entry is its own material, so zombies batch by skin; another entry adds variety at the
    /// price of another material to draw.
    /// </summary>
    public static readonly Material[] ZombieSkins =
    [
        new("Zombie skin", new Color(0.45f, 0.75f, 0.35f)),
        new("Zombie skin pale", new Color(0.60f, 0.80f, 0.50f)),
        new("Zombie skin dark", new Color(0.35f, 0.60f, 0.30f)),
        new("Zombie skin olive", new Color(0.55f, 0.65f, 0.30f)),
    ];

    public static readonly Material ZombieClothes = new("Zombie clothes", new Color(0.25f, 0.22f, 0.30f));
    public static readonly Material ZombieTrousers = new("Zombie trousers", new Color(0.20f, 0.18f, 0.16f));

    /// <summary>What the turned still wear, faded and torn: a crowd of them reads as people, not as a uniform.</summary>
    public static readonly Material[] FollowerShirts =
    [
        ZombieClothes,
        new("Zombie shirt faded purple", new Color(0.36f, 0.30f, 0.42f)),
        new("Zombie shirt washed blue", new Color(0.27f, 0.33f, 0.45f)),
        new("Zombie shirt rust", new Color(0.44f, 0.30f, 0.24f)),
        new("Zombie shirt dirty white", new Color(0.54f, 0.52f, 0.47f)),
        new("Zombie shirt maroon", new Color(0.38f, 0.22f, 0.24f)),
        new("Zombie shirt olive", new Color(0.33f, 0.35f, 0.24f)),
    ];

    public static readonly Material[] FollowerTrousers =
    [
        ZombieTrousers,
        new("Zombie trousers denim", new Color(0.26f, 0.30f, 0.42f)),
        new("Zombie trousers khaki", new Color(0.42f, 0.36f, 0.26f)),
        new("Zombie trousers grey", new Color(0.34f, 0.34f, 0.36f)),
    ];

    public static readonly Material LeaderSkin = new("Leader skin", new Color(0.30f, 0.85f, 0.30f));
    /// <summary>The leader's own colour: his jacket, his marker and his silhouette behind walls.</summary>
    public static readonly Color LeaderGold = new(1f, 0.78f, 0.16f);
    public static readonly Material LeaderJacket = new("Leader jacket", LeaderGold);
    public static readonly Material LeaderMark = new("Leader mark", LeaderGold);
    /// <summary>A follower hidden by a wall still shows, flat, in the zombies' green.</summary>
    public static readonly Color FollowerSilhouette = new(0.30f, 0.88f, 0.26f);

    /// <summary>
    /// Looks.Character takes its materials in the order skin, shirt, trousers. The shirt is
    /// therefore slot 1, and the debug view needs that slot to tell civilians apart, since this
    /// skin says nothing about their kind.
    /// </summary>
    public static readonly Material CivilianSkin = new("Civilian skin", new Color(0.95f, 0.78f, 0.62f));

    /// <summary>Shirts of the civilians: warm for cowards, cool for fighters, so a glance tells them apart.</summary>
    public static readonly Material[] CowardShirts =
    [
        new("Shirt yellow", new Color(0.98f, 0.85f, 0.30f)),
        new("Shirt pink", new Color(0.96f, 0.60f, 0.75f)),
        new("Shirt orange", new Color(0.98f, 0.62f, 0.25f)),
        new("Shirt white", new Color(0.95f, 0.95f, 0.92f)),
    ];

    /// <summary>
    /// The shirt arrays differ in length, so an index must be bounded by the array it is used on: 3
    /// is the last coward shirt, but lies past the end here, where the last is 2.
    /// </summary>
    public static readonly Material[] FighterShirts =
    [
        new("Shirt red", new Color(0.85f, 0.20f, 0.20f)),
        new("Shirt navy", new Color(0.20f, 0.25f, 0.60f)),
        new("Shirt black", new Color(0.18f, 0.18f, 0.20f)),
    ];

    public static readonly Material[] GunnerShirts =
    [
        new("Shirt police", new Color(0.15f, 0.30f, 0.75f)),
        new("Shirt camo", new Color(0.35f, 0.45f, 0.25f)),
    ];

    public static readonly Material[] Trousers =
    [
        new("Jeans", new Color(0.25f, 0.35f, 0.60f)),
        new("Trousers brown", new Color(0.45f, 0.32f, 0.22f)),
        new("Trousers grey", new Color(0.35f, 0.35f, 0.38f)),
    ];

    /// <summary>
    /// A single material rather than an array, so there is no index to pick; purple keeps it
    /// distinct from the warm and cool sets above.
    /// </summary>
    public static readonly Material IdlerShirt = new("Shirt purple", new Color(0.60f, 0.40f, 0.80f));
    public static readonly Material Gun = new("Gun", new Color(0.15f, 0.15f, 0.15f));
    public static readonly Material Bullet = new("Bullet", new Color(1f, 0.85f, 0.2f));
    public static readonly Material HealthPack = new("Health pack", new Color(0.95f, 0.95f, 0.95f));
    public static readonly Material HealthCross = new("Health cross", new Color(0.90f, 0.15f, 0.15f));
    public static readonly Material Blade = new("Blade", new Color(0.82f, 0.84f, 0.88f));
    public static readonly Material Handle = new("Handle", new Color(0.40f, 0.25f, 0.15f));
    public static readonly Material Bat = new("Bat", new Color(0.80f, 0.62f, 0.38f));

    public static readonly Color Orange = new(1f, 0.6f, 0.15f);
    public static readonly Color Heal = new(0.35f, 0.95f, 0.40f);
    public static readonly Color Dust = new(0.62f, 0.55f, 0.46f, 0.7f);
    public static readonly Color Smoke = new(0.28f, 0.27f, 0.27f, 0.7f);
    public static readonly Color Fire = new(1f, 0.8f, 0.3f, 1f);
    public static readonly Color FireEnd = new(0.85f, 0.22f, 0.05f, 0f);
    public static readonly Color TurnPuff = new(0.72f, 1f, 0.38f, 0.9f);
    public static readonly Color TurnBurst = new(0.92f, 1f, 0.55f);
    public static readonly Color BlastFlash = new(1f, 0.97f, 0.85f);
    public static readonly Color BlastRing = new(1f, 0.85f, 0.55f, 0.85f);
    public static readonly Color DeathPuff = new(0.7f, 0.72f, 0.68f, 0.85f);
    public static readonly Color Fright = new(1f, 0.85f, 0.1f);
    public static readonly Color[] Confetti =
    [
        new(1f, 0.85f, 0.15f),
        new(0.95f, 0.3f, 0.45f),
        new(0.3f, 0.7f, 1f),
        new(0.55f, 1f, 0.35f),
        new(1f, 1f, 1f),
    ];
    public static readonly Material LeaderRing = new("Leader ring", new Color(1f, 0.86f, 0.2f));
    public static readonly Material Tracer = new("Tracer", new Color(1f, 0.95f, 0.6f));
    public static readonly Color HealthFront = new(0.30f, 0.90f, 0.35f);
    public static readonly Color HealthBack = new(0.95f, 0.30f, 0.25f);
    public static readonly Color ObstacleFront = new(1f, 0.72f, 0.22f);
    public static readonly Color ObstacleBack = new(0.55f, 0.32f, 0.18f);
    public static readonly Color BarFrame = new(0.10f, 0.10f, 0.12f, 0.85f);
    public static readonly Color ZoneEmpty = new(0.34f, 0.35f, 0.40f);
    public static readonly Color ZoneFilled = new(0.35f, 0.90f, 0.40f);
    public static readonly Color ButtonColor = new(0.98f, 0.70f, 0.15f);
    public static readonly Color PanelShade = new(0f, 0f, 0f, 0.45f);

    /// <summary>The dark pill under a line of the play screen's top bar: the world shows through a little.</summary>
    public static readonly Color HudBacking = new(0.07f, 0.07f, 0.09f, 0.62f);

    /// <summary>The horde counter's pill, solid: the count never fights the ground under it.</summary>
    public static readonly Color CounterPill = new(0.13f, 0.13f, 0.16f);
    public static readonly Color LoadingBackdrop = new(0.16f, 0.24f, 0.2f);
}
