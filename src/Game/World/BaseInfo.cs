/*
 * Switches a base's display between its level looks and its captured look: SetLevel shows one look
 * and stores its index, which Captured later uses to hide that same look.
 */
using System.Diagnostics.CodeAnalysis;
using Engine;

/// <summary>The level display over a base: one look per base level, and the captured look.</summary>
[SuppressMessage("Naming", "CA1708:Identifiers should differ by more than case", Justification = "Authored fields keep the names the game was written with: a nested type and the field that holds it differ only in case.")]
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

    [SuppressMessage("Naming", "CA1707:Identifiers should not contain underscores", Justification = "Names the game was written with.")]
    public void SetLevel(int _level)
    {
        // Levels count from one, the list from zero: level 1 shows levels[0], while 0 becomes -1,
        // fails the range check below and leaves every look hidden.
        level = _level - 1;
        foreach (var look in levels)
            look.SetActive(false);
        captured?.SetActive(false);
        if (level >= 0 && level < levels.Count)
            levels[level].SetActive(true);
    }

    public void Captured()
    {
        // Until SetLevel has run the index is 0, so the first look is the one hidden.
        if (level >= 0 && level < levels.Count)
            levels[level].SetActive(false);
        captured?.SetActive(true);
        captureParticle?.Play();
    }
}
