namespace StandardAssets;

/// <summary>The style a text takes from the style asset; <see cref="none"/> leaves the text as authored.</summary>
public enum TextType
{
    none = 0,
    t1 = 1,
    t2 = 2,
    t3 = 3,
    t4 = 4,
    b1 = 5,
}
