namespace Engine.Raylib;

/// <summary>Where a window frame's time goes, as the benchmark splits it.</summary>
internal enum FramePhase
{
    /// <summary>Everything but drawing: input, the game's step, audio.</summary>
    Simulation,

    /// <summary>Collecting the scene and handing it to the GPU driver.</summary>
    Drawing,

    /// <summary>Ending the frame: a software driver rasterises here, then the buffers swap.</summary>
    Swap,
}
