/*
 * Gives a test a runtime of its own, with a quiet log and a data folder under a fresh random name,
 * so that two worlds do not share files. When a build action is passed, the constructor wraps it
 * in a scene, registers and loads that as scene 0 and steps one frame, so the test begins after
 * that frame.
 */
namespace Engine.Tests;

/// <summary>A runtime with one scene built by the test, stepped at a fixed frame time.</summary>
internal sealed class TestWorld : IDisposable
{
    private readonly string _dataFolder = Path.Combine(Path.GetTempPath(), "engine-tests-" + Guid.NewGuid().ToString("N"));

    public TestWorld(Action<Scene>? build = null, float frameTime = 1f / 60f)
    {
        Log = new Log { EchoToConsole = false };
        Runtime = new Runtime(new RuntimeOptions { Log = Log, DataFolder = _dataFolder });
        Host = new HeadlessHost(Runtime, frameTime);
        if (build is not null)
        {
            Runtime.Scenes.Register(0, new LambdaScene("Test", build));
            Runtime.Scenes.Load(0);
            Host.Step();
        }
    }

    public Runtime Runtime { get; }
    public HeadlessHost Host { get; }
    public Log Log { get; }
    public Scene Scene => Runtime.Scenes.Active;

    public void StepFrames(int frames) => Host.StepFrames(frames);

    public void StepSeconds(float seconds) => Host.StepSeconds(seconds);

    public void Dispose()
    {
        // The runtime goes first, so that it is done with the folder before the folder is deleted.
        Runtime.Dispose();
        if (Directory.Exists(_dataFolder))
            Directory.Delete(_dataFolder, recursive: true);
    }

    public sealed class LambdaScene(string name, Action<Scene> build) : ISceneBuilder
    {
        public string Name => name;

        public void Build(Scene scene) => build(scene);
    }
}
