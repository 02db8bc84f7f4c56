namespace Engine;

/// <summary>Scratch vertex lists for mesh effects, so rebuilding a text makes no garbage.</summary>
public static class VertexListPool
{
    public static List<TextVertex> Rent() => ListPool<TextVertex>.Rent();

    public static void Return(List<TextVertex> list) => ListPool<TextVertex>.Return(list);
}
