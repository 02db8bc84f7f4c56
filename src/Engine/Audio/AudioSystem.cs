namespace Engine;

/// <summary>
/// Sound as the game sees it: it asks for effects by name and the window host plays them, if it has a device.
/// Requests wait in a small queue that the host empties each frame; when nobody empties it (headless) the oldest
/// make room, so it never grows. Muted, requests are dropped at once. A looping music bed, if the game names one, plays
/// under the effects at a volume of its own.
/// </summary>
public sealed class AudioSystem
{
    public const int QueueCapacity = 32;

    private readonly SoundRequest[] _queue = new SoundRequest[QueueCapacity];
    private int _head;
    private int _count;
    private float _volume = 1f;
    private float _effectsVolume = 1f;
    private float _musicVolume = 1f;

    /// <summary>The master volume, 0 to 1, applied on top of each request's own.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The effects' volume, 0 to 1, under the master volume.</summary>
    public float EffectsVolume
    {
        get => _effectsVolume;
        set => _effectsVolume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The music bed's volume, 0 to 1, under the master volume.</summary>
    public float MusicVolume
    {
        get => _musicVolume;
        set => _musicVolume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The loop played under the effects, one of <see cref="SoundSynthesizer.MusicNames"/>; none for quiet.</summary>
    public string? Music { get; set; }

    public bool Muted { get; set; }

    /// <summary>Sounds asked for since the start, played or not; for tests and statistics.</summary>
    public long Requested { get; private set; }

    public int Pending => _count;

    /// <param name="name">One of the host's sounds; <see cref="SoundSynthesizer.Names"/> lists the built-in ones.</param>
    /// <param name="volume">This sound's own loudness, 0 to 1.</param>
    /// <param name="pitch">Playback rate: 1 as made, 2 an octave up.</param>
    public void Play(string name, float volume = 1f, float pitch = 1f)
    {
        if (string.IsNullOrEmpty(name))
            return;
        Requested++;
        if (Muted || !(volume > 0f))
            return;
        var request = new SoundRequest(name, Math.Min(volume, 1f), pitch > 0f && float.IsFinite(pitch) ? pitch : 1f);
        if (_count == QueueCapacity)
        {
            _head = (_head + 1) % QueueCapacity;
            _count--;
        }
        _queue[(_head + _count) % QueueCapacity] = request;
        _count++;
    }

    /// <summary>The oldest waiting request, for the host to play.</summary>
    public bool TryTake(out SoundRequest request)
    {
        if (_count == 0)
        {
            request = default;
            return false;
        }
        request = _queue[_head];
        _queue[_head] = default;
        _head = (_head + 1) % QueueCapacity;
        _count--;
        return true;
    }

    public void Clear()
    {
        while (TryTake(out _))
        {
        }
    }
}
