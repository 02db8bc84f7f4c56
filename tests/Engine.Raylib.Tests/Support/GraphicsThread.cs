using System.Collections.Concurrent;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Raylib.Tests;

/// <summary>
/// One hidden window for all pixel tests, owned by a thread of its own: an OpenGL context belongs to the thread that
/// made it, and test methods may run on any thread. Work is handed over and waited for.
/// </summary>
public sealed class GraphicsThread : IDisposable
{
    private readonly BlockingCollection<Action> _work = new();
    private readonly Thread _thread;

    public GraphicsThread()
    {
        _thread = new Thread(Loop) { IsBackground = true, Name = "graphics" };
        var opened = new TaskCompletionSource();
        _work.Add(() =>
        {
            SetTraceLogLevel(TraceLogLevel.Warning);
            SetConfigFlags(ConfigFlags.HiddenWindow);
            // Held while the window connects, as in the game: the display must not reset in between.
            using (DisplayCheck.Run())
                WindowOpening.Open(64, 64, "pixel tests", new Log());
            opened.SetResult();
        });
        _thread.Start();
        opened.Task.Wait();
    }

    public T Run<T>(Func<T> work)
    {
        var done = new TaskCompletionSource<T>();
        _work.Add(() =>
        {
            try
            {
                done.SetResult(work());
            }
            catch (Exception e)
            {
                done.SetException(e);
            }
        });
        return done.Task.GetAwaiter().GetResult();
    }

    private void Loop()
    {
        foreach (var work in _work.GetConsumingEnumerable())
            work();
        CloseWindow();
    }

    public void Dispose()
    {
        _work.CompleteAdding();
        _thread.Join();
        _work.Dispose();
    }
}
