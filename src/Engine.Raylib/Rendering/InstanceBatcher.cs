using System.Numerics;
using static Raylib_cs.Raylib;
using RlMaterial = Raylib_cs.Material;

namespace Engine.Raylib;

/// <summary>
/// Collects a frame's instances by mesh and draws each mesh once for all of them. The arrays grow to the largest
/// frame seen and are kept, so steady frames allocate nothing.
/// </summary>
internal sealed class InstanceBatcher
{
    private Matrix4x4[][] _instances = [];
    private int[] _counts = [];
    private GpuMesh?[] _meshes = [];

    public int InstanceCount { get; private set; }
    public int DrawCalls { get; private set; }

    public void Add(GpuMesh mesh, in Matrix4x4 packed)
    {
        int id = mesh.Id;
        if (id >= _counts.Length)
        {
            int size = Math.Max(id + 1, _counts.Length * 2);
            Array.Resize(ref _instances, size);
            Array.Resize(ref _counts, size);
            Array.Resize(ref _meshes, size);
        }
        var list = _instances[id] ??= new Matrix4x4[64];
        int count = _counts[id];
        if (count == list.Length)
        {
            Array.Resize(ref list, list.Length * 2);
            _instances[id] = list;
        }
        list[count] = packed;
        _counts[id] = count + 1;
        _meshes[id] = mesh;
        InstanceCount++;
    }

    /// <summary>Adds instances packed beforehand, such as a static batch's.</summary>
    public void AddRange(GpuMesh mesh, ReadOnlySpan<Matrix4x4> packed)
    {
        foreach (var instance in packed)
            Add(mesh, instance);
    }

    /// <summary>Draws every mesh that has instances with <paramref name="material"/>, then empties the batches.</summary>
    public void Flush(RlMaterial material)
    {
        for (int id = 0; id < _counts.Length; id++)
        {
            int count = _counts[id];
            if (count == 0)
                continue;
            DrawMeshInstanced(_meshes[id]!.Mesh, material, _instances[id], count);
            DrawCalls++;
            _counts[id] = 0;
        }
    }

    public void ResetStatistics()
    {
        InstanceCount = 0;
        DrawCalls = 0;
    }
}
