using System.Diagnostics.CodeAnalysis;
using Engine;

namespace StandardAssets;

/// <summary>The settings asset: four records, each filled with its defaults when the asset is made.</summary>
[Serializable]
[SuppressMessage("Naming", "CA1708:Identifiers should differ by more than case", Justification = "Authored fields keep the names the game was written with: a nested type and the field that holds it differ only in case.")]
public sealed class SettingsData
{
    public ReleaseSettings releaseSettings = new();
    public LoadSettings loadSettings = new();
    public OtherSettings otherSettings = new();
    public UISettings uiSettings = new();

    public enum BuildType
    {
        release = 0,
        development = 1,
    }

    public enum LoadingType
    {
        directly = 0,
        @async = 1,
    }

    public enum LoadingStyle
    {
        black = 0,
        loadingScreen = 1,
    }

    [Serializable]
    public sealed class ReleaseSettings
    {
        // Release unless a file says otherwise: a missing or damaged settings file must not open the developer tools
        // to players.
        public BuildType buildType = BuildType.release;
        public string privacyPolicyTitle = "";
        public string privacyPolicyURL = "";
        public string privacyPolicyDescription = "";
    }

    [Serializable]
    public sealed class LoadSettings
    {
        public bool loadSaveData = true;

        /// <summary>Use 'directly' if our scenes don't need load much at the beginning. Use 'async' if we load many
        /// things for the whole game session.</summary>
        public LoadingType loadingType = LoadingType.directly;

        public LoadingStyle loadingStyle = LoadingStyle.black;
        public Color loadingColor = new(0f, 0f, 0f, 1f);
    }

    [Serializable]
    public sealed class OtherSettings
    {
        public float fadeTime = 0.375f;
        public float imageFadeInTime = 0.25f;
    }

    [Serializable]
    public sealed class UISettings
    {
        public TextSettingsData? textStyles;
        public string levelText = "LEVEL";
        public string levelCompletedText = "COMPLETED!";
        public string levelFailedText = "FAILED!";
    }
}
