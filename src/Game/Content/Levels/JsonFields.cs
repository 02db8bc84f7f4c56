using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Engine;

/// <summary>
/// Reads the fields of one JSON object of a level file, noting every fault with its place instead of stopping at
/// the first, so one look at the log shows all that is wrong with a file.
/// </summary>
internal sealed class JsonFields
{
    /// <summary>How far from the middle of the level anything may lie or reach: far past any level, and near enough
    /// that positions keep their precision.</summary>
    public const float MaxCoordinate = 5000f;

    private const int MaxItemsShown = 5;

    private readonly JsonElement _element;
    private readonly List<LevelFault> _faults;
    private readonly HashSet<string> _read = new(StringComparer.Ordinal);

    public JsonFields(JsonElement element, string path, List<LevelFault> faults)
    {
        _element = element;
        Path = path;
        _faults = faults;
    }

    public string Path { get; }

    public string PlaceOf(string name) => Path.Length == 0 ? name : Path + "." + name;

    public void Fault(string name, string problem) => _faults.Add(new LevelFault(PlaceOf(name), problem));

    public bool Has(string name) => _element.TryGetProperty(name, out _);

    /// <summary>Whether the field is a list with nothing in it; one refused for its length or its shape is not.</summary>
    public bool IsEmptyList(string name) =>
        _element.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.Array && value.GetArrayLength() == 0;

    /// <summary>Whether the field is missing, null or an empty list.</summary>
    public bool HoldsNothing(string name) =>
        !_element.TryGetProperty(name, out var value) || value.ValueKind == JsonValueKind.Null || IsEmptyList(name);

    /// <summary>Every field the reader did not ask for is a fault: most likely a misspelt name.</summary>
    public void RefuseOthers()
    {
        foreach (var property in _element.EnumerateObject())
            if (!_read.Contains(property.Name))
                Fault(LogText.Safe(property.Name), "unknown field");
    }

    public JsonFields? Object(string name, bool required)
    {
        if (!Take(name, required, out var value))
            return null;
        if (value.ValueKind != JsonValueKind.Object)
        {
            Fault(name, "expected an object, found " + Describe(value));
            return null;
        }
        return new JsonFields(value, PlaceOf(name), _faults);
    }

    /// <summary>The objects of an array field, at most <paramref name="max"/>; a missing optional array is empty.</summary>
    public List<JsonFields> Objects(string name, bool required, int max)
    {
        var items = new List<JsonFields>();
        foreach (var (value, place) in Items(name, required, max))
        {
            if (value.ValueKind == JsonValueKind.Object)
                items.Add(new JsonFields(value, place, _faults));
            else
                _faults.Add(new LevelFault(place, "expected an object, found " + Describe(value)));
        }
        return items;
    }

    /// <summary>The names of an array of names, each one of <paramref name="allowed"/>, at most <paramref name="max"/>.</summary>
    public List<string> Names(string name, IReadOnlyCollection<string> allowed, int max)
    {
        var names = new List<string>();
        foreach (var (value, place) in Items(name, required: false, max))
        {
            if (value.ValueKind == JsonValueKind.String && allowed.Contains(value.GetString()!))
                names.Add(value.GetString()!);
            else
                _faults.Add(new LevelFault(place, $"expected one of {string.Join(", ", allowed)}, found {Describe(value)}"));
        }
        return names;
    }

    public string Text(string name, string fallback)
    {
        if (!Take(name, required: false, out var value))
            return fallback;
        if (value.ValueKind == JsonValueKind.String)
            return value.GetString()!;
        Fault(name, "expected a text, found " + Describe(value));
        return fallback;
    }

    /// <summary>A name that must be one of <paramref name="allowed"/>; none when it is missing or not allowed.</summary>
    public string? Choice(string name, IReadOnlyCollection<string> allowed, string what)
    {
        if (!Take(name, required: true, out var value))
            return null;
        if (value.ValueKind == JsonValueKind.String && allowed.Contains(value.GetString()!))
            return value.GetString();
        Fault(name, value.ValueKind == JsonValueKind.String
            ? $"unknown {what} {Describe(value)} (known: {string.Join(", ", allowed)})"
            : "expected a text, found " + Describe(value));
        return null;
    }

