/*
 * Keeps cameras in the order their OnEnable added them, and searches that list anew whenever the
 * main one is read.
 */
namespace Engine;

/// <summary>The enabled cameras of a runtime.</summary>
public sealed class CameraRegistry
{
    private readonly List<Camera> _cameras = new();

    public IReadOnlyList<Camera> All => _cameras;

    public Camera? Main
    {
        get
        {
            foreach (var camera in _cameras)
                if (camera.SceneObject.CompareTag(Camera.MainCameraTag))
                    return camera;
            // A camera disabled and enabled again rejoins at the end, so this fallback can change.
            return _cameras.Count > 0 ? _cameras[0] : null;
        }
    }

    internal void Add(Camera camera) => _cameras.Add(camera);

    internal void Remove(Camera camera) => _cameras.Remove(camera);
}
