using System.Globalization;
using Engine;

/// <summary>
/// The three steps of a tutorial level: turn the lone civilian; turn the revealed ones while a counter runs; then
/// capture the revealed base.
/// </summary>
public sealed class TutorialController : Component
{
    public const string CatchText = "抓人\n";
    public const string CaptureText = "捕获基地";

    public PeopleBase? peopleBase;
    public PeopleController? peopleController;
    public List<PeopleController> peopleControllers = new();
    public int tutorialIndex;

    protected override void OnFirstFrame()
    {
        peopleBase?.SceneObject.SetActive(false);
        peopleController?.Init(null);
        peopleController?.Mark(onScreen: true);
        foreach (var civilian in peopleControllers)
        {
            civilian.Init(null);
            // Marked now; the marker shows once the civilian does.
            civilian.Mark(onScreen: true);
            civilian.SceneObject.SetActive(false);
        }
        // The first hint, before the first catch; the counter replaces it.
        if (GameManager.instance?.tutorialText is { } text)
            text.Content = HudTexts.FirstHint;
    }

    protected override void OnFrame()
    {
        var horde = Player.scr?.zombies.Count ?? 0;
        switch (tutorialIndex)
        {
            case 0:
                if (horde < 1)
                    return;
                foreach (var civilian in peopleControllers)
                    civilian.SceneObject.SetActive(true);
                tutorialIndex = 1;
                break;
            case 1:
                var text = GameManager.instance?.tutorialText;
                if (text is not null)
                    text.Content = CatchText + horde.ToString(CultureInfo.InvariantCulture) + " / "
                        + (peopleControllers.Count + 1).ToString(CultureInfo.InvariantCulture);
                if (horde <= peopleControllers.Count)
                    return;
                peopleBase?.SceneObject.SetActive(true);
                if (text is not null)
                    text.Content = CaptureText;
                tutorialIndex = 2;
                break;
        }
    }
}
