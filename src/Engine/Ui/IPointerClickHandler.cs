/*
 * Receives a pointer click, with its positions in canvas space.
 */
namespace BellToBell.Engine.Ui;

public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
