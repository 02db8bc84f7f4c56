using Engine;

/// <summary>
/// The three steps of a tutorial level: turn the lone civilian; turn the revealed ones while a counter runs; then
/// capture the revealed base.
/// </summary>
public sealed class TutorialController : Component
{
    public PeopleBase? peopleBase;
    public PeopleController? peopleController;
    public List<PeopleController> peopleControllers = new();
    public int tutorialIndex;

    protected override void OnFirstFrame()
    {
        peopleBase?.SceneObject.SetActive(false);
        peopleController?.Init(null);
        foreach (var civilian in peopleControllers)
        {
            civilian.Init(null);
            civilian.SceneObject.SetActive(false);
        }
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
                var text = GameManager.instance?.tutorialText?.GetComponent<LocalizedText>();
                text?.Show(TextKeys.TutorialCatch, horde, peopleControllers.Count + 1);
                if (horde <= peopleControllers.Count)
                    return;
                peopleBase?.SceneObject.SetActive(true);
                text?.Show(TextKeys.TutorialCapture);
                tutorialIndex = 2;
                break;
        }
    }
}
