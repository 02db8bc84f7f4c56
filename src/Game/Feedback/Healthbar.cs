using Engine;

/// <summary>
/// A world-space bar with the current health as a number and two fills: the front one jumps, the back one trails it,
/// and a heal grows both back to full.
/// </summary>
public sealed class Healthbar : Component
{
    public Canvas? canvas;
    public ImageElement? back;
    public ImageElement? front;
    public TextElement? health;
    private bool refill;

    public void Activate(bool b) => SceneObject.SetActive(b);

    public void Up(int baseHealth, int currentHealth)
    {
        if (health is not null)
            health.Content = NumberTexts.Of(currentHealth);
        if (front is not null)
            front.FillAmount = (float)currentHealth / baseHealth;
    }

    public void Refill(int baseHealth)
    {
        if (health is not null)
            health.Content = NumberTexts.Of(baseHealth);
        refill = true;
    }

    protected override void OnFirstFrame()
    {
        if (canvas is not null)
            canvas.WorldCamera = Camera.MainOf(Runtime);
    }

    protected override void OnFrame()
    {
        if (front is null || back is null)
            return;
        float dt = Time.Delta;
        if (!refill)
        {
            back.FillAmount = MathUtil.MoveTowards(back.FillAmount, front.FillAmount, 3f * dt);
            return;
        }
        front.FillAmount = MathUtil.MoveTowards(front.FillAmount, 1f, dt);
        back.FillAmount = MathUtil.MoveTowards(back.FillAmount, 1f, 2f * dt);
        if (front.FillAmount >= 1f)
            refill = false;
    }
}
