/// <summary>
/// One text the player sees, as the string tables name it. <see cref="English"/> is shown when no table has the key;
/// a text with numbers in it writes them at {0}, {1} ..., and <see cref="Widest"/> are the widest numbers it is shown
/// with, for checking that it fits its control.
/// </summary>
public sealed record TextKey(string Name, string English, params int[] Widest)
{
    public int Arguments => Widest.Length;

    public override string ToString() => Name;
}
