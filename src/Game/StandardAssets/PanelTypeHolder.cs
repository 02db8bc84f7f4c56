using Engine;

namespace StandardAssets;

/// <summary>Marks the root object of a panel with its kind.</summary>
public sealed class PanelTypeHolder : Component
{
    public PanelType panelType;
}
