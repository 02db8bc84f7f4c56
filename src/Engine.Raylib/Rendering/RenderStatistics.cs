namespace Engine.Raylib;

/// <summary>What one frame of the renderer drew, after culling.</summary>
public readonly record struct RenderStatistics(int Instances, int Outlines, int Shadows, int Particles, int DrawCalls,
    int Silhouettes = 0);
