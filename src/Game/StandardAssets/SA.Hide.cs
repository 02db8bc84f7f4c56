using Engine;

namespace StandardAssets;

public sealed partial class SA
{
    /// <summary>The framework's start-up, and its own log operations, which write nothing.</summary>
    public static class Hide
    {
        /// <summary>Real seconds the boot holds the switch to the game scene, so the loading screen is seen.</summary>
        public const float BootHoldSeconds = 0.25f;

        /// <summary>The save file: the persistent data folder followed by "/save.data".</summary>
        public static string savePath
        {
            get => RunState.Current.savePath ??= Path.Combine(Runtime.Running.DataFolderPath, SaveFile.FileName);
            private set => RunState.Current.savePath = value;
        }

        /// <summary>
        /// Whether this run keeps off the save file: one is there that the account may not read, and it may hold
        /// progress that a save would replace.
        /// </summary>
        public static bool SavesRefused
        {
            get => RunState.Current.savesRefused;
            private set => RunState.Current.savesRefused = value;
        }

        /// <summary>Whether the boot has loaded the settings asset yet; until then <see cref="Settings"/> is a stand-in.</summary>
        public static bool SettingsLoaded
        {
            get => RunState.Current.settingsLoaded;
            private set => RunState.Current.settingsLoaded = value;
        }

        public static void Initialize()
        {
            // The frame cap and vsync are the player's, applied with their settings.
            Load();
            var boot = Init!.SceneObject;
            boot.AddComponent<LoadScript>();
            boot.AddComponent<EventScript>();
            boot.AddComponent<AdScript>();
            boot.AddComponent<Development>();
            boot.AddComponent<OtherSettings>();
            boot.AddComponent<SDKScript>();
            boot.AddComponent<SA>();
            Init.StartRoutine(Timer(BootHoldSeconds, () => LoadScript.AddLoadOperation(false, "Init")));
        }

        public static void Load()
        {
            LoadSettings();
            bool unreadable = false;
            SaveData = Settings.loadSettings.loadSaveData
                ? SaveFile.Load(savePath, Runtime.Current!.Log, out unreadable)
                : new SaveData();
            SavesRefused = unreadable;
        }

        public static void LoadSettings()
        {
            LoadSettingsData();
            LoadTextSettings();
        }

        public static void LoadSettingsData()
        {
            var resources = Runtime.Current?.Resources;
            Settings = resources is not null && resources.Contains(SettingsDataFile.ResourcePath)
                ? resources.Load<SettingsData>(SettingsDataFile.ResourcePath) ?? new SettingsData()
                : new SettingsData();
            SettingsLoaded = true;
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

        /// <summary>
        /// Asks for privacy consent when the record has none, holding the scene switch until the player accepts.
        /// Nothing in the game calls it yet; a build that needs consent calls it during boot.
        /// </summary>
        internal static void CheckPrivacyPolicy()
        {
            if (SaveData?.privacyPolicyAccepted == true)
                return;
            LoadScript.AddLoadOperation(true, "Privacy Policy");
            ShowPrivacyPolicy();
        }

        // The dialog comes back after every close until the player presses OK.
        private static void ShowPrivacyPolicy()
        {
            var release = Settings.releaseSettings;
            GamePlatform.Current.AlertDialogs.Show(new AlertDialogRequest(release.privacyPolicyTitle, release.privacyPolicyDescription)
            {
                Positive = new AlertButton("OK", AcceptPrivacyPolicy),
                Neutral = new AlertButton("Privacy Policy", () => OpenURL(release.privacyPolicyURL)),
                OnDismiss = () =>
                {
                    if (SaveData?.privacyPolicyAccepted != true)
                        ShowPrivacyPolicy();
                },
            });
        }

        private static void AcceptPrivacyPolicy()
        {
            SaveData ??= new SaveData();
            SaveData.privacyPolicyAccepted = true;
            Save();
            LoadScript.AddLoadOperation(false, "Privacy Policy");
        }

        /// <summary>
        /// Opens a web page in the player's browser. Only http and https addresses are opened; anything else is refused
        /// with a warning, since an address from data must never start another kind of program.
        /// </summary>
        public static void OpenURL(string? url)
        {
            var log = Runtime.Current?.Log;
            if (!WebAddress.TryParse(url, out var address, out string? refusal))
            {
                log?.Warning($"SA: Not opening \"{Printable(url)}\": {refusal}.");
                return;
            }
            if (!GamePlatform.Current.UrlOpener.TryOpen(address, out string? problem))
                log?.Warning($"SA: Could not open \"{address.AbsoluteUri}\" in the browser: {problem}.");
        }

        // An address from data could carry line breaks that would forge log lines.
        private static string Printable(string? text) =>
            text is null ? "" : string.Concat(text.Select(c => char.IsControl(c) ? '?' : c));

        public static void Log(object message, object? context = null) { }
        public static void LogWarning(object message, object? context = null) { }
        public static void LogError(object message, object? context = null) { }
        public static void EventLog(object message, object? context = null) { }
        public static void EventLogWarning(object message, object? context = null) { }
        public static void EventLogError(object message, object? context = null) { }
    }
}
