namespace Engine.Raylib;

/// <summary>A way of drawing a whole frame of the game: the real renderer, or the plain debug view.</summary>
internal interface IWorldView : IDisposable
{
    /// <summary>Short name for reports, such as the benchmark line.</summary>
    string Name { get; }

    /// <summary>What the last frame drew, for the benchmark line; empty where the view does not count it.</summary>
    string LastFrameSummary { get; }

    /// <summary>Whether the walkable surface, the agents' paths and the colliders are drawn too; F3 toggles it.</summary>
    bool ShowWorld { get; set; }

    /// <summary>Draws the whole frame; call between BeginDrawing and EndDrawing.</summary>
    void Draw(Runtime runtime);
}
