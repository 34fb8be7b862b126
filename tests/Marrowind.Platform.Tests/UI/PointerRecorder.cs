/*
 * Turns the pointer callbacks of the element it is attached to into a list of strings in order of
 * arrival, so tests can compare whole event sequences or count one kind.
 */
using Marrowind.Platform.Scenes;
using Marrowind.Platform.UI;

namespace Marrowind.Platform.Tests.UI;

/// <summary>Writes down every pointer event its element hears, as "kind:pointerId".</summary>
internal sealed class PointerRecorder : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IPointerEnterHandler, IPointerExitHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>
    /// The list itself is exposed, so a test can clear it between two gestures.
    /// </summary>
    public List<string> Events { get; } = new();

    /// <summary>
    /// Matching from the start and including the colon keeps kinds apart: "drag" does not count
    /// "begindrag:0" or "enddrag:0".
    /// </summary>
    public int Count(string kind) => Events.Count(e => e.StartsWith(kind + ":", StringComparison.Ordinal));

    public void OnPointerDown(PointerEvent pointer) => Events.Add("down:" + pointer.PointerId);

    public void OnPointerUp(PointerEvent pointer) => Events.Add("up:" + pointer.PointerId);

    public void OnPointerClick(PointerEvent pointer) => Events.Add("click:" + pointer.PointerId);

    public void OnPointerEnter(PointerEvent pointer) => Events.Add("enter:" + pointer.PointerId);

    public void OnPointerExit(PointerEvent pointer) => Events.Add("exit:" + pointer.PointerId);

    public void OnBeginDrag(PointerEvent pointer) => Events.Add("begindrag:" + pointer.PointerId);

    public void OnDrag(PointerEvent pointer) => Events.Add("drag:" + pointer.PointerId);

    public void OnEndDrag(PointerEvent pointer) => Events.Add("enddrag:" + pointer.PointerId);
}
