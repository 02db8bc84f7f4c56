/*
 * Paints the navigation state into the 3D scene as a debug aid. Draw first brings a cached texture
 * up to date, one pixel per cell, and lays it over the surface as a single quad; then it marks the
 * agents and their remaining paths. Positions stay in the engine's space until they are handed to
 * raylib, where RaylibSpace mirrors X. The texture belongs to this object, so Dispose must run
 * while the window is still open.
 */
using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Engine.Raylib;

/// <summary>
/// The walkable surface as a picture laid on the ground (walkable green, carved orange), and every agent with its
/// path. The picture is rebuilt only when the surface changes.
/// </summary>
internal sealed class NavigationPainter : IDisposable
{
    private static readonly RlColor Walkable = new(60, 200, 90, 110);
    private static readonly RlColor Carved = new(240, 140, 30, 150);
    /// <summary>
    /// Fully transparent, so the ground shows through cells that are neither walkable nor carved.
    /// </summary>
    private static readonly RlColor Blocked = new(0, 0, 0, 0);
    private static readonly RlColor AgentColor = new(30, 60, 230, 255);
    private static readonly RlColor PathColor = new(250, 240, 60, 255);
    /// <summary>
    /// Height in world units that keeps the picture from flickering against the ground; agents and
    /// paths use twice as much to stay above it.
    /// </summary>
    private const float Lift = 0.03f;

    private Texture2D _texture;
    private bool _hasTexture;
    private int _version = -1;
    private NavigationSurface? _surface;

    /// <summary>Call inside BeginMode3D.</summary>
    public void Draw(NavigationWorld navigation)
    {
        var surface = navigation.Surface;
        if (surface.CellCount > 0)
        {
            Refresh(surface);
            DrawSurface(surface);
        }
        foreach (var agent in navigation.Agents)
            DrawAgent(agent);
    }

    private void Refresh(NavigationSurface surface)
    {
        // The version alone is not enough, as a different surface may carry the same number.
        if (surface == _surface && surface.Version == _version && _hasTexture)
            return;
        _surface = surface;
        _version = surface.Version;
        if (_hasTexture)
            UnloadTexture(_texture);
        var image = GenImageColor(surface.Width, surface.Depth, Blocked);
        for (int z = 0; z < surface.Depth; z++)
        {
            for (int x = 0; x < surface.Width; x++)
            {
                // Carved is tested first, so it wins over walkable.
                var colour = surface.IsCarved(x, z) ? Carved : surface.IsWalkable(x, z) ? Walkable : Blocked;
                // The picture is seen from raylib's mirrored side, so cell x lands at column width - 1 - x.
                ImageDrawPixel(ref image, surface.Width - 1 - x, z, colour);
            }
        }
        _texture = LoadTextureFromImage(image);
        // The pixels now live on the GPU, so the copy in main memory can go.
        UnloadImage(image);
        _hasTexture = true;
    }

    private void DrawSurface(NavigationSurface surface)
    {
        float cell = surface.CellSize;
        float minX = surface.OriginX;
        float maxX = surface.OriginX + surface.Width * cell;
        float minZ = surface.OriginZ;
        float maxZ = surface.OriginZ + surface.Depth * cell;
        // One height serves the whole quad, taken from the first cell.
        float y = surface.GetCellCenter(0, 0).Y + Lift;

        Rlgl.DisableBackfaceCulling();
        Rlgl.SetTexture(_texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        // U runs against X to match the flipped columns: with 10 cells, cell 9 is in column 0, at
        // maxX where u is 0.
        Corner(maxX, y, minZ, 0f, 0f);
        Corner(maxX, y, maxZ, 0f, 1f);
        Corner(minX, y, maxZ, 1f, 1f);
        Corner(minX, y, minZ, 1f, 0f);
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.EnableBackfaceCulling();
    }

    private static void Corner(float x, float y, float z, float u, float v)
    {
        // Rlgl attaches the current texture coordinate to the next vertex, so it has to be set
        // first.
        Rlgl.TexCoord2f(u, v);
        var p = RaylibSpace.ToRaylib(new Vector3(x, y, z));
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    private static void DrawAgent(NavigationAgent agent)
    {
        if (!agent.IsActiveAndEnabled)
            return;
        var position = agent.Transform.Position + new Vector3(0f, Lift * 2f, 0f);
        // Raylib draws the circle upright in the XY plane; 90 degrees about X lays it flat.
        DrawCircle3D(RaylibSpace.ToRaylib(position), agent.Radius, new Vector3(1f, 0f, 0f), 90f, AgentColor);
        if (!agent.HasPath)
            return;
        // Corners already passed stay in the path; draw from the one the agent is heading for.
        var corners = agent.Path.Corners;
        var steering = agent.SteeringTarget;
        // The last corner within 0.001 units of the steering target wins; with no match the whole
        // path is drawn. For four corners and a target at index 2, the lines run from the agent to
        // corner 2, then to corner 3.
        int next = 0;
        for (int i = 0; i < corners.Count; i++)
            if (Vector3.DistanceSquared(corners[i], steering) < 1e-6f)
                next = i;
        var from = position;
        for (int i = next; i < corners.Count; i++)
        {
            var to = corners[i] + new Vector3(0f, Lift * 2f, 0f);
            DrawLine3D(RaylibSpace.ToRaylib(from), RaylibSpace.ToRaylib(to), PathColor);
            from = to;
        }
    }

    public void Dispose()
    {
        if (_hasTexture)
            UnloadTexture(_texture);
        // Makes a second Dispose harmless.
        _hasTexture = false;
    }
}
