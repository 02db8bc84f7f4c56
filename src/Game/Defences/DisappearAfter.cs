using System.Collections;
using System.Numerics;
using Engine;

/// <summary>On a piece of debris: once started, waits, optionally shrinks to nothing, then deactivates the piece.</summary>
public sealed class DisappearAfter : Component
{
    public float delay;
    public bool shrink;
    public float shrinkTime;
    private bool runned;
    private Transform? tr;
    private RigidBody? rb;
    private float t;
    private float e;
    private Vector3 startScale;
    // Made with the level, so a blast that sends all its pieces off at once allocates nothing for them.
    [CloneIgnore] private IEnumerator? vanish;
    [CloneIgnore] private Wait? pause;

    protected override void OnFirstFrame()
    {
        tr = Transform;
        rb = GetComponent<RigidBody>();
        pause = Wait.Seconds(delay);
        vanish = RunRoutine();
    }

    /// <summary>Starts the vanishing; only the first call counts.</summary>
    public void Run()
    {
        if (runned)
            return;
        runned = true;
        RunRoutine(vanish ?? RunRoutine());
    }

    private IEnumerator RunRoutine()
    {
        yield return pause ?? Wait.Seconds(delay);
        tr ??= Transform;
        if (!shrink)
        {
            SceneObject.SetActive(false);
            yield break;
        }
        t = shrinkTime;
        e = 0f;
        startScale = tr.LocalScale;
        rb ??= GetComponent<RigidBody>();
        if (rb is not null)
            rb.IsKinematic = true;
        while (e < t)
        {
            tr.LocalScale = startScale + (Vector3.Zero - startScale) * Math.Clamp(e / t, 0f, 1f);
            e += Time.Delta;
            yield return null;
        }
        SceneObject.SetActive(false);
    }
}
