using Engine;

namespace StandardAssets;

/// <summary>Marks the boot object of a development build; it has no behaviour.</summary>
public sealed class Development : Component
{
}
