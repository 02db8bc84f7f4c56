using Engine;

namespace StandardAssets;

/// <summary>The analytics software kits' host on the boot object; it has no behaviour.</summary>
public sealed class SDKScript : Component
{
}
