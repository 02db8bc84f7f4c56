namespace Engine;

/// <summary>
/// What makes an object visible: its materials and, in the subclasses, what shape to draw. While enabled on an active
/// object it is listed in the runtime's renderer registry, which is all the renderer looks at.
/// </summary>
public abstract class Renderer : Component, IRegistryMember
{
    private Material[] _materials = [];
    [CloneIgnore] private int _registrySlot = -1;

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
        }
    }

    /// <summary>One material per part of the shape, in the shape's order. Setting copies the list, so a caller's array
    /// shared between renderers is never changed through one of them.</summary>
    public IReadOnlyList<Material> Materials
    {
        get => _materials;
        set => _materials = [.. value];
    }

    public void SetMaterial(int index, Material material)
    {
        if (index >= _materials.Length)
            Array.Resize(ref _materials, index + 1);
        _materials[index] = material;
    }

    int IRegistryMember.RegistrySlot
    {
        get => _registrySlot;
        set => _registrySlot = value;
    }

    protected internal override void OnEnable() => Runtime.Renderers.Add(this);

    protected internal override void OnDisable() => Runtime.Renderers.Remove(this);
}
