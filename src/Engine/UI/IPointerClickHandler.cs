namespace Engine;

/// <summary>Told when a press begins and ends on this object: after its pointer-up, in the same frame.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
