using System.Globalization;

/// <summary>
/// The texts of the counts and hits the play screen shows, made once: a number shown in a fight makes no garbage.
/// Numbers past the table, rare, are formatted as they come.
/// </summary>
public static class NumberTexts
{
    public const int Cached = 4096;

    private static readonly string[] Texts = MakeTexts();
    private static readonly string?[] Gains = new string?[Cached];

    public static string Of(int value) =>
        (uint)value < Cached ? Texts[value] : value.ToString(CultureInfo.InvariantCulture);

    /// <summary>"+<paramref name="value"/>", made the first time it is asked for.</summary>
    public static string Plus(int value) =>
        (uint)value < Cached ? Gains[value] ??= "+" + Texts[value] : "+" + value.ToString(CultureInfo.InvariantCulture);

    private static string[] MakeTexts()
    {
        var texts = new string[Cached];
        for (int i = 0; i < texts.Length; i++)
            texts[i] = i.ToString(CultureInfo.InvariantCulture);
        return texts;
    }
}
