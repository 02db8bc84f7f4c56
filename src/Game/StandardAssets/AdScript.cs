using Engine;

namespace StandardAssets;

/// <summary>The ads facade; its calls are answered by the stub behaviour of the framework.</summary>
public sealed class AdScript : Component
{
}
