namespace Rimshot.Engine;

// Pointer events, sent by the UiEventSystem to the first object at or above the touched graphic that
// has an enabled component implementing the interface (to every such component on that object).

public interface IPointerDownHandler { void OnPointerDown(PointerEventData eventData); }
public interface IPointerUpHandler { void OnPointerUp(PointerEventData eventData); }
/// <summary>Down and up on the same object, without a drag in between.</summary>
public interface IPointerClickHandler { void OnPointerClick(PointerEventData eventData); }
public interface IPointerEnterHandler { void OnPointerEnter(PointerEventData eventData); }
public interface IPointerExitHandler { void OnPointerExit(PointerEventData eventData); }
/// <summary>The pointer moved past the drag threshold while down.</summary>
public interface IBeginDragHandler { void OnBeginDrag(PointerEventData eventData); }
public interface IDragHandler { void OnDrag(PointerEventData eventData); }
public interface IEndDragHandler { void OnEndDrag(PointerEventData eventData); }
/// <summary>Became the event system's selected object (a press on it).</summary>
public interface ISelectHandler { void OnSelect(PointerEventData? eventData); }
/// <summary>Stopped being the selected object (a press elsewhere, or cleared in code).</summary>
public interface IDeselectHandler { void OnDeselect(PointerEventData? eventData); }
