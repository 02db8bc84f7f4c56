namespace Engine;

/// <summary>
/// Told when a press lands on the topmost touch-catching element at or below this object: the nearest object up
/// the hierarchy from that element that has such a handler receives it, in every such component of it.
/// </summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
