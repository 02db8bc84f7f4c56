using System.Numerics;
using System.Text.Json.Serialization;
using Engine;

namespace StandardAssets;

/// <summary>
/// The readers of the settings data files, made when the game is built, so a trimmed or ahead-of-time compiled game
/// reads them without run-time reflection: every type a settings record or a style holds.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(FontSettings))]
[JsonSerializable(typeof(TextSettings))]
[JsonSerializable(typeof(TextSettingsData))]
[JsonSerializable(typeof(SettingsData.BuildType))]
[JsonSerializable(typeof(SettingsData.LoadingType))]
[JsonSerializable(typeof(SettingsData.LoadingStyle))]
[JsonSerializable(typeof(Color))]
[JsonSerializable(typeof(Vector2))]
[JsonSerializable(typeof(string))]
[JsonSerializable(typeof(bool))]
[JsonSerializable(typeof(float))]
internal sealed partial class SettingsJsonContext : JsonSerializerContext;
