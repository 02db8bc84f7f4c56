namespace Engine;

/// <summary>Reusable scratch lists, so walks over the hierarchy do not make garbage every frame.</summary>
internal static class ListPool<T>
{
    [ThreadStatic] private static Stack<List<T>>? _free;

    public static List<T> Rent()
    {
        _free ??= new Stack<List<T>>();
        return _free.Count > 0 ? _free.Pop() : new List<T>();
    }

    public static void Return(List<T> list)
    {
        list.Clear();
        _free ??= new Stack<List<T>>();
        _free.Push(list);
    }
}
