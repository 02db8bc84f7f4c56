using Engine;

/// <summary>
/// The player's own key for each way the leader steers; the arrows steer as well and are not the player's to move.
/// A key goes to one way only, and only a letter or a digit the game does not keep for something else.
/// </summary>
public sealed record SteeringBinding(Key Up = Key.W, Key Down = Key.S, Key Left = Key.A, Key Right = Key.D)
{
    public static SteeringBinding Default { get; } = new();

    /// <summary>M mutes the sound wherever the player is.</summary>
    private static readonly Key[] Kept = [Key.M];

    public Key this[SteeringWay way] => way switch
    {
        SteeringWay.Up => Up,
        SteeringWay.Down => Down,
        SteeringWay.Left => Left,
        _ => Right,
    };

    public SteeringKeys Keys() => new(Right: [Right, Key.Right], Left: [Left, Key.Left], Up: [Up, Key.Up], Down: [Down, Key.Down]);

    /// <summary>Whether <paramref name="key"/> may steer at all, for a key read from a file or pressed.</summary>
    public static bool IsBindable(Key key) =>
        (key is >= Key.A and <= Key.Z || key is >= Key.Alpha0 and <= Key.Alpha9) && Array.IndexOf(Kept, key) < 0;

    /// <summary>
    /// The binding with <paramref name="key"/> steering <paramref name="way"/>; none, and the reason to show the
    /// player, when the key steers another way already or is not one a player may pick.
    /// </summary>
    public SteeringBinding? With(SteeringWay way, Key key, out TextKey? refusal)
    {
        refusal = null;
        if (!IsBindable(key))
        {
            refusal = Array.IndexOf(Kept, key) >= 0 ? TextKeys.KeyKept : TextKeys.KeyNotLetter;
            return null;
        }
        foreach (var other in Enum.GetValues<SteeringWay>())
        {
            if (other != way && this[other] == key)
            {
                refusal = TextKeys.KeyTaken;
                return null;
            }
        }
        return way switch
        {
            SteeringWay.Up => this with { Up = key },
            SteeringWay.Down => this with { Down = key },
            SteeringWay.Left => this with { Left = key },
            _ => this with { Right = key },
        };
    }

    /// <summary>Whether every way has a key of its own that a player may pick, for a binding read from a file.</summary>
    public bool IsValid()
    {
        var keys = new[] { Up, Down, Left, Right };
        return keys.All(IsBindable) && keys.Distinct().Count() == keys.Length;
    }

    /// <summary>The key as its cap shows it: the letter or the digit.</summary>
    public static string Name(Key key) => key is >= Key.Alpha0 and <= Key.Alpha9
        ? ((int)(key - Key.Alpha0)).ToString(System.Globalization.CultureInfo.InvariantCulture)
        : key.ToString().ToUpperInvariant();

    /// <summary>The key a name stands for; none for a name that is not a key a player may pick.</summary>
    public static Key? Parse(string? name)
    {
        if (name is not { Length: 1 })
            return null;
        char c = char.ToUpperInvariant(name[0]);
        Key? key = c switch
        {
            >= 'A' and <= 'Z' => Key.A + (c - 'A'),
            >= '0' and <= '9' => Key.Alpha0 + (c - '0'),
            _ => null,
        };
        return key is { } found && IsBindable(found) ? found : null;
    }
}
