/*
 * Lets an implementer receive pointer presses along with their event data.
 */
namespace BellToBell.Engine.UI;

public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
