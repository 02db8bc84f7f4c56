namespace Bench;

/// <summary>One row of the table: a figure in its unit, the bytes allocated per frame where that is measured, the
/// group whose first row the ratio column compares against, and the spread of its frames where each was timed.</summary>
public readonly record struct BenchResult(string Name, double Value, double? BytesPerFrame, string Unit = "ms/frame",
    string Group = "", Percentiles? Spread = null)
{
    public static BenchResult Note(string name, string group) => new(name, double.NaN, null, "", group);
}
