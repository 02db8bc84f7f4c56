/*
 * Draws two translucent strips over the finished picture, straight in screen pixels. Each Draw
 * call polls raylib for the frame rate, then refills one reused entry list from the log and paints
 * it from the bottom edge up. Text is rebuilt only when its source changes: the frame rate by
 * value, a message by reference within its line slot.
 */
using System.Globalization;
using static Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Engine.Raylib;

/// <summary>The 2D layer of the debug view: the frame rate top left and the last log lines bottom left.</summary>
internal sealed class LogOverlay
{
    public const int LineCount = 8;
    private const int FontSize = 14;
    private const int LineGap = 3;
    private const int Padding = 6;

    private static readonly RlColor Strip = new(0, 0, 0, 150);
    private static readonly RlColor InfoColor = new(255, 255, 255, 255);
    private static readonly RlColor WarningColor = new(255, 215, 64, 255);
    private static readonly RlColor ErrorColor = new(255, 96, 96, 255);

    private readonly List<LogEntry> _entries = new(LineCount);
    // Messages with line breaks are flattened once and reused, so steady frames allocate nothing.
    private readonly string?[] _flattenedFrom = new string?[LineCount];
    private readonly string[] _flattened = new string[LineCount];
    /// <summary>
    /// No real frame rate is -1, so the first draw builds the text.
    /// </summary>
    private int _shownFps = -1;
    private string _fpsText = string.Empty;

    public void Draw(Log log)
    {
        DrawFps();
        DrawLog(log);
    }

    private void DrawFps()
    {
        int fps = GetFPS();
        if (fps != _shownFps)
        {
            _shownFps = fps;
            _fpsText = string.Create(CultureInfo.InvariantCulture, $"{fps} FPS");
        }
        int width = MeasureText(_fpsText, 20);
        DrawRectangle(0, 0, width + 2 * Padding, 20 + 2 * Padding, Strip);
        DrawText(_fpsText, Padding, Padding, 20, InfoColor);
    }

    private void DrawLog(Log log)
    {
        log.CopyRecent(_entries, LineCount);
        if (_entries.Count == 0)
            return;

        int lineHeight = FontSize + LineGap;
        // The last line needs no gap below it: one entry gives 17 + 12 - 3 = 26 pixels, eight give
        // 145.
        int stripHeight = _entries.Count * lineHeight + 2 * Padding - LineGap;
        int top = GetScreenHeight() - stripHeight;
        DrawRectangle(0, top, GetScreenWidth(), stripHeight, Strip);
        for (int i = 0; i < _entries.Count; i++)
        {
            var entry = _entries[i];
            DrawText(SingleLine(i, entry.Message), Padding, top + Padding + i * lineHeight, FontSize, ColorOf(entry.Level));
        }
    }

    /// <summary>
    /// The slot is the line's index on screen and must stay below LineCount. When the log scrolls,
    /// messages change slots and are flattened again once. A "\r\n" pair becomes a single space.
    /// </summary>
    private string SingleLine(int slot, string message)
    {
        if (message.AsSpan().IndexOfAny('\r', '\n') < 0)
            return message;
        if (!ReferenceEquals(_flattenedFrom[slot], message))
        {
            _flattenedFrom[slot] = message;
            _flattened[slot] = message.ReplaceLineEndings(" ");
        }
        return _flattened[slot];
    }

    private static RlColor ColorOf(LogLevel level) => level switch
    {
        LogLevel.Warning => WarningColor,
        LogLevel.Error => ErrorColor,
        _ => InfoColor,
    };
}
