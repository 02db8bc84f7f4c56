using System.Globalization;

/// <summary>
/// The language a first run starts in: Chinese when the system's locale is Chinese, English otherwise. On Linux the
/// locale is the first of LC_ALL, LC_MESSAGES and LANG that is set (as the C library picks the messages' locale);
/// elsewhere it is the user interface culture.
/// </summary>
public static class SystemLanguage
{
    public static Language Detect() =>
        Detect(Environment.GetEnvironmentVariable, CultureInfo.CurrentUICulture, OperatingSystem.IsLinux());

    public static Language Detect(Func<string, string?> environment, CultureInfo uiCulture, bool linux)
    {
        ArgumentNullException.ThrowIfNull(environment);
        ArgumentNullException.ThrowIfNull(uiCulture);
        if (!linux)
            return FromName(uiCulture.Name);
        foreach (var variable in (string[])["LC_ALL", "LC_MESSAGES", "LANG"])
            if (environment(variable) is { Length: > 0 } locale)
                return FromName(locale);
        return Language.English;
    }

    // "zh", "zh_CN.UTF-8", "zh-Hans", "zh_TW@stroke": the language is what comes before the first separator.
    private static Language FromName(string locale)
    {
        int end = locale.IndexOfAny(['_', '-', '.', '@']);
        string language = end < 0 ? locale : locale[..end];
        return language.Equals("zh", StringComparison.OrdinalIgnoreCase) ? Language.Chinese : Language.English;
    }
}
