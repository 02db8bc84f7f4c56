/*
 * Holds one instance of each shared template and offers templates to the resource registry by
 * path. Reading a property builds its template, stores it and returns the same one from then on.
 * Registration passes delegates rather than finished templates, so building waits until a delegate
 * is called.
 */
using System.Globalization;
using Engine;

/// <summary>
/// The templates of one run, each built the first time something asks for it, and their resource paths. Level
/// templates are built from these too: a civilian placed in a level points at the same looks and zombies.
/// </summary>
public sealed class PrefabLibrary
{
    private Bullet? _bullet;
    private People[]? _visuals;
    private Zombie[]? _zombies;
    private SceneObject? _unit;
    private Zone? _zone;
    private SceneObject? _damageText;
    private ObstacleBuilders? _obstacles;

    public Bullet Bullet => _bullet ??= BulletPrefab.Template();
    public People[] Visuals => _visuals ??= CivilianVisualPrefabs.Templates(Bullet);
    public Zombie[] Zombies => _zombies ??= ZombiePrefabs.Templates();
    /// <summary>
    /// Takes the library itself because the unit reads Visuals and Zombies, so a first read here
    /// can build those and the bullet too. None of them may read Unit back: its field is still
    /// null, and the build would recurse.
    /// </summary>
    public SceneObject Unit => _unit ??= UnitPrefab.Template(this);
    public Zone Zone => _zone ??= ZonePrefab.Template();
    public SceneObject DamageText => _damageText ??= DamageTextPrefab.Template();
    public ObstacleBuilders Obstacles => _obstacles ??= ObstacleBuilders.Standard(Bullet);

    public void Register(ResourceRegistry resources)
    {
        resources.Register(Level.UnitPath, () => Unit);
        resources.Register(BulletPrefab.Path, () => Bullet.SceneObject);
        resources.Register(ZonePrefab.Path, () => Zone.SceneObject);
        resources.Register(DamageTextPrefab.Path, () => DamageText);
        // The pit, pick-ups, building and truck have no field here, so each call of their
        // delegates builds a new template.
        resources.Register(PitPrefab.Path, PitPrefab.Template);
        resources.Register(PickupPrefab.HealthPath, () => PickupPrefab.Template(true, WeaponController.Weapons.Axe));
        resources.Register(PickupPrefab.WeaponPath, () => PickupPrefab.Template(false, WeaponController.Weapons.Axe));
        resources.Register(BuildingPrefab.Path, () => BuildingPrefab.Template(this));
        resources.Register(TruckPrefab.Path, () => TruckPrefab.Template(this));
        for (int i = 0; i < CivilianVisualPrefabs.Count; i++)
        {
            // Each delegate needs its own copy: the loop has a single i, which equals Count once
            // the loop ends and would index past the array.
            int index = i;
            resources.Register(CivilianVisualPrefabs.PathPrefix + Number(i), () => Visuals[index].SceneObject);
        }
        for (int i = 0; i < ZombiePrefabs.VariantCount; i++)
        {
            int index = i;
            resources.Register(ZombiePrefabs.PathPrefix + Number(i), () => Zombies[index].SceneObject);
        }
    }

    private static string Number(int i) => i.ToString(CultureInfo.InvariantCulture);
}
