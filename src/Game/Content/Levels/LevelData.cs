using System.Numerics;

/// <summary>
/// One level as its file describes it, checked and ready to build. Positions lie on the ground (y = 0); rotations
/// are degrees about the up axis.
/// </summary>
public sealed record LevelData(
    string Name,
    IReadOnlyList<LevelData.Area> Ground,
    IReadOnlyList<LevelData.Block> Blocks,
    IReadOnlyList<LevelData.Area> Water,
    Vector3 PlayerStart,
    IReadOnlyList<People.Types> WanderingPeople,
    IReadOnlyList<LevelData.Base> Bases,
    IReadOnlyList<LevelData.Obstacle> Obstacles,
    IReadOnlyList<LevelData.Pit> Pits,
    IReadOnlyList<LevelData.Pickup> Pickups,
    LevelData.TutorialParts? Tutorial)
{
    public bool IsTutorial => Tutorial is not null;

    /// <summary>Barrels and doors; optional in a file, so it stays out of the record's own list.</summary>
    public IReadOnlyList<Prop> Props { get; init; } = [];

    /// <summary>How the world around the ground looks; optional in a file.</summary>
    public SceneryChoice Scenery { get; init; } = SceneryChoice.Default;

    /// <summary>A flat rectangle: walkable ground, or water nobody walks into.</summary>
    public sealed record Area(Vector3 Center, Vector2 Size, float Yaw);

    /// <summary>A solid box of scenery that agents walk around.</summary>
    public sealed record Block(Vector3 Center, Vector3 Size, float Yaw);

    /// <summary>A building or a truck; its civilians and obstacles are placed in its own frame.</summary>
    public sealed record Base(string Prefab, int Level, Vector3 Position, float Yaw, IReadOnlyList<Person> People,
        IReadOnlyList<Obstacle> Obstacles)
    {
        /// <summary>The crowds the file gave; their civilians are already among <see cref="People"/>, after the
        /// ones listed one by one.</summary>
        public IReadOnlyList<Crowd> Crowds { get; init; } = [];

        /// <summary>How many of <see cref="People"/> the file listed one by one.</summary>
        public int ListedPeople { get; init; } = People.Count;
    }

    /// <summary>Many civilians of one kind standing in even rows over a rectangle of the base's frame.</summary>
    public sealed record Crowd(Vector3 Center, Vector2 Size, float Yaw, int Count, string Kind);

    public sealed record Person(int PeopleIndex, Vector3 Position);

    /// <summary>An obstacle by prefab name; <see cref="Health"/> is 0 for one that takes no hits.</summary>
    public sealed record Obstacle(string Prefab, int Health, Vector3 Position, float Yaw);

    /// <summary>A barrel or a metal door by prefab name; <see cref="Color"/> is a door's button colour.</summary>
    public sealed record Prop(string Prefab, Vector3 Position, float Yaw, MetalDoor.ButtonColor Color);

    /// <summary>The theme of the surroundings, a number that reshuffles their layout, and pieces placed by hand.</summary>
    public sealed record SceneryChoice(SceneryTheme Theme, int Seed, IReadOnlyList<SceneryPlacement> Pieces)
    {
        public static readonly SceneryChoice Default = new(SceneryTheme.Town, 0, []);
    }

    public sealed record SceneryPlacement(SceneryKind Kind, Vector3 Position, float Yaw);

    public sealed record Pit(Vector3 Position, Vector2 Size, float Yaw);

    public sealed record Pickup(bool Health, WeaponController.Weapons Weapon, Vector3 Position);

    /// <summary>The lone civilian of the first step, the ones revealed in the second, and the base (an index into
    /// the bases) revealed in the last.</summary>
    public sealed record TutorialParts(Person First, IReadOnlyList<Person> People, int Base);
}
