/*
 * Receives the pointer leaving, as the counterpart of IPointerEnterHandler.
 */
namespace BellToBell.Engine.Ui;

public interface IPointerExitHandler
{
    void OnPointerExit(PointerEventData eventData);
}
