using Engine;

/// <summary>
/// Which <see cref="Motion"/> a clip shows, read from its name unless content says otherwise. The name is split into
/// words (at spaces, marks, digits and capitals); a word starting with "death", "dead" or "die" makes a death, "fall"
/// the fall, "attack", "punch", "swing" or "bite" an attack, "shoot", "fire" or "aim" the shooting stance, "run",
/// "walk" or "jog" a run; anything else is idle. A number at the end picks the variant ("Attack 3", "death_7", "Idle2").
/// One per run: what content assigns stays with it.
/// </summary>
public sealed class ClipMotions
{
    private readonly Dictionary<string, Motion> _known = new(StringComparer.Ordinal);

    private static readonly (string Word, MotionKind Kind)[] Words =
    [
        ("fall", MotionKind.Death), ("death", MotionKind.Death), ("dead", MotionKind.Death), ("die", MotionKind.Death),
        ("attack", MotionKind.Attack), ("punch", MotionKind.Attack), ("swing", MotionKind.Attack),
        ("bite", MotionKind.Attack), ("biting", MotionKind.Attack), ("shoot", MotionKind.Shoot),
        ("fire", MotionKind.Shoot), ("firing", MotionKind.Shoot), ("aim", MotionKind.Shoot),
        ("run", MotionKind.Run), ("walk", MotionKind.Run), ("jog", MotionKind.Run),
    ];

    /// <summary>Says outright what the clips of this name show, whatever the name reads as.</summary>
    public void Assign(string clipName, Motion motion)
    {
        ArgumentNullException.ThrowIfNull(clipName);
        _known[clipName] = motion;
    }

    public Motion Of(AnimationClip? clip) => clip is null ? Motion.Idle : Of(clip.Name);

    public Motion Of(string clipName)
    {
        if (_known.TryGetValue(clipName, out var motion))
            return motion;
        motion = Read(clipName);
        _known.Add(clipName, motion);
        return motion;
    }

    private static Motion Read(string name)
    {
        var kind = MotionKind.Idle;
        bool found = false;
        for (int start = 0; start < name.Length && !found;)
        {
            int end = WordEnd(name, start);
            var token = name.AsSpan(start, end - start);
            foreach (var (word, wordKind) in Words)
            {
                if (!token.StartsWith(word, StringComparison.OrdinalIgnoreCase))
                    continue;
                if (word == "fall")
                    return Motion.Fall;
                kind = wordKind;
                found = true;
                break;
            }
            start = end;
            while (start < name.Length && !char.IsLetter(name[start]))
                start++;
        }
        int variant = TrailingNumber(name);
        int limit = kind switch
        {
            MotionKind.Attack => Motion.AttackVariants,
            MotionKind.Death => Motion.DeathVariants,
            MotionKind.Shoot => 1,
            _ => Motion.StanceVariants,
        };
        return new Motion(kind, Math.Clamp(variant, 0, limit - 1));
    }

    // A word runs until a character that is not a letter, or until a capital after a small letter ("ZombieRun").
    private static int WordEnd(string name, int start)
    {
        int end = start;
        while (end < name.Length && char.IsLetter(name[end]))
        {
            end++;
            if (end < name.Length && char.IsUpper(name[end]) && char.IsLower(name[end - 1]))
                break;
        }
        return Math.Max(end, start + 1);
    }

    private static int TrailingNumber(string name)
    {
        int end = name.Length;
        int start = end;
        while (start > 0 && char.IsAsciiDigit(name[start - 1]))
            start--;
        if (start == end || end - start > 6)
            return 0;
        return int.Parse(name.AsSpan(start, end - start), System.Globalization.CultureInfo.InvariantCulture);
    }
}
