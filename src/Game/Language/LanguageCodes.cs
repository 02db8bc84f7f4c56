/// <summary>The short codes the settings file, the command line and the table files use for each language.</summary>
public static class LanguageCodes
{
    public static string Of(Language language) => language switch
    {
        Language.Chinese => "zh",
        _ => "en",
    };

    /// <summary>The language of a code, any letter case; none for a code the game has no table for.</summary>
    public static Language? Parse(string? code) => code?.Trim().ToLowerInvariant() switch
    {
        "en" => Language.English,
        "zh" => Language.Chinese,
        _ => null,
    };
}
