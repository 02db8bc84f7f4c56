/// <summary>The pieces the surroundings and the ground's dressing are made of. The first ones can also be placed by
/// hand in a level file.</summary>
public enum SceneryKind
{
    House,
    Tower,
    Tree,
    Bush,
    Car,
    Lamp,
    Bench,
    Stall,
    Hedge,
    Kerb,
    Fence,
    Bollard,
    Pavement,
    Road,
    RoadLine,
    Gravel,
    Rails,
    Platform,
    Paving,
    GrassPatch,
    Lawn,
}
