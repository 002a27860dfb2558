/*
 * Tells a UI component that the pointer has left it.
 */
namespace BellToBell.Engine.UI;

public interface IPointerExitHandler
{
    void OnPointerExit(PointerEventData eventData);
}
