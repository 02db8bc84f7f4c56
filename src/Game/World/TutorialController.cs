using System.Numerics;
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

    /// <summary>Civilians brought in because followers were lost: without them the count could never be reached.</summary>
    public int replacements;

    [CloneIgnore] private Vector3 _firstPlace;
    [CloneIgnore] private int _lastHorde;

    protected override void OnFirstFrame()
    {
        peopleBase?.SceneObject.SetActive(false);
        peopleController?.Init(null);
        peopleController?.Mark(onScreen: true);
        _firstPlace = peopleController?.tr?.Position ?? Transform.Position;
        foreach (var civilian in peopleControllers)
        {
            civilian.Init(null);
            // Marked now; the marker shows once the civilian does.
            civilian.Mark(onScreen: true);
            civilian.SceneObject.SetActive(false);
        }
        // The first hint, before the first catch; the counter replaces it.
        GameManager.instance?.tutorialText?.GetComponent<LocalizedText>()?.Show(TextKeys.TutorialFirst);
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
                _lastHorde = horde;
                tutorialIndex = 1;
                break;
            case 1:
                var text = GameManager.instance?.tutorialText?.GetComponent<LocalizedText>();
                text?.Show(TextKeys.TutorialCatch, horde, peopleControllers.Count + 1);
                if (horde <= peopleControllers.Count)
                {
                    if (horde < _lastHorde)
                        KeepReachable(horde);
                    _lastHorde = horde;
                    return;
                }
                peopleBase?.SceneObject.SetActive(true);
                text?.Show(TextKeys.TutorialCapture);
                tutorialIndex = 2;
                break;
        }
    }

    // Followers lost before the base shows must not leave the count out of reach: when the civilians still to turn
    // cannot make it up, one more comes where the first one stood, marked like the others.
    private void KeepReachable(int horde)
    {
        var level = Level.scr;
        if (level is null)
            return;
        // Only on a loss, so the search costs nothing in steady play.
        int left = 0;
        foreach (var civilian in level.SceneObject.GetComponentsInChildren<PeopleController>())
            if (!civilian.Converted && civilian.Base is null)
                left++;
        if (horde + left > peopleControllers.Count)
            return;
        var extra = level.SpawnUnit(level.Transform, _firstPlace);
        if (extra is null)
            return;
        extra.Init((PeopleBase?)null);
        extra.Mark(onScreen: true);
        replacements++;
    }
}
