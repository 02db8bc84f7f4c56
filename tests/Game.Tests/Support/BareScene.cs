/*
 * Brings up a headless runtime whose scene 0 comes from a builder that adds nothing, so a test
 * holds just the objects it makes through Create. The constructor registers the builder, loads the
 * scene and then steps the host; the caller moves time on with StepFrames and ends the runtime
 * with Dispose.
 */
using Engine;

namespace Game.Tests;

/// <summary>A runtime with one empty live scene, for components that need no game around them.</summary>
internal sealed class BareScene : IDisposable
{
    public BareScene(float frameTime = 1f / 60f, int width = 540, int height = 960)
    {
        Log = new Log { EchoToConsole = false };
        Runtime = new Runtime(new RuntimeOptions
        {
            Log = Log, DataFolder = GameRun.NewDataFolder(), ScreenWidth = width, ScreenHeight = height,
        });
        Runtime.Scenes.Register(0, new Builder());
        Runtime.Scenes.Load(0);
        Host = new HeadlessHost(Runtime, frameTime);
        // One frame has already run when the constructor returns, so a test's own frames start
        // from the second.
        Host.Step();
    }

    public Runtime Runtime { get; }
    public HeadlessHost Host { get; }
    public Log Log { get; }

    public SceneObject Create(string name) => Runtime.CreateObject(name);

    public void StepFrames(int frames) => Host.StepFrames(frames);

    public void Dispose() => Runtime.Dispose();

    private sealed class Builder : ISceneBuilder
    {
        public string Name => "Bare";

        public void Build(Scene scene)
        {
        }
    }
}
