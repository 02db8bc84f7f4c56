using Engine;

namespace StandardAssets;

public sealed partial class SA
{
    /// <summary>The framework's start-up, and its own log operations, which write nothing.</summary>
    public static class Hide
    {
        private static string? _savePath;

        /// <summary>The save file: the persistent data folder followed by "/save.data".</summary>
        public static string savePath
        {
            get => _savePath ??= (Runtime.Current?.DataFolderPath ?? ".") + "/save.data";
            private set => _savePath = value;
        }

        internal static void ResetPath() => _savePath = null;

        public static void Initialize()
        {
            Load();
            var runtime = Runtime.Current!;
            runtime.VSync = false;
            runtime.TargetFrameRate = 60;
            var boot = Init!.SceneObject;
            boot.AddComponent<LoadScript>();
            boot.AddComponent<EventScript>();
            boot.AddComponent<AdScript>();
            boot.AddComponent<Development>();
            boot.AddComponent<OtherSettings>();
            boot.AddComponent<SDKScript>();
            boot.AddComponent<SA>();
            Init.StartRoutine(Timer(0.25f, () => LoadScript.AddLoadOperation(false, "Init")));
        }

        public static void Load()
        {
            LoadSettings();
            SaveData = Settings.loadSettings.loadSaveData
                ? SaveFile.Load(savePath, Runtime.Current!.Log)
                : new SaveData();
        }

        public static void LoadSettings()
        {
            LoadSettingsData();
            LoadTextSettings();
        }

        public static void LoadSettingsData()
        {
            var resources = Runtime.Current?.Resources;
            Settings = resources is not null && resources.Contains("SettingsData")
                ? resources.Load<SettingsData>("SettingsData") ?? new SettingsData()
                : new SettingsData();
        }

        public static void LoadTextSettings() => TextSettingsData = Settings.uiSettings.textStyles;

        public static void SetFrameRate()
        {
            var runtime = Runtime.Current;
            if (runtime is null)
                return;
            runtime.VSync = false;
            runtime.TargetFrameRate = 60;
        }

        public static void Log(object message, object? context = null) { }
        public static void LogWarning(object message, object? context = null) { }
        public static void LogError(object message, object? context = null) { }
        public static void EventLog(object message, object? context = null) { }
        public static void EventLogWarning(object message, object? context = null) { }
        public static void EventLogError(object message, object? context = null) { }
    }
}
