/*
 * Switches between registered scenes, but only inside ProcessSwitches, so asking for a load leaves
 * the active scene in place until then. Load merely stores an index and LoadInBackground queues an
 * operation; both check the registration first. ProcessSwitches serves the stored index before it
 * steps the queue, and both ways end in Switch, which destroys the active scene, builds the next
 * one and refreshes its roots.
 */
namespace Engine;

/// <summary>
/// Scenes by build index. A load replaces the active scene at the end of the frame; objects kept alive live in a scene
/// of their own that is never unloaded.
/// </summary>
public sealed class SceneManager
{
    private readonly Runtime _runtime;
    private readonly Dictionary<int, ISceneBuilder> _builders = new();
    private readonly List<SceneLoadOperation> _backgroundLoads = new();
    private int? _pendingLoad;

    internal SceneManager(Runtime runtime)
    {
        _runtime = runtime;
        KeepAliveScene = new Scene(runtime, -1, "KeepAlive") { IsLive = true };
        Active = new Scene(runtime, -1, "Empty") { IsLive = true };
    }

    public Scene Active { get; private set; }
    public Scene KeepAliveScene { get; }
    public int ActiveBuildIndex => Active.BuildIndex;
    public int Count => _builders.Count;

    /// <summary>
    /// A repeated index replaces its builder; Switch looks the builder up only when it runs, so a
    /// load already asked for uses the newer one.
    /// </summary>
    public void Register(int buildIndex, ISceneBuilder builder) => _builders[buildIndex] = builder;

    public bool Has(int buildIndex) => _builders.ContainsKey(buildIndex);

    /// <summary>Asks for the scene to replace the active one at the end of this frame.</summary>
    public void Load(int buildIndex)
    {
        if (!_builders.ContainsKey(buildIndex))
        {
            _runtime.Log.Error($"Scene {buildIndex} is not registered; the load is ignored.");
            return;
        }
        _pendingLoad = buildIndex;
    }

    public SceneLoadOperation LoadInBackground(int buildIndex)
    {
        var operation = new SceneLoadOperation(buildIndex);
        if (!_builders.ContainsKey(buildIndex))
        {
            _runtime.Log.Error($"Scene {buildIndex} is not registered; the background load never finishes.");
            return operation;
        }
        _backgroundLoads.Add(operation);
        return operation;
    }

    /// <summary>Runs at the end of every frame, after destruction.</summary>
    internal void ProcessSwitches()
    {
        if (_pendingLoad is int index)
        {
            // Cleared before the switch, so a Load called while the new scene is being built stays
            // stored for the next pass.
            _pendingLoad = null;
            Switch(index);
        }
        for (int i = 0; i < _backgroundLoads.Count; i++)
        {
            var operation = _backgroundLoads[i];
            if (operation.Progress < SceneLoadOperation.ReadyProgress)
            {
                // From 0 the passes give 0.3, 0.6 and 0.9, so the switch comes on the fourth pass
                // at the earliest.
                operation.Progress = MathF.Min(SceneLoadOperation.ReadyProgress,
                    operation.Progress + SceneLoadOperation.ProgressPerFrame);
                continue;
            }
            if (!operation.AllowActivation)
                continue;
            // Stepping i back keeps the entry that slides into this place from being skipped.
            _backgroundLoads.RemoveAt(i--);
            Switch(operation.BuildIndex);
            operation.Complete();
        }
    }

    private void Switch(int buildIndex)
    {
        _runtime.DestroyScene(Active);

        var builder = _builders[buildIndex];
        var scene = new Scene(_runtime, buildIndex, builder.Name);
        Active = scene;
        builder.Build(scene);
        scene.IsLive = true;
        var roots = scene._roots.ToArray();
        foreach (var root in roots)
            root.RefreshHierarchy();
        _runtime.Log.Info($"Scene '{builder.Name}' ({buildIndex}) loaded.");
    }
}
