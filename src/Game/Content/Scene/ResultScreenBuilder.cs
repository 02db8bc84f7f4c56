using System.Numerics;
using Engine;
using StandardAssets;

/// <summary>
/// The win and lose screens: the title and the level line, then the stars, cheer, summary and best of a win or how
/// far a lost level got and what hurt the leader, then the control that goes on.
/// </summary>
public static class ResultScreenBuilder
{
    public static void Build(SceneObject panel, GetCurrentLevel.TextType line, TextKey title, TextKey control,
        Action action)
    {
        bool won = line == GetCurrentLevel.TextType.levelCompleted;
        Ui.Image(panel, Palette.PanelShade, catchesTouches: true);
        var heading = Ui.Centered(panel, "Title", new Vector2(0f, won ? 360f : 250f), new Vector2(560f, 150f));
        Ui.Text(heading, title, 96f, Color.White);
        InterfaceBuilder.Styled(heading, TextType.t1, 96);
        var level = Ui.Centered(panel, "Level", new Vector2(0f, won ? 265f : 150f), new Vector2(600f, 60f));
        Ui.Text(level, "", 36f, Color.White);
        InterfaceBuilder.Styled(level, TextType.t2, 36);
        level.AddComponent<GetCurrentLevel>().textType = line;
        if (won)
            WinContents(panel);
        else
            LoseContents(panel);
        Ui.Button(panel, "Continue", control, new Vector2(0f, won ? -300f : -230f), new Vector2(320f, 100f), action)
            .singleClick = true;
    }

    // The stars with what each is for, the cheer, the summary and the level's best.
    private static void WinContents(SceneObject panel)
    {
        var row = Ui.Centered(panel, "Stars", new Vector2(0f, 150f), new Vector2(520f, 190f));
        var stars = row.AddComponent<WinStars>();
        stars.stars = InterfaceBuilder.StarTexts(row, new Vector2(0f, 20f), 160f, 120f);
        foreach (var (i, key) in new[] { (0, TextKeys.StarWon), (1, TextKeys.StarFast), (2, TextKeys.StarHorde) })
        {
            var caption = Ui.Centered(row, "Caption " + (i + 1), new Vector2((i - 1) * 160f, -70f), new Vector2(160f, 40f));
            Ui.Text(caption, key, 26f, WinStars.CaptionUnearned);
            stars.captions.Add(caption.GetComponent<LocalizedText>()!);
            InterfaceBuilder.Styled(caption, TextType.t3, 26);
        }
        // The words pop on their own after the stars, inside the line that the panel brings in.
        var cheer = Ui.Fill(Ui.Centered(panel, "Cheer", new Vector2(0f, 20f), new Vector2(560f, 90f)), "Words");
        Ui.Text(cheer, "", 60f, Color.White);
        stars.cheer = cheer.AddComponent<LocalizedText>();
        InterfaceBuilder.Styled(cheer, TextType.t1, 60);
        var summary = Ui.Centered(panel, "Summary", new Vector2(0f, -60f), new Vector2(660f, 56f));
        Ui.Text(summary, "", 34f, Color.White);
        summary.AddComponent<WinSummary>().text = summary.AddComponent<LocalizedText>();
        InterfaceBuilder.Styled(summary, TextType.t3, 34);
        var best = Ui.Centered(panel, "Best", new Vector2(0f, -115f), new Vector2(600f, 48f));
        Ui.Text(best, "", 30f, new Color(1f, 1f, 1f, 0.85f));
        stars.best = best.AddComponent<LocalizedText>();
        InterfaceBuilder.Styled(best, TextType.t3, 30);
        // Under the best line, so it comes with it; shown only when the win betters the record.
        var newBest = Ui.Centered(best, "New best", new Vector2(0f, -55f), new Vector2(400f, 52f));
        Ui.Text(newBest, TextKeys.NewBest, 38f, WinStars.Gold);
        InterfaceBuilder.Styled(newBest, TextType.t2, 38);
        newBest.SetActive(false);
        stars.newBest = newBest;
    }

    // How far the level got, what hurt the leader last, and what to try next.
    private static void LoseContents(SceneObject panel)
    {
        var summary = panel.AddComponent<DefeatSummary>();
        var progress = Ui.Centered(panel, "Progress", new Vector2(0f, 50f), new Vector2(660f, 56f));
        Ui.Text(progress, "", 36f, Color.White);
        summary.progress = progress.AddComponent<LocalizedText>();
        InterfaceBuilder.Styled(progress, TextType.t3, 36);
        var cause = Ui.Centered(panel, "Cause", new Vector2(0f, -20f), new Vector2(660f, 60f));
        Ui.Text(cause, "", 42f, new Color(1f, 0.55f, 0.45f));
        summary.cause = cause.AddComponent<LocalizedText>();
        InterfaceBuilder.Styled(cause, TextType.t2, 42);
        var tip = Ui.Centered(panel, "Tip", new Vector2(0f, -90f), new Vector2(660f, 48f));
        Ui.Text(tip, TextKeys.LoseTip, 30f, new Color(1f, 1f, 1f, 0.8f));
        InterfaceBuilder.Styled(tip, TextType.t3, 30);
    }
}