    public int Int(string name, int min, int max, int? fallback = null)
    {
        if (!Take(name, required: fallback is null, out var value))
            return fallback ?? min;
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out int number))
        {
            Fault(name, "expected a whole number, found " + Describe(value));
            return fallback ?? min;
        }
        if (number < min || number > max)
            Fault(name, $"{number} is outside {min} to {max}");
        return number;
    }

    public float Float(string name, float fallback)
    {
        if (!Take(name, required: false, out var value))
            return fallback;
        if (value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out float number) && float.IsFinite(number))
            return number;
        Fault(name, "expected a number, found " + Describe(value));
        return fallback;
    }

    /// <summary>A point on the ground, written [x, z].</summary>
    public Vector3 Point(string name)
    {
        var v = Numbers(name, 2, positive: false);
        return new Vector3(v[0], 0f, v[1]);
    }

    /// <summary>A size across the ground, written [x, z], both above 0.</summary>
    public Vector2 Extent(string name)
    {
        var v = Numbers(name, 2, positive: true);
        return new Vector2(v[0], v[1]);
    }

    /// <summary>A box size, written [x, y, z], each above 0.</summary>
    public Vector3 Box(string name)
    {
        var v = Numbers(name, 3, positive: true);
        return new Vector3(v[0], v[1], v[2]);
    }

    private float[] Numbers(string name, int count, bool positive)
    {
        var result = new float[count];
        if (!Take(name, required: true, out var value))
            return result;
        string shape = count == 2 ? (positive ? "[x, z] size" : "[x, z] point") : "[x, y, z] size";
        if (value.ValueKind != JsonValueKind.Array || value.GetArrayLength() != count)
        {
            Fault(name, $"expected a {shape}, found {Describe(value)}");
            return result;
        }
        int i = 0;
        foreach (var item in value.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.Number || !item.TryGetSingle(out float n) || !float.IsFinite(n))
            {
                Fault(name, $"expected a {shape}, found {Describe(value)}");
                return new float[count];
            }
            if (positive && !(n > 0f))
            {
                Fault(name, $"every side must be above 0, found {Describe(value)}");
                return new float[count];
            }
            if (MathF.Abs(n) > MaxCoordinate)
            {
                Fault(name, $"{Describe(value)} reaches past {MaxCoordinate} units from the middle of the level");
                return new float[count];
            }
            result[i++] = n;
        }
        return result;
    }

    private IEnumerable<(JsonElement Value, string Place)> Items(string name, bool required, int max)
    {
        if (!Take(name, required, out var value))
            yield break;
        if (value.ValueKind != JsonValueKind.Array)
        {
            Fault(name, "expected a list, found " + Describe(value));
            yield break;
        }
        // Past the cap the list is not read at all: each entry costs the start, and a fault for each would flood the log.
        int count = value.GetArrayLength();
        if (count > max)
        {
            Fault(name, $"{count} entries, more than the {max} a level may have");
            yield break;
        }
        int i = 0;
        foreach (var item in value.EnumerateArray())
            yield return (item, $"{PlaceOf(name)}[{i++.ToString(CultureInfo.InvariantCulture)}]");
    }

    private bool Take(string name, bool required, out JsonElement value)
    {
        _read.Add(name);
        if (_element.TryGetProperty(name, out value) && value.ValueKind != JsonValueKind.Null)
            return true;
        if (required)
            Fault(name, "missing");
        return false;
    }

    // A value from the file goes into a log line: cut short, and never able to start a line of its own.
    private static string Describe(JsonElement value) => LogText.Safe(value.ValueKind switch
    {
        JsonValueKind.String => "\"" + value.GetString() + "\"",
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => DescribeArray(value),
        _ => value.GetRawText(),
    });

    private static string DescribeArray(JsonElement value)
    {
        int length = value.GetArrayLength();
        var shown = value.EnumerateArray().Take(MaxItemsShown).Select(Short);
        return "[" + string.Join(", ", shown) + (length > MaxItemsShown ? $", … {length} items" : "") + "]";
    }

    private static string Short(JsonElement value) =>
        value.ValueKind is JsonValueKind.Object or JsonValueKind.Array ? "..." : Describe(value);
}
