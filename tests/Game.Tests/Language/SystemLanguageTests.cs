/*
 * Checks how SystemLanguage.Detect chooses between Chinese and English. The variable lookup, the
 * culture and the platform are all passed in, so both platforms' rules can be tested on any
 * machine.
 */
using System.Globalization;

namespace Game.Tests;

public class SystemLanguageTests
{
    /// <summary>
    /// The order is LC_ALL, LC_MESSAGES, LANG, and an empty value counts as unset. The first one
    /// set decides even if it names neither language: de_DE before zh_CN gives English. The code
    /// must match whole, so zha_CN is not Chinese.
    /// </summary>
    [Theory]
    [InlineData("zh_CN.UTF-8", null, null, Language.Chinese)]
    [InlineData(null, "zh_TW", "en_US.UTF-8", Language.Chinese)]
    [InlineData(null, null, "zh", Language.Chinese)]
    [InlineData(null, null, "zh_SG.GB2312", Language.Chinese)]
    [InlineData("en_GB.UTF-8", "zh_CN.UTF-8", "zh_CN.UTF-8", Language.English)]
    [InlineData("", "", "zh_CN.UTF-8", Language.Chinese)]
    [InlineData(null, "de_DE.UTF-8", "zh_CN.UTF-8", Language.English)]
    [InlineData(null, null, "C.UTF-8", Language.English)]
    [InlineData(null, null, "POSIX", Language.English)]
    [InlineData(null, null, "zha_CN", Language.English)]
    [InlineData(null, null, null, Language.English)]
    public void On_Linux_the_first_locale_variable_set_decides(string? all, string? messages, string? lang,
        Language expected)
    {
        var environment = new Dictionary<string, string?> { ["LC_ALL"] = all, ["LC_MESSAGES"] = messages, ["LANG"] = lang };
        // The culture is what .NET made of the locale; only the variables count on Linux.
        Assert.Equal(expected,
            SystemLanguage.Detect(name => environment.GetValueOrDefault(name), CultureInfo.GetCultureInfo("fr-FR"), linux: true));
    }

    /// <summary>
    /// The lookup answers Chinese for every name, so the English results show that the variables
    /// are ignored here.
    /// </summary>
    [Theory]
    [InlineData("zh-CN", Language.Chinese)]
    [InlineData("zh-Hant-TW", Language.Chinese)]
    [InlineData("en-US", Language.English)]
    [InlineData("ja-JP", Language.English)]
    [InlineData("", Language.English)]
    public void Elsewhere_the_user_interface_culture_decides(string culture, Language expected) =>
        Assert.Equal(expected,
            SystemLanguage.Detect(_ => "zh_CN.UTF-8", CultureInfo.GetCultureInfo(culture), linux: false));
}
