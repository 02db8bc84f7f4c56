namespace Engine;

/// <summary>
/// What makes an object visible: its materials and, in the subclasses, what shape to draw. While enabled on an active
/// object it is listed in the runtime's renderer registry, which is all the renderer looks at.
/// </summary>
public abstract class Renderer : Component, IRegistryMember
{
    /// <summary>Seconds a plain <see cref="Flash()"/> takes to fade.</summary>
    public const float FlashSeconds = 0.12f;

    /// <summary>Whether a soft shadow lies on the ground under it; flat things such as the ground itself cast none.</summary>
    public bool CastShadows { get; set; } = true;
    /// <summary>An outline drawn around the shape (and a held item); fully transparent draws none.</summary>
    public Color OutlineColor { get; set; } = Color.Clear;
    /// <summary>World units the outline stands out from the surface.</summary>
    public float OutlineWidth { get; set; } = 0.05f;
    /// <summary>Where other things hide the shape from the camera, it still shows through them as a flat silhouette
    /// in this colour, so what matters most is never lost behind a wall; fully transparent shows none.</summary>
    public Color SeeThroughColor { get; set; } = Color.Clear;

    private Material[] _materials = [];
    [CloneIgnore] private Action? _materialsChanged;
    [CloneIgnore] private int _registrySlot = -1;
    [CloneIgnore] private double _flashedAt = double.NegativeInfinity;
    [CloneIgnore] private float _flashSeconds = FlashSeconds;
    [CloneIgnore] private Color _flashColor = Color.White;

    private protected Renderer()
    {
    }

    /// <summary>The first material. Setting it replaces the first slot (or makes one); setting none clears them all.</summary>
    public Material? Material
    {
        get => _materials.Length > 0 ? _materials[0] : null;
        set
        {
            if (value is null)
                _materials = [];
            else if (_materials.Length == 0)
                _materials = [value];
            else
                _materials[0] = value;
            _materialsChanged?.Invoke();
        }
    }

    /// <summary>One material per part of the shape, in the shape's order. Setting copies the list, so a caller's array
    /// shared between renderers is never changed through one of them.</summary>
    public IReadOnlyList<Material> Materials
    {
        get => _materials;
        set
        {
            _materials = [.. value];
            _materialsChanged?.Invoke();
        }
    }

    /// <summary>Raised after any of the materials was set, so what mirrors them need not look every frame.</summary>
    public event Action? MaterialsChanged
    {
        add => _materialsChanged += value;
        remove => _materialsChanged -= value;
    }

    /// <summary>Lights the shape up white for a moment, as when it is hit; timed in real seconds so a pause does not
    /// freeze it.</summary>
    public void Flash() => Flash(Color.White, FlashSeconds);

    /// <summary>Washes the shape towards <paramref name="color"/> for <paramref name="seconds"/>, replacing any flash
    /// still fading.</summary>
    public void Flash(Color color, float seconds)
    {
        if (_owner?.Runtime is not { } runtime)
            return;
        _flashedAt = runtime.Time.RealNow;
        _flashColor = color;
        _flashSeconds = seconds > 0f ? seconds : FlashSeconds;
    }

    /// <summary>The colour the last flash washes towards.</summary>
    public Color FlashColor => _flashColor;

    /// <summary>1 just after a flash (or the runtime's <see cref="RenderingSystem.FlashStrength"/>), falling to 0 over
    /// its length.</summary>
    public float FlashAmount
    {
        get
        {
            if (_owner?.Runtime is not { } runtime)
                return 0f;
            double since = runtime.Time.RealNow - _flashedAt;
            float amount = since < 0.0 ? 1f : MathUtil.Clamp01(1f - (float)(since / _flashSeconds));
            return amount * runtime.Rendering.FlashStrength;
        }
    }

    public void SetMaterial(int index, Material material)
    {
        if (index >= _materials.Length)
            Array.Resize(ref _materials, index + 1);
        _materials[index] = material;
        _materialsChanged?.Invoke();
    }

    int IRegistryMember.RegistrySlot
    {
        get => _registrySlot;
        set => _registrySlot = value;
    }

    protected internal override void OnEnable() => Runtime.Renderers.Add(this);

    protected internal override void OnDisable() => Runtime.Renderers.Remove(this);
}
