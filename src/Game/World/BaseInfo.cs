/*
 * Shows the look of the base's current level, then swaps it for the captured look; Captured hides
 * whichever look the last SetLevel chose, through the index both share.
 */
using Engine;

/// <summary>The level display over a base: one look per base level, and the captured look.</summary>
public sealed class BaseInfo : Component
{
    public List<SceneObject> levels = new();
    public SceneObject? captured;
    public ParticleEffect? captureParticle;
    private int level;

    protected override void OnFirstFrame()
    {
        var canvas = GetComponent<Canvas>();
        if (canvas is not null)
            canvas.WorldCamera = Camera.MainOf(Runtime);
    }

    public void SetLevel(int _level)
    {
        // Levels count from 1 and the list from 0: level 3 shows levels[2], while level 0 or one
        // past the list shows no look.
        level = _level - 1;
        foreach (var look in levels)
            look.SetActive(false);
        captured?.SetActive(false);
        if (level >= 0 && level < levels.Count)
            levels[level].SetActive(true);
    }

    public void Captured()
    {
        if (level >= 0 && level < levels.Count)
            levels[level].SetActive(false);
        captured?.SetActive(true);
        captureParticle?.Play();
    }
}
