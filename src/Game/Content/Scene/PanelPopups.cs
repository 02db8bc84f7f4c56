using Engine;
using StandardAssets;

/// <summary>
/// Makes a panel bring its contents in one after another: each element directly under the panel becomes a group of
/// the panel's popup list, in building order, and pops in with the built-in curve. Full-screen layers join the list
/// without popping (a shade or a layer of markers scaled from its centre would only flicker).
/// </summary>
public static class PanelPopups
{
    /// <param name="panel">The panel, with all its elements built.</param>
    /// <param name="own">Elements that show and hide themselves (a box the match driver shows, a tester's control):
    /// they stay out of the list, and only pop when they come.</param>
    public static AnimationPopupList Attach(SceneObject panel, params SceneObject?[] own)
    {
        var list = panel.AddComponent<AnimationPopupList>();
        foreach (var child in panel.Transform.Children)
        {
            var element = child.SceneObject;
            bool fills = element.GetComponent<RectTransform>() is { AnchorMin: { X: 0f, Y: 0f }, AnchorMax: { X: 1f, Y: 1f } };
            if (!fills)
                element.AddComponent<AnimationPopup>();
            if (Array.IndexOf(own, element) >= 0 || element.GetComponent<DisableOnRelease>() is not null)
                continue;
            list.parentList!.childList!.Add(new AnimationPopupList.ChildList { child = [element] });
        }
        return list;
    }
}
