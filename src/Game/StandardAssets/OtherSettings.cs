using Engine;

namespace StandardAssets;

/// <summary>A place on the boot object for settings that have no behaviour.</summary>
public sealed class OtherSettings : Component
{
}
