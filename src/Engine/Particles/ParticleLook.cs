namespace Engine;

/// <summary>What one particle looks like when drawn.</summary>
public enum ParticleLook
{
    /// <summary>A soft round dot facing the camera.</summary>
    Dot,

    /// <summary>A flat lit piece, half again as long as it is wide, that tumbles about its own axis: paper, leaves.</summary>
    Paper,
}
