using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// The synthesised effects loaded into the audio device, each with a few voices so quick repeats (a burst of
/// shots) overlap instead of cutting each other off, and the music loops, started again each time a pass ends. Only
/// made once the device is ready.
/// </summary>
internal sealed class SoundBank : IDisposable
{
    public const int VoicesPerSound = 4;

    private readonly Dictionary<string, Voices> _sounds = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Sound> _music = new(StringComparer.Ordinal);
    private string? _playing;
    private float _musicVolume = -1f;

    public SoundBank()
    {
        foreach (string name in SoundSynthesizer.Names)
        {
            var samples = SoundSynthesizer.Render(name)!;
            var main = Load(samples, SoundSynthesizer.DefaultSampleRate);
            var voices = new Sound[VoicesPerSound];
            voices[0] = main;
            for (int i = 1; i < voices.Length; i++)
                voices[i] = LoadSoundAlias(main);
            _sounds[name] = new Voices(voices);
        }
        foreach (string name in SoundSynthesizer.MusicNames)
            _music[name] = Load(SoundSynthesizer.RenderMusic(name)!, SoundSynthesizer.DefaultSampleRate);
    }

    /// <summary>Keeps the named loop playing at the volume given, or none; false for a name the bank does not have.</summary>
    public bool KeepMusic(string? name, float volume)
    {
        if (_playing is not null && _playing != name)
        {
            StopSound(_music[_playing]);
            _playing = null;
        }
        if (name is null)
            return true;
        if (!_music.TryGetValue(name, out var music))
            return false;
        if (volume != _musicVolume || _playing is null)
        {
            SetSoundVolume(music, volume);
            _musicVolume = volume;
        }
        if (_playing is null || !IsSoundPlaying(music))
            PlaySound(music);
        _playing = name;
        return true;
    }

    /// <summary>Plays a sound on its next voice; false for a name the bank does not have.</summary>
    public bool Play(string name, float volume, float pitch)
    {
        if (!_sounds.TryGetValue(name, out var voices))
            return false;
        var sound = voices.Next();
        SetSoundVolume(sound, volume);
        SetSoundPitch(sound, pitch);
        PlaySound(sound);
        return true;
    }

    private static unsafe Sound Load(float[] samples, int sampleRate)
    {
        var data = (short*)MemAlloc((uint)(samples.Length * sizeof(short)));
        for (int i = 0; i < samples.Length; i++)
            data[i] = (short)Math.Clamp(samples[i] * short.MaxValue, short.MinValue, short.MaxValue);
        var wave = new Wave
        {
            SampleCount = (uint)samples.Length,
            SampleRate = (uint)sampleRate,
            SampleSize = 16,
            Channels = 1,
            Data = data,
        };
        var sound = LoadSoundFromWave(wave);
        MemFree(data);
        return sound;
    }

    public void Dispose()
    {
        foreach (var voices in _sounds.Values)
            voices.Unload();
        _sounds.Clear();
        foreach (var music in _music.Values)
            UnloadSound(music);
        _music.Clear();
    }

    private sealed class Voices(Sound[] sounds)
    {
        private int _next;

        public Sound Next()
        {
            var sound = sounds[_next];
            _next = (_next + 1) % sounds.Length;
            return sound;
        }

        public void Unload()
        {
            for (int i = sounds.Length - 1; i >= 1; i--)
                UnloadSoundAlias(sounds[i]);
            UnloadSound(sounds[0]);
        }
    }
}
