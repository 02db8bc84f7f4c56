using static Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// Plays what the game asked of <see cref="AudioSystem"/> through raylib's audio device, once a frame. Without a
/// device (a virtual display, a machine with no sound card) it says so once and lets the requests go unheard. The
/// M key mutes and unmutes, unless the player is typing into a field.
/// </summary>
internal sealed class AudioPlayer : IDisposable
{
    private readonly Log _log;
    private readonly HashSet<string> _unknown = new(StringComparer.Ordinal);
    private SoundBank? _bank;
    private bool _opened;
    private float _appliedVolume = -1f;

    public AudioPlayer(Log log) => _log = log;

    public bool HasDevice => _bank is not null;

    public void Open()
    {
        if (_opened)
            return;
        _opened = true;
        InitAudioDevice();
        if (!IsAudioDeviceReady())
        {
            _log.Info("No audio device: the game runs without sound.");
            return;
        }
        _bank = new SoundBank();
    }

    public void Update(Runtime runtime)
    {
        var audio = runtime.Audio;
        if (runtime.Input.WasPressed(Key.M) && runtime.Ui.FocusedField is null)
        {
            audio.Muted = !audio.Muted;
            _log.Info(audio.Muted ? "Sound muted (M to unmute)." : "Sound on.");
        }
        if (_bank is null)
        {
            audio.Clear();
            return;
        }
        // Silent while the player is in another window, without touching their own mute.
        float volume = audio.Muted || !runtime.Screen.Focused ? 0f : audio.Volume;
        if (volume != _appliedVolume)
        {
            SetMasterVolume(volume);
            _appliedVolume = volume;
        }
        while (audio.TryTake(out var request))
        {
            if (!_bank.Play(request.Name, request.Volume * audio.EffectsVolume, request.Pitch) && _unknown.Add(request.Name))
                _log.Warning($"No sound is called '{request.Name}'. Known: {string.Join(", ", SoundSynthesizer.Names)}.");
        }
        string? music = audio.Music;
        if (!_bank.KeepMusic(music, audio.MusicVolume) && _unknown.Add(music!))
        {
            _log.Warning($"No music is called '{music}'. Known: {string.Join(", ", SoundSynthesizer.MusicNames)}.");
            audio.Music = null;
        }
    }

    public void Dispose()
    {
        _bank?.Dispose();
        _bank = null;
        if (_opened && IsAudioDeviceReady())
            CloseAudioDevice();
    }
}
